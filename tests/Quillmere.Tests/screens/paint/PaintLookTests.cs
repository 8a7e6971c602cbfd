using System.Numerics;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Paint;
using static Quillmere.Tests.Screens.Paint.PaintScreenTests;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>What the screen shows, from the rendered picture: each pen shows its colour where its collider is,
/// at every window shape. With QUILLMERE_SHOTS set the screenshots are kept for looking at.</summary>
[Collection("statics")]
public class PaintLookTests
{
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 1080, 1920 }, { 600, 960 }, { 720, 960 }, { 640, 960 } };

    private static Rgba8 PixelAt(RgbaImage shot, Vector2 p) => shot.GetPixel((int)p.X, (int)p.Y);

    private static void AssertShows(PaintScreenRun run, RgbaImage shot, string pen, Rgba8 colour, string what)
    {
        // The pen's body, a little above its middle, is its tint over the white body art.
        var go = run.Engine.Find(pen)!;
        var c = go.GetComponent<BoxCollider>()!.WorldBounds.Center;
        var p = PixelAt(shot, run.Hud.WorldToScreen(c + new Vector3(0, 0.05f, 0)));
        int d = Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B);
        Assert.True(d < 60, $"{what}: {pen} shows {p}, not {colour}");
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Pens_show_their_colours_in_every_palette(int w, int h)
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3, 4, 5), w, h);
        run.Run.Run(0.5f);
        var shot = run.Shot();
        run.SaveShot($"standard_{w}x{h}");
        foreach (int i in new[] { 0, 5, 9 }) AssertShows(run, shot, "Pen" + i, PaletteColors.penColors[i], "standard");

        Choose(run, "ShadesButton");
        shot = run.Shot();
        run.SaveShot($"shades_{w}x{h}");
        foreach (int i in new[] { 0, 9, 10, 19 }) AssertShows(run, shot, "Pen" + i, PaletteColors.shadesColors[i], "shades");

        Choose(run, "MyPalleteButton");
        run.SaveShot($"mypalette_{w}x{h}");
        run.Tap("ColorPaletteChooserWrap");
        run.Run.Run(1.3f);
        run.SaveShot($"chooser_{w}x{h}");
        run.Tap("StandardButton");
        run.Run.Run(0.6f);
        run.SwipeOverPalette(0, 150);
        run.Run.Run(1.5f);
        shot = run.Shot();
        run.SaveShot($"shaderow_{w}x{h}");
        AssertShows(run, shot, "Pen6", PaletteColors.penColors[6], "with the shade row in");
    }

    [Fact]
    public void Tutorial_steps_as_they_look()
    {
        using var run = new PaintScreenRun(Seen(1, 2));
        run.Screen.StartTutorialRoutine("TutorialThirdAnim");
        run.Run.Run(1.5f);
        run.SaveShot("tutorial_swipe");
        Assert.True(run.Screen.TutorialSwipeLevoDesno!.ActiveSelf);
        run.Screen.StopTutorialRoutine("TutorialThirdAnim");
        run.Screen.StartTutorialRoutine("TutorialSixthAnim");
        run.Run.Run(1.5f);
        run.SaveShot("tutorial_longpress");
        Assert.True(run.Screen.TutorialLongTap!.ActiveSelf);
    }
}
