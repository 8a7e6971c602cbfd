/*
 * Checks the drawn result of the paint screen: colours are read from rendered shots, and the
 * places of edge parts and of the tutorial hand are compared in world units. The colour test
 * switches from palette to palette and takes a new shot for each check, since a shot is a still
 * picture. AssertShows links the two worlds by turning a pen's collider centre into a screen point
 * and reading the pixel there. The layout test goes the other way, turning the window's corners
 * into world positions.
 */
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
    /// <summary>
    /// Width and height. The first two share the ratio 9:16 at different resolutions; the others
    /// run from a narrow 540 by 1260 to a wide 720 by 960.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 1080, 1920 }, { 600, 960 }, { 720, 960 }, { 640, 960 }, { 540, 1260 } };

    private static Rgba8 PixelAt(RgbaImage shot, Vector2 p) => shot.GetPixel((int)p.X, (int)p.Y);

    private static void AssertShows(PaintScreenRun run, RgbaImage shot, string pen, Rgba8 colour, string what)
    {
        // The pen's body, a little above its middle, is its tint over the white body art.
        var go = run.Engine.Find(pen)!;
        // The point comes from the collider and not from the sprite, so a pen drawn away from
        // where it can be tapped fails here.
        var c = go.GetComponent<BoxCollider>()!.WorldBounds.Center;
        var p = PixelAt(shot, run.Hud.WorldToScreen(c + new Vector3(0, 0.05f, 0)));
        // The three channel differences are summed and must stay below 60, which leaves room for
        // shading and blending: 20, 20 and 19 pass, 20 on each channel does not.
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
        // The four shades are read from one shot with no page turned, so the shades palette must
        // have both tens in view at once.
        foreach (int i in new[] { 0, 9, 10, 19 }) AssertShows(run, shot, "Pen" + i, PaletteColors.shadesColors[i], "shades");

        Choose(run, "MyPalleteButton");
        run.SaveShot($"mypalette_{w}x{h}");
        run.Tap("ColorPaletteChooserWrap");
        run.Run.Run(1.3f);
        run.SaveShot($"chooser_{w}x{h}");
        run.Tap("StandardButton");
        run.Run.Run(0.6f);
        // Lifts the palette to bring in the shade row; Pen6 must still show its colour at its new
        // place.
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
        // The first routine is stopped before the next starts, so the two do not run side by side
        // into the second shot.
        run.Screen.StopTutorialRoutine("TutorialThirdAnim");
        run.Screen.StartTutorialRoutine("TutorialSixthAnim");
        run.Run.Run(1.5f);
        run.SaveShot("tutorial_longpress");
        Assert.True(run.Screen.TutorialLongTap!.ActiveSelf);
    }

    /// <summary>
    /// A scale of 0 marks a window for which the hint's size is not checked; its position still is.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.7f)]
    [InlineData(1080, 1920, 0.7f)]
    [InlineData(600, 960, 0.8f)]
    [InlineData(720, 960, 1.05f)]
    [InlineData(640, 960, 0)]
    public void Opening_puts_the_edge_parts_on_the_edges_and_the_long_press_hand_on_undo(int w, int h, float scale)
    {
        using var run = new PaintScreenRun(Seen(1, 2, 3), w, h);
        var s = run.Screen;
        float left = run.Hud.ScreenToWorld(Vector2.Zero).X, right = run.Hud.ScreenToWorld(new Vector2(w, 0)).X;
        Assert.Equal(left + 0.15f, s.pointLeft, 3);
        Assert.Equal(right, s.pointRight, 3);
        Assert.Equal(right, s.ColorPaletteChooserWrap!.Transform.Position.X, 3);
        Assert.Equal(0, s.ColorPaletteChooserWrap.Transform.Position.Z, 3);
        Assert.Equal(right, s.Tutorial!.Transform.Position.X, 3);
        Assert.Equal(left, s.coska_goreLevo!.Transform.Position.X, 3);
        Assert.Equal(right, s.coska_doleDesno!.Transform.Position.X, 3);
        // The header buttons sit a tenth of the usable width in from pointLeft. With edges at 95
        // and 105, pointLeft is 95.15, the step 0.985 and the back button at 96.135; the second
        // button then mirrors it at 103.865.
        float step = (s.pointRight - s.pointLeft) / 10;
        Assert.Equal(s.pointLeft + step, s.headerButtons[0]!.Transform.Position.X, 3);
        Assert.Equal(right - (s.pointLeft + step - left), s.headerButtons[1]!.Transform.Position.X, 3); // as far in as the back button

        var hint = s.TutorialLongTap!.Transform;
        Assert.Equal(left, hint.Position.X, 3);
        if (scale > 0) Assert.Equal(new Vector3(-scale, scale, scale), hint.LocalScale);
        var hand = hint.Children[0];
        // The quad starts at its lower left corner with y going up, while the art is measured from
        // the top left. So the fingertip lies 1 - 118/256, about 0.54, of the width from the left
        // and 1 - 62/256, about 0.76, of the height from the bottom.
        var q = hand.GameObject.GetComponent<SpriteRenderer>()!.WorldQuad;
        // The hand art is mirrored: its fingertip (118, 62 of 256, from the top) comes out at the other side.
        var tip = new Vector2(q.X + q.Width * (1 - 118 / 256f), q.Y + q.Height * (1 - 62 / 256f));
        var undo = run.Engine.Find("UndoButton")!.Transform.Position;
        Assert.True(Vector2.Distance(tip, new Vector2(undo.X, undo.Y)) < 0.2f, $"the fingertip is at {tip}, undo at {undo}");
    }
}
