/*
 * Drives the paint screen's palettes the way its buttons do, with a settings store and a recording
 * host in place of the screen. A test first writes any stored colours or counters, then calls
 * Start, which loads them, and only then taps pens or adds colours. Results are read back in three
 * places: the state of the pens, the keys in the store and the calls the host recorded. The recent
 * and picked rows are ranges of pens inside cetke, while my palette has its own myColors array.
 * The mode flags decide which of these a tap reaches.
 */
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;
using Quillmere.Screens.Paint;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>Records what the palettes ask of the screen.</summary>
internal sealed class RecordingPaletteHost : IPaletteHost
{
    /// <summary>
    /// Calls are kept in order, so a test can compare a whole sequence and also show that nothing
    /// was called.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Stays null until the first call, which tells a fill that was never set apart from one set to
    /// some colour.
    /// </summary>
    public Rgba8? Fill;
    public Rgba8? Indicator;

    public void SetFillColor(Rgba8 c) { Fill = c; Calls.Add("fill"); }
    public void EyedropperOff() => Calls.Add("eyedropper off");
    public void TintIndicator(Rgba8 c) { Indicator = c; Calls.Add("indicator"); }
    public void CentreShadeThumb() => Calls.Add("thumb");
    public void OpenColorPicker() => Calls.Add("picker");
    public void ShowPickedPage() => Calls.Add("picked page");
}

public class PalettesTests
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so the store and the host begin empty each
    /// time and no case sees another's colours.
    /// </summary>
    private readonly SettingsStore _settings = new(null, new Log(echoToStderr: false));
    private readonly RecordingPaletteHost _host = new();

    /// <summary>
    /// The set-up calls read the store, so keys written after this have no part in what the rows
    /// first show. Bucket mode makes the standard pens the target of taps; tests of the other
    /// palettes change the flags afterwards.
    /// </summary>
    private Palettes Start()
    {
        var p = new Palettes(_settings, _host);
        p.ReadMyColors();
        p.SetUpPenColor();
        p.SetUpRecentColors();
        p.SetUpPickedColors();
        p.BucketModeBool = true;
        return p;
    }

    /// <summary>
    /// Gives a different opaque colour for each index, for example (11, 199, 3) for 1. The blue
    /// part, 3 * i, fits a byte only up to index 85; the highest used here is 77, which gives 231.
    /// </summary>
    private static Rgba8 Colour(int i) => new((byte)(10 + i), (byte)(200 - i), (byte)(3 * i), 255);
    private static Rgba8 RecentTint(Palettes p, int s) => p.cetke[PaletteColors.RecentFirstPen + s].Tint;
    private static Rgba8 PickedTint(Palettes p, int s) => p.cetke[PaletteColors.PickedFirstPen + s].Tint;
    /// <summary>
    /// Gives the first selected index, or -1 when no pen is selected. It would not notice a second
    /// selected pen further on.
    /// </summary>
    private static int SelectedPen(PenState[] pens) => Array.FindIndex(pens, x => x.Selected);

    [Fact]
    public void First_run_rows_show_the_empty_grey_and_the_first_colour_goes_to_slot_0()
    {
        var p = Start();
        // In memory the counter is the number of the next write, so it is 0 while nothing is
        // stored.
        Assert.Equal(0, p.lastRecentColorIndex);
        Assert.Equal(0, p.lastPickedColorIndex);
        for (int s = 0; s < 10; s++) Assert.Equal(new Rgba8(241, 241, 241, 255), RecentTint(p, s));
        p.AddColorToRecent(Colour(1));
        Assert.Equal(Colour(1), RecentTint(p, 0));
        // The store holds the number of the last write, one less than the counter in memory. The
        // default of -1 would show up here if the key had not been written.
        Assert.Equal(0, _settings.GetInt("lastRecentColor", -1));
        Assert.Equal(Colour(1), StoredColor.ReadStoredColor(_settings, "recentColor0").ToBytes());
    }

    [Fact]
    public void The_eleventh_colour_overwrites_slot_0()
    {
        var p = Start();
        // Writes 0 to 10 go to slot number modulo 10, so the eleventh, number 10, lands on slot 0
        // and slot 1 keeps colour 1.
        for (int i = 0; i < 11; i++) p.AddColorToRecent(Colour(i));
        Assert.Equal(Colour(10), RecentTint(p, 0));
        Assert.Equal(Colour(1), RecentTint(p, 1));
        Assert.Equal(10, _settings.GetInt("lastRecentColor"));
        Assert.Equal(11, p.lastRecentColorIndex);
        Assert.Equal(Colour(10), StoredColor.ReadStoredColor(_settings, "recentColor0").ToBytes());
    }

    /// <summary>
    /// The stored number is that of the last write, so min(stored + 1, 10) slots are reloaded and
    /// the next write goes to (stored + 1) modulo 10. With 12 stored, all ten reload and write 13
    /// goes to slot 3; with 3 stored, slots 0 to 3 reload and slot 4 is next.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 3)]
    [InlineData(9, 10, 0)]
    [InlineData(3, 4, 4)]
    [InlineData(0, 1, 1)]
    public void A_stored_counter_reloads_the_written_slots_and_picks_the_next_one(int stored, int reloaded, int nextSlot)
    {
        // All ten keys exist in each case, so a slot left grey shows that the counter, not the
        // presence of a key, decides what is reloaded.
        for (int s = 0; s < 10; s++) StoredColor.WriteStoredColor(_settings, "recentColor" + s, Colour(s).ToFloat());
        _settings.SetInt("lastRecentColor", stored);
        var p = Start();
        for (int s = 0; s < 10; s++)
            Assert.Equal(s < reloaded ? Colour(s) : new Rgba8(241, 241, 241, 255), RecentTint(p, s));
        p.AddColorToRecent(Colour(50));
        Assert.Equal(Colour(50), RecentTint(p, nextSlot));
        Assert.Equal(stored + 1, _settings.GetInt("lastRecentColor"));
    }

    /// <summary>
    /// A slot of -1 stands for the grey of an empty slot; the text is the message shown when that
    /// case fails.
    /// </summary>
    public static TheoryData<string, int> ShownColours => new()
    {
        { "a colour written to slot 0", 0 },
        { "a colour written to slot 2", 2 },
        { "the grey of a slot never written", -1 },
    };

    [Theory, MemberData(nameof(ShownColours))]
    public void A_colour_the_row_already_shows_changes_nothing(string what, int slot)
    {
        var p = Start();
        // Three writes leave the counter at 3 and the stored number at 2. A fourth would create
        // recentColor3, so the missing key proves the repeat was dropped, even for the grey that
        // only empty slots show.
        for (int i = 0; i < 3; i++) p.AddColorToRecent(Colour(i));
        var again = slot < 0 ? new Rgba8(241, 241, 241, 255) : Colour(slot);
        p.AddColorToRecent(again);
        Assert.True(p.lastRecentColorIndex == 3, what);
        Assert.Equal(2, _settings.GetInt("lastRecentColor"));
        Assert.False(_settings.HasKey("recentColor3"));
    }

    [Fact]
    public void Recording_a_used_colour_changes_neither_the_selection_nor_the_fill_colour()
    {
        var p = Start();
        p.SetActivePen(6);
        p.AddColorToRecent(Colour(1));
        Assert.Equal(6, SelectedPen(p.cetke));
        // The list is empty although SetActivePen ran as well, so neither selecting a pen by index
        // nor recording a used colour reaches the host.
        Assert.Empty(_host.Calls);
        Assert.Equal(PaletteColors.penColors[6], p.lastActiveColor);
    }

    [Fact]
    public void A_known_picked_colour_selects_its_slot_without_moving_the_palette()
    {
        var p = Start();
        p.AddColorToPicked(Colour(1));
        p.AddColorToPicked(Colour(2));
        // Adding a new colour calls for the picked page, so the calls of the first two adds must
        // go before the repeat is judged.
        _host.Calls.Clear();
        p.AddColorToPicked(Colour(1));
        // Colour 1 was the first one picked and sits in slot 0. Finding it again selects that slot
        // and uses up no write number, so the counter stays at 2.
        Assert.Equal(PaletteColors.PickedFirstPen, SelectedPen(p.cetke));
        Assert.DoesNotContain("picked page", _host.Calls);
        Assert.Equal(2, p.lastPickedColorIndex);
        Assert.Equal(1, _settings.GetInt("lastPickedColor"));
    }

    [Fact]
    public void A_new_picked_colour_jumps_to_the_picked_page_and_selects_the_new_slot()
    {
        // With 13 stored, the next write is number 14 and goes to slot 4. All ten slots are
        // already full, so this also covers replacing an old colour.
        _settings.SetInt("lastPickedColor", 13);
        for (int s = 0; s < 10; s++) StoredColor.WriteStoredColor(_settings, "pickedColor" + s, Colour(s).ToFloat());
        var p = Start();
        p.AddColorToPicked(Colour(77));
        Assert.Equal(new[] { "picked page" }, _host.Calls);
        Assert.Equal(PaletteColors.PickedFirstPen + 4, SelectedPen(p.cetke));
        Assert.Equal(Colour(77), PickedTint(p, 4));
        Assert.Equal(14, _settings.GetInt("lastPickedColor"));
        Assert.Equal(Colour(77), StoredColor.ReadStoredColor(_settings, "pickedColor4").ToBytes());
        // The new slot is selected, yet the active colour is still that of pen 6 and no fill call
        // was made: adding a picked colour does not by itself start painting with it.
        Assert.Equal(PaletteColors.penColors[6], p.lastActiveColor);
    }

    [Fact]
    public void A_standard_pen_becomes_the_colour_and_the_pen_to_return_to()
    {
        var p = Start();
        p.ClickOnPen("Pen150");
        Assert.Equal(150, SelectedPen(p.cetke));
        Assert.Equal(150, p.PenLastOpen);
        Assert.Equal(PaletteColors.penColors[150], _host.Fill);
        Assert.Equal(PaletteColors.penColors[150], _host.Indicator);
        Assert.Equal(PaletteColors.penColors[150], p.lastActiveColor);
        // The whole sequence is compared, so an extra call or a changed order fails here too.
        Assert.Equal(new[] { "eyedropper off", "fill", "indicator", "thumb" }, _host.Calls);
    }

    [Fact]
    public void Pen_150_then_shades_then_standard_keeps_150()
    {
        var p = Start();
        p.ClickOnPen("Pen150");
        // The mode flags are switched by hand, and PenLastOpen carries the index from one palette
        // to the other. Both palettes use the same numbering, so pen 150 exists in each, but its
        // colour comes from shadesColors in one and penColors in the other.
        p.BucketModeBool = false;
        p.ShadesModeBool = true;
        p.SetActivePen(p.PenLastOpen);
        Assert.Equal(150, SelectedPen(p.cetkeShades));
        p.ClickOnPen("Pen150");
        Assert.Equal(PaletteColors.shadesColors[150], _host.Fill);
        p.ShadesModeBool = false;
        p.BucketModeBool = true;
        p.SetActivePen(p.PenLastOpen);
        Assert.Equal(150, SelectedPen(p.cetke));
        Assert.Equal(150, p.PenLastOpen);
    }

    /// <summary>
    /// These are the last slots written in each row: three recent colours fill slots 0 to 2 and two
    /// picked ones fill slots 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(PaletteColors.RecentFirstPen + 2)]
    [InlineData(PaletteColors.PickedFirstPen + 1)]
    public void A_row_slot_gives_its_shown_colour_but_leaves_the_pen_to_return_to(int pen)
    {
        var p = Start();
        p.AddColorToRecent(Colour(1));
        p.AddColorToRecent(Colour(2));
        p.AddColorToRecent(Colour(3));
        p.AddColorToPicked(Colour(4));
        p.AddColorToPicked(Colour(5));
        p.ClickOnPen("Pen40");
        p.ClickOnPen("Pen" + pen);
        // A row slot takes over the selection and the fill colour but not PenLastOpen, which still
        // names the standard pen 40.
        Assert.Equal(40, p.PenLastOpen);
        Assert.Equal(p.cetke[pen].Tint, _host.Fill);
        Assert.Equal(p.cetke[pen].Tint, p.lastActiveColor);
        Assert.Equal(pen, SelectedPen(p.cetke));
    }

    /// <summary>
    /// Three recent colours are written, so slot 3 is the first empty one. No colour is picked, so
    /// both ends of the picked row are empty.
    /// </summary>
    [Theory]
    [InlineData(PaletteColors.RecentFirstPen + 3)]
    [InlineData(PaletteColors.PickedFirstPen)]
    [InlineData(PaletteColors.PickedFirstPen + 9)]
    public void A_row_slot_that_holds_no_colour_yet_looks_empty_and_does_nothing(int pen)
    {
        var p = Start();
        p.AddColorToRecent(Colour(1));
        p.AddColorToRecent(Colour(2));
        p.AddColorToRecent(Colour(3));
        p.ClickOnPen("Pen40");
        _host.Calls.Clear();
        // Taken after the tap on pen 40, so the later comparison shows that the tap on the empty
        // slot left the fill alone.
        var fill = _host.Fill;
        Assert.True(p.cetke[pen].Empty);
        p.ClickOnPen("Pen" + pen);
        Assert.Equal(40, SelectedPen(p.cetke));
        Assert.Equal(fill, _host.Fill);
        Assert.Equal(PaletteColors.penColors[40], p.lastActiveColor);
        Assert.Empty(_host.Calls);
        // The counterpart: slot 2 received the third colour, so the Empty mark must end exactly
        // where the writes end.
        Assert.False(p.cetke[PaletteColors.RecentFirstPen + 2].Empty);
    }

    /// <summary>
    /// A plain int.Parse would accept the text after "Pen" in "Pen-1" and "Pen 3", so the name
    /// check has to be stricter than that. Index 240 is already past the valid range.
    /// </summary>
    [Theory]
    [InlineData("Pen")]
    [InlineData("Penx")]
    [InlineData("Pen-1")]
    [InlineData("Pen 3")]
    [InlineData("Pen240")]
    [InlineData("PenLabel")]
    public void A_pen_name_without_a_valid_index_is_ignored(string name)
    {
        var p = Start();
        p.SetActivePen(6);
        p.ClickOnPen(name);
        Assert.Empty(_host.Calls);
        Assert.Equal(6, SelectedPen(p.cetke));
    }

    [Fact]
    public void My_palette_taps_open_select_or_do_nothing()
    {
        StoredColor.WriteStoredColor(_settings, "myColor4", new RgbaF(0.2f, 0.4f, 0.6f, 1));
        var p = Start();
        p.BucketModeBool = false;
        p.MyPalleteModeBool = true;

        // A tap on an empty slot opens the picker and remembers the slot in
        // myColorLastClickedIndex; the slot stays empty because no colour has been set yet.
        p.ClickOnPen("Pen3");
        Assert.Equal(new[] { "picker", "thumb" }, _host.Calls);
        Assert.Equal(3, p.myColorLastClickedIndex);
        Assert.Equal(SlotLook.Empty, p.myColors[3].Look);

        _host.Calls.Clear();
        p.ClickOnPen("Pen4");
        var blue = new RgbaF(0.2f, 0.4f, 0.6f, 1).ToBytes();
        Assert.Equal(SlotLook.Selected, p.myColors[4].Look);
        Assert.Equal(blue, _host.Fill);
        Assert.Equal(blue, p.lastActiveColor);
        Assert.Equal(blue, p.myColors[4].Tint);

        _host.Calls.Clear();
        // A second tap on the selected slot only centres the thumb: the picker does not open and
        // the fill is not sent again.
        p.ClickOnPen("Pen4");
        Assert.Equal(new[] { "thumb" }, _host.Calls);
        Assert.Equal(SlotLook.Selected, p.myColors[4].Look);

        // Index 50 is outside my palette, so the remembered slot must still be 4.
        p.ClickOnPen("Pen50");
        Assert.Equal(4, p.myColorLastClickedIndex);
    }

    [Fact]
    public void The_picked_colour_fills_the_tapped_slot_with_full_precision()
    {
        StoredColor.WriteStoredColor(_settings, "myColor0", RgbaF.White);
        var p = Start();
        p.MyPalleteModeBool = true;
        p.ClickOnPen("Pen0");
        p.ClickOnPen("Pen7");
        // These parts are not multiples of 1/255, so they would change if the colour went through
        // bytes before being stored. Only the tint, the fill and the active colour are rounded to
        // bytes.
        var picked = new RgbaF(0.30001f, 0.5f, 0.123456f, 1);
        p.SetMyColor(picked);
        Assert.Equal(picked, StoredColor.ReadStoredColor(_settings, "myColor7"));
        Assert.Equal(SlotLook.Selected, p.myColors[7].Look);
        // SetMyColor writes to the slot tapped last, number 7, and slot 0 drops from selected to
        // filled because only one slot is meant to be selected.
        Assert.Equal(SlotLook.Filled, p.myColors[0].Look);
        Assert.Equal(picked.ToBytes(), p.myColors[7].Tint);
        Assert.Equal(picked.ToBytes(), _host.Fill);
        Assert.Equal(picked.ToBytes(), p.lastActiveColor);
    }

    [Fact]
    public void A_damaged_slot_still_counts_as_filled_in_transparent_black()
    {
        // Four base64 characters carry three bytes, too few for a colour record. The key exists,
        // so the slot counts as filled even though its colour cannot be read.
        _settings.SetString("myColor2", "AAAA");
        var p = Start();
        Assert.Equal(SlotLook.Filled, p.myColors[2].Look);
        Assert.Equal(Rgba8.Transparent, p.myPaletteColor[2]);
    }

    [Fact]
    public void Clearing_my_palette_deletes_every_key_and_greys_every_slot_but_keeps_the_colour()
    {
        // Steps of 7 fill slots 0, 7 and so on up to 49, so both ends of the palette are covered,
        // and slot 14, tapped below, is one of the filled ones.
        for (int i = 0; i < 50; i += 7) StoredColor.WriteStoredColor(_settings, "myColor" + i, new RgbaF(1, 0, 0, 1));
        var p = Start();
        p.MyPalleteModeBool = true;
        p.ClickOnPen("Pen14");
        var before = p.lastActiveColor;
        p.ClearMyPallete();
        Assert.DoesNotContain(_settings.Keys, k => k.StartsWith("myColor", StringComparison.Ordinal));
        Assert.All(p.myColors, s => Assert.Equal((SlotLook.Empty, new Rgba8(241, 241, 241, 255)), (s.Look, s.Tint)));
        Assert.Equal(before, p.lastActiveColor);
    }

    [Fact]
    public void Clearing_the_selection_affects_only_the_shown_palette()
    {
        StoredColor.WriteStoredColor(_settings, "myColor1", RgbaF.White);
        var p = Start();
        p.SetActivePen(12);
        p.MyPalleteModeBool = true;
        p.ClickOnPen("Pen1");
        // With my palette shown, the selected slot goes back to filled, empty slots stay empty and
        // standard pen 12 keeps its selection. Only after the flag is turned off does the same
        // call clear the standard pens.
        p.SetAllPensToInActive();
        Assert.Equal(SlotLook.Filled, p.myColors[1].Look);
        Assert.Equal(SlotLook.Empty, p.myColors[2].Look);
        Assert.Equal(12, SelectedPen(p.cetke));
        p.MyPalleteModeBool = false;
        p.SetAllPensToInActive();
        Assert.Equal(-1, SelectedPen(p.cetke));
    }
}
