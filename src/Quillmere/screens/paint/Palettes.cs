using System.Globalization;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;
using Quillmere.Keys;

namespace Quillmere.Screens.Paint;

/// <summary>What the palettes ask of the screen around them.</summary>
public interface IPaletteHost
{
    /// <summary>The canvas's fill colour becomes c and its eraser goes off.</summary>
    void SetFillColor(Rgba8 c);
    /// <summary>The eyedropper goes off (a pen was chosen).</summary>
    void EyedropperOff();
    /// <summary>The four colour-indicator images take the colour.</summary>
    void TintIndicator(Rgba8 c);
    /// <summary>The shade slider's thumb and circle go back to the middle of the bar.</summary>
    void CentreShadeThumb();
    /// <summary>An empty my-palette slot was tapped: open the colour picker and stop left/right swipes.</summary>
    void OpenColorPicker();
    /// <summary>A new picked colour: show the picked row's page at once and mark it.</summary>
    void ShowPickedPage();
}

/// <summary>The three palettes, the recent and picked rows and the selection. Pure state: the screen shows it
/// (pens read <see cref="cetke"/>, <see cref="cetkeShades"/>, <see cref="myColors"/>) and passes taps in.</summary>
public sealed class Palettes
{
    private readonly SettingsStore _settings;
    private readonly IPaletteHost _host;
    private readonly Log? _log;

    public Palettes(SettingsStore settings, IPaletteHost host, Log? log = null)
    {
        _settings = settings;
        _host = host;
        _log = log;
        for (int s = 0; s < ColorRing.Slots; s++)
        {
            cetke[PaletteColors.RecentFirstPen + s] = new PenState { Tint = EmptyGrey, Empty = true };
            cetke[PaletteColors.PickedFirstPen + s] = new PenState { Tint = EmptyGrey, Empty = true };
        }
        for (int i = 0; i < myColors.Length; i++) myColors[i] = new SlotState { Tint = EmptyGrey, Look = SlotLook.Empty };
        Array.Fill(myPaletteColor, EmptyGrey);
        lastActiveColor = penColors[PaletteColors.StartPen];
    }

    public Rgba8[] penColors => PaletteColors.penColors;
    public Rgba8[] shadesColors => PaletteColors.shadesColors;

    /// <summary>Standard pens: 0 to 219 the colours, 220 to 229 the recent row, 230 to 239 the picked row.</summary>
    public readonly PenState[] cetke = new PenState[PaletteColors.StandardPenCount];
    public readonly PenState[] cetkeShades = new PenState[PaletteColors.ShadeCount];
    public readonly SlotState[] myColors = new SlotState[PaletteColors.MyPaletteCount];
    public readonly Rgba8[] myPaletteColor = new Rgba8[PaletteColors.MyPaletteCount];
    public readonly ColorRing recentPallete = ColorRing.Recent();
    public readonly ColorRing pickedPallete = ColorRing.Picked();

    public bool BucketModeBool, ShadesModeBool, MyPalleteModeBool;
    public int PenLastOpen = PaletteColors.StartPen;
    public int PenPatternLastOpen = 5;
    public Rgba8 lastActiveColor;
    public int myColorLastClickedIndex;
    public RgbaF defaultBoja = PaletteColors.defaultBoja;

    public int lastRecentColorIndex => recentPallete.Counter;
    public int lastPickedColorIndex => pickedPallete.Counter;

    private Rgba8 EmptyGrey => PaletteColors.defaultBoja.ToBytes();

    public enum Shown { Standard, Shades, MyPalette }

    /// <summary>The palette on screen: my palette if its flag is set, else shades if its flag is set, else standard.</summary>
    public Shown ShownPalette => MyPalleteModeBool ? Shown.MyPalette : ShadesModeBool ? Shown.Shades : Shown.Standard;

    public Rgba8 ReturnColor(int i) => penColors[i];

    /// <summary>The colour standard pen i shows. The shades have more pens than the standard colours, so the shared
    /// last-pen index can point past them, at a recent or picked slot.</summary>
    public Rgba8 StandardPenColor(int i) =>
        i >= 0 && i < PaletteColors.StandardCount ? penColors[i] : i >= 0 && i < cetke.Length ? cetke[i].Tint : lastActiveColor;

    /// <summary>Scene start: every pen and slot takes its colour from the tables (the two rows keep theirs).</summary>
    public void SetUpPenColor()
    {
        for (int i = 0; i < PaletteColors.StandardCount; i++) cetke[i].Tint = penColors[i];
        for (int i = 0; i < cetkeShades.Length; i++) cetkeShades[i].Tint = shadesColors[i];
        SetUpMyColors();
    }

    public void SetUpMyColors()
    {
        for (int i = 0; i < myColors.Length; i++) myColors[i].Tint = myPaletteColor[i];
    }

    /// <summary>Reloads my palette's values and looks from the store; the tints stay as they are.</summary>
    public void ReadMyColors()
    {
        for (int i = 0; i < myColors.Length; i++)
        {
            string key = StoredKeys.MyColor(i);
            bool filled = _settings.HasKey(key);
            var value = filled ? StoredColor.ReadStoredColor(_settings, key, _log) : defaultBoja;
            myColors[i].Look = filled ? SlotLook.Filled : SlotLook.Empty;
            myPaletteColor[i] = value.ToBytes();
        }
    }

    public void SetUpRecentColors() => recentPallete.Load(_settings, cetke, _log);
    public void SetUpPickedColors() => pickedPallete.Load(_settings, cetke, _log);

    /// <summary>Deletes every my-palette colour and shows all fifty slots empty.</summary>
    public void ClearMyPallete()
    {
        for (int i = 0; i < myColors.Length; i++)
            if (_settings.HasKey(StoredKeys.MyColor(i))) _settings.DeleteKey(StoredKeys.MyColor(i));
        ReadMyColors();
        SetUpMyColors();
    }

    /// <summary>The index in a pen's name ("Pen" + index), or -1 when the rest is not a decimal number.</summary>
    public static int PenIndex(string name)
    {
        if (name.Length <= 3) return -1;
        return int.TryParse(name.AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : -1;
    }

    private int PenCountOfShown => ShownPalette switch
    {
        Shown.MyPalette => myColors.Length,
        Shown.Shades => cetkeShades.Length,
        _ => cetke.Length,
    };

    /// <summary>A tap on a pen or slot of the shown palette (the chooser is closed).</summary>
    public void ClickOnPen(string name)
    {
        int index = PenIndex(name);
        if (index < 0 || index >= PenCountOfShown) return;
        // A row slot that holds no colour yet is a place, not a pen.
        if (ShownPalette == Shown.Standard && cetke[index].Empty) return;
        SetActivePen(index);
        switch (ShownPalette)
        {
            case Shown.Standard:
                _host.EyedropperOff();
                if (index >= PaletteColors.StandardCount)
                {
                    // A recent or picked slot: its colour is what it shows; the pen index stays for the shades.
                    Choose(cetke[index].Tint);
                }
                else
                {
                    PenLastOpen = index;
                    Choose(penColors[index]);
                }
                break;
            case Shown.Shades:
                PenLastOpen = index;
                Choose(shadesColors[index]);
                break;
        }
        _host.CentreShadeThumb();
    }

    private void Choose(Rgba8 c)
    {
        _host.SetFillColor(c);
        lastActiveColor = c;
        _host.TintIndicator(c);
    }

    /// <summary>Shows the selection on the shown palette; in my palette this is a slot tap.</summary>
    public void SetActivePen(int index)
    {
        switch (ShownPalette)
        {
            case Shown.MyPalette:
                if (index >= 0 && index < myColors.Length) ClickOnMyColor(index);
                break;
            case Shown.Shades:
                SelectOnly(cetkeShades, index);
                break;
            default:
                SelectOnly(cetke, index);
                break;
        }
    }

    private static void SelectOnly(PenState[] pens, int index)
    {
        for (int i = 0; i < pens.Length; i++) pens[i].Selected = false;
        if (index >= 0 && index < pens.Length) pens[index].Selected = true;
    }

    /// <summary>Clears the selection of the shown palette.</summary>
    public void SetAllPensToInActive()
    {
        switch (ShownPalette)
        {
            case Shown.MyPalette:
                for (int i = 0; i < myColors.Length; i++)
                    myColors[i].Look = myColors[i].Look == SlotLook.Empty ? SlotLook.Empty : SlotLook.Filled;
                break;
            case Shown.Shades:
                SelectOnly(cetkeShades, -1);
                break;
            default:
                SelectOnly(cetke, -1);
                break;
        }
    }

    /// <summary>An empty slot opens the colour picker for it; a filled one becomes the colour; the selected one
    /// stays as it is. Only the reset empties a filled slot.</summary>
    public void ClickOnMyColor(int slot)
    {
        myColorLastClickedIndex = slot;
        switch (myColors[slot].Look)
        {
            case SlotLook.Empty:
                _host.OpenColorPicker();
                break;
            case SlotLook.Filled:
                SetAllPensToInActive();
                myColors[slot].Look = SlotLook.Selected;
                _host.SetFillColor(myPaletteColor[slot]);
                lastActiveColor = myPaletteColor[slot];
                break;
        }
    }

    /// <summary>The colour picker's result goes into the slot last tapped, kept with full float precision.</summary>
    public void SetMyColor(RgbaF customColorPicked)
    {
        int slot = myColorLastClickedIndex;
        if (slot < 0 || slot >= myColors.Length) return;
        StoredColor.WriteStoredColor(_settings, StoredKeys.MyColor(slot), customColorPicked);
        SetAllPensToInActive();
        myColors[slot].Tint = customColorPicked.ToBytes();
        myPaletteColor[slot] = customColorPicked.ToBytes();
        myColors[slot].Look = SlotLook.Selected;
        _host.SetFillColor(myPaletteColor[slot]);
        lastActiveColor = myPaletteColor[slot];
    }

    /// <summary>A colour the canvas is about to fill with joins the recent row unless the row already shows it.
    /// Neither the selection nor the fill colour changes.</summary>
    public void AddColorToRecent(Rgba8 c)
    {
        if (recentPallete.IndexOf(cetke, c) >= 0) return;
        recentPallete.Write(_settings, cetke, c);
    }

    /// <summary>A colour taken with the eyedropper: a colour already in the picked row just selects its slot; a
    /// new one is written into the ring and its page is shown at once.</summary>
    public void AddColorToPicked(Rgba8 c)
    {
        int known = pickedPallete.IndexOf(cetke, c);
        if (known >= 0)
        {
            cetke[pickedPallete.FirstPen + known] = cetke[pickedPallete.FirstPen + known] with { Tint = c, Empty = false };
            SetActivePen(pickedPallete.FirstPen + known);
            return;
        }
        int s = pickedPallete.NextSlot;
        cetke[pickedPallete.FirstPen + s].Tint = c;
        _host.ShowPickedPage();
        SetActivePen(pickedPallete.FirstPen + s);
        pickedPallete.Write(_settings, cetke, c);
    }
}
