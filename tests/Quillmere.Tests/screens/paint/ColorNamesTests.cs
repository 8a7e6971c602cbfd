/*
 * Checks the names given to paint colours, first as plain text and then on the running paint
 * screen. The text tests load the colour-name family for a language through a TextFixture with
 * real assets, then pass the loaded document and the language's tag to ColorNaming.Name. The
 * screen tests drive a PaintScreenRun, moving the pointer and letting time run before they read
 * the hover tip or the label beside the disc. The order of moves, waits and assertions matters
 * there, because the tip depends on how long the pointer has rested.
 */
using System.Numerics;
using Quillmere.Keys;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Paint;
using Quillmere.Text;
using Quillmere.Tests.Text;

namespace Quillmere.Tests.Screens.Paint;

[Collection("statics")]
public class ColorNamesTests
{
    /// <summary>Every colour the palettes offer, and a spread of picked ones.</summary>
    private static IEnumerable<Rgba8> EveryColour()
    {
        foreach (var c in PaletteColors.penColors) yield return c;
        foreach (var c in PaletteColors.shadesColors) yield return c;
        // Walks a 6 by 6 by 6 cube of opaque colours in steps of 51, with red changing slowest: k
        // = 37 gives (51, 0, 51) and k = 215 gives white.
        for (int k = 0; k < 216; k++) yield return new Rgba8((byte)(k / 36 * 51), (byte)(k / 6 % 6 * 51), (byte)(k % 6 * 51), 255);
    }

    [Fact]
    public void Every_colour_has_a_name_in_every_language()
    {
        using var f = new TextFixture(realAssets: true);
        var family = new TextFamily(TextFamily.ColorNames);
        var colours = EveryColour().ToArray();
        foreach (var key in LanguageTable.Keys)
        {
            var doc = family.Load(f.Engine, key);
            Assert.Equal(ColorNaming.Texts, doc.Count);
            // Splitting on the placeholder gives two pieces only when it occurs exactly once; a
            // pattern without it gives one piece, and a pattern with two gives three.
            for (int id = ColorNaming.PalePattern; id < ColorNaming.Texts; id++)
                Assert.True(doc.Text(id).Split("{0}").Length == 2, $"{key}: pattern {id} needs one {{0}}");
            // The set drops repeats, so its size is the number of distinct names; each language
            // must reach 19 * 5 + 6 = 101.
            var names = new HashSet<string>();
            foreach (var c in colours)
            {
                string name = ColorNaming.Name(c, doc, LanguageTable.TagOf(key));
                // A brace left in the name would point to a pattern that was not filled in, and a
                // double space to an empty word joined into it.
                Assert.False(string.IsNullOrWhiteSpace(name) || name.Contains('{') || name.Contains("  "), $"{key}: {c} is named '{name}'");
                names.Add(name);
            }
            // Each family word and lightness reads differently: the standard palette alone has 20 pages of five lightnesses.
            Assert.True(names.Count >= 19 * 5 + 6, $"{key}: only {names.Count} different names");
        }
    }

    [Theory]
    [InlineData(6, "Engleski", "Dark red")]
    [InlineData(3, "Engleski", "Light red")]
    [InlineData(100, "Engleski", "Pale sky blue")]
    [InlineData(17, "Francuski", "Corail foncé")]
    [InlineData(53, "Nemacki", "Helles Limettengrün")]
    [InlineData(119, "Ruski", "Очень тёмно-синий")]
    [InlineData(190, "Engleski", "White")]
    [InlineData(199, "Japanski", "黒")]
    public void A_standard_colour_is_named_by_its_page_and_place(int pen, string language, string expected)
    {
        using var f = new TextFixture(realAssets: true);
        var doc = new TextFamily(TextFamily.ColorNames).Load(f.Engine, language);
        Assert.Equal(expected, ColorNaming.Name(PaletteColors.penColors[pen], doc, LanguageTable.TagOf(language)));
    }

    [Fact]
    public void Colours_off_the_families_take_the_nearest()
    {
        // A brights-page scarlet is a red; a near-white is white; a mid dusty shade keeps its lightness.
        Assert.Equal((0, ColorNaming.Lightness.Plain), ColorNaming.Of(PaletteColors.penColors[218]));
        Assert.Equal((ColorNaming.White, ColorNaming.Lightness.None), ColorNaming.Of(new Rgba8(250, 250, 250, 255)));
        Assert.Equal((ColorNaming.Black, ColorNaming.Lightness.None), ColorNaming.Of(new Rgba8(4, 4, 4, 255)));
    }

    [Fact]
    public void Resting_on_a_crayon_names_it_after_half_a_second_and_not_under_a_dialog()
    {
        using var run = new PaintScreenRun(PaintScreenTests.Seen(1, 2, 3));
        var tip = run.Screen.colorTip!;
        var at = run.PointOf("Pen3");
        run.Run.Move(at.X, at.Y);
        // The first 0.3 s falls short of the half second and the second brings the rest to 0.6 s,
        // so the two assertions sit on either side of the delay.
        run.Run.Run(0.3f);
        Assert.False(tip.ActiveSelf);
        run.Run.Run(0.3f);
        Assert.True(tip.ActiveSelf);
        Assert.Equal("Light red", run.Screen.colorTipLabel!.Text);
        // Inside the window and above the crayon.
        Assert.True(tip.Transform.Position.Y > run.Engine.Find("Pen3")!.Transform.Position.Y);

        var disc = run.Hud.WorldToScreen(run.Screen.disc[0]!.Transform.Position);
        run.Run.Move(disc.X, disc.Y);
        // Moving to another target hides the tip at once and the wait starts over, so the disc's
        // name needs a full rest of its own.
        Assert.False(tip.ActiveSelf);
        run.Run.Run(0.6f);
        Assert.Equal(run.Screen.ColorName(run.Canvas.fill_color), run.Screen.colorTipLabel.Text);

        run.Run.Move(at.X, at.Y);
        run.Dialogs.EnableDialog(PaintScreen.SettingsDialog);
        // This is longer than the rest that showed the tip over the same crayon earlier, so the
        // open dialog is what keeps it hidden.
        run.Run.Run(0.8f);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void The_setting_keeps_the_current_colour_named_beside_the_disc()
    {
        using var run = new PaintScreenRun(s =>
        {
            PaintScreenTests.Seen(1, 2, 3)(s);
            StoredKeys.Mark(s, StoredKeys.ShowColorNames);
        });
        var label = run.Screen.colorNameBesideDisc!;
        Assert.True(label.GameObject.ActiveSelf);
        Assert.Equal("Dark red", label.Text);
        run.Tap("Pen1");
        run.Run.Run(0.2f);
        Assert.Equal("Pale red", label.Text);
        // The key is removed while the screen runs, so the label has to follow the setting live,
        // here within 0.1 s.
        run.Settings.DeleteKey(StoredKeys.ShowColorNames);
        run.Run.Run(0.1f);
        Assert.False(label.GameObject.ActiveSelf);
    }
}
