/*
 * Presses keys on a running paint screen and compares a value read as text before and after. The
 * key tests share one table whose rows bring their own set-up, keys and probe: one theory demands
 * that the probe changes, the other that it stays the same under an open dialog, so a new row is
 * tested both ways. Two further tests follow the focus across a page turn and the keys that must
 * have no effect. The second class checks the hint for unfinished regions, first pixel by pixel
 * against the canvas's region labels, then by where the view comes to rest.
 */
using System.Numerics;
using Quillmere.Painting;
using Quillmere.Platform.Input;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Paint;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>The keyboard on the paint screen and the full-screen keys: each key does its one thing, and nothing
/// while a dialog shows.</summary>
[Collection("statics")]
public class PaintKeysTests
{
    /// <summary>A key case: what to do first (so the key has something to act on), the keys pressed together,
    /// and what the key changes.</summary>
    private sealed record KeyCase(string Name, Action<PaintScreenRun> Before, Key[] Keys, Func<PaintScreenRun, string> Seen);

    /// <summary>
    /// Turns a point of the picture into screen coordinates through the canvas camera and taps it,
    /// then waits for the fill to finish, which leaves one step for an undo to take back.
    /// </summary>
    private static void FillMiddle(PaintScreenRun run)
    {
        var p = run.Canvas.rtCamera!.WorldToScreen(new Vector3(0.3f, 0.3f, 0));
        run.Run.Tap(p.X, p.Y, 0.05f);
        run.Run.Run(0.3f);
    }

    /// <summary>
    /// At full view, minus, zero and the arrows have nothing to change, so their rows zoom in
    /// first.
    /// </summary>
    private static void ZoomIn(PaintScreenRun run)
    {
        run.Canvas.ZoomAtViewCentre(4);
        run.Run.Run(0.3f);
    }

    /// <summary>
    /// Both probes round to two decimals, so drift too small to show in the text does not count as
    /// a change. Panning is read from the plane, since it is the picture that moves and not the
    /// camera.
    /// </summary>
    private static string Zoom(PaintScreenRun run) => run.Canvas.rtCamera!.OrthographicSize.ToString("F2");
    private static string Pan(PaintScreenRun run) => run.Canvas.plane!.LocalPosition.ToString("F2", null);

    /// <summary>
    /// Names must be unique, because the tests look a row up with Single. A probe must differ after
    /// the key from what its set-up left: Enter comes after two Tabs, which put the focus on Pen1,
    /// while pen 6 is selected at the start. Page up begins on page 0, so the ring has to move on
    /// from its first page there too.
    /// </summary>
    private static readonly KeyCase[] All =
    {
        new("ctrl+z undoes", FillMiddle, new[] { Key.Control, Key.Z }, r => r.Canvas.korak.ToString()),
        new("plus zooms in", _ => { }, new[] { Key.Plus }, Zoom),
        new("minus zooms out", ZoomIn, new[] { Key.Minus }, Zoom),
        new("zero fits the picture", ZoomIn, new[] { Key.Zero }, Zoom),
        new("an arrow pans when zoomed", ZoomIn, new[] { Key.Right }, Pan),
        new("page down turns the page on", _ => { }, new[] { Key.PageDown }, r => r.Screen.ringStandard.Counter.ToString()),
        new("page up turns the page back", _ => { }, new[] { Key.PageUp }, r => r.Screen.ringStandard.Counter.ToString()),
        new("tab moves the focus", _ => { }, new[] { Key.Tab }, r => (r.Engine.Find("FocusRing")?.Transform.Parent?.GameObject.Name ?? "none")),
        new("enter picks the focused crayon", r => { r.Run.Key(Key.Tab); r.Run.Key(Key.Tab); }, new[] { Key.Enter }, r => r.Screen.palettes.PenLastOpen.ToString()),
        new("h shows what is left", _ => { }, new[] { Key.H }, r => r.Canvas.hint!.Showing.ToString()),
        new("f11 goes full screen", _ => { }, new[] { Key.F11 }, r => r.Engine.Screen.FullScreenRequested.ToString()),
        new("alt+enter goes full screen", _ => { }, new[] { Key.Alt, Key.Enter }, r => r.Engine.Screen.FullScreenRequested.ToString()),
    };

    /// <summary>
    /// The theories receive just the name, as the rows hold delegates, which xUnit cannot serialize
    /// to list each case on its own.
    /// </summary>
    public static TheoryData<string> Cases => new(All.Select(c => c.Name));

    /// <summary>
    /// The keys are queued before a single frame runs, so a modifier and its key arrive together.
    /// The 0.4 s after that lets zooms, pans and page turns settle before the probe is read.
    /// </summary>
    private static void Press(PaintScreenRun run, Key[] keys)
    {
        foreach (var k in keys) run.Run.Feed.TapKey(k);
        run.Run.Frame();
        run.Run.Run(0.4f);
        // An undo reads its snapshot on a worker: give it the time it takes.
        for (int i = 0; i < 400 && run.Canvas.doUndo; i++)
        {
            // Simulated time does not wait for a real thread, so this sleeps for real: at most 400
            // times 5 ms, about 2 s. An undo still unfinished then is left for the caller's
            // assertion to report.
            Thread.Sleep(5);
            run.Run.Frame();
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_key_does_its_thing(string name)
    {
        var c = All.Single(k => k.Name == name);
        using var run = new PaintScreenRun(PaintScreenTests.Seen(1, 2, 3));
        c.Before(run);
        // Read after the set-up, so that the set-up's own zoom or fill is not taken for the effect
        // of the key.
        string before = c.Seen(run);
        Press(run, c.Keys);
        Assert.True(before != c.Seen(run), $"{before} stays {c.Seen(run)}");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_key_acts_while_a_dialog_shows(string name)
    {
        var c = All.Single(k => k.Name == name);
        using var run = new PaintScreenRun(PaintScreenTests.Seen(1, 2, 3));
        // The set-up runs before the dialog opens; afterwards its own taps and keys would be
        // blocked as well.
        c.Before(run);
        run.Dialogs.EnableDialog(PaintScreen.SettingsDialog);
        run.Run.Run(0.3f);
        Assert.True(DialogsControl.dialogActive);
        string before = c.Seen(run);
        Press(run, c.Keys);
        Assert.Equal(before, c.Seen(run));
    }

    /// <summary>
    /// With ten pens to a page, ten Tabs walk from Pen0 to Pen9 without leaving page 0. The
    /// eleventh turns to page 1 and lands on Pen10, and Shift+Tab undoes both the move and the page
    /// turn.
    /// </summary>
    [Fact]
    public void Tab_past_the_last_crayon_turns_the_page_and_shift_tab_comes_back()
    {
        using var run = new PaintScreenRun(PaintScreenTests.Seen(1, 2, 3));
        for (int i = 0; i < PaletteColors.PensPerPage; i++) run.Run.Key(Key.Tab);
        Assert.Equal(0, run.Screen.ringStandard.Counter);
        Assert.Equal("Pen9", run.Engine.Find("FocusRing")!.Transform.Parent!.GameObject.Name);
        run.Run.Key(Key.Tab);
        Assert.Equal(1, run.Screen.ringStandard.Counter);
        Assert.Equal("Pen10", run.Engine.Find("FocusRing")!.Transform.Parent!.GameObject.Name);
        Press(run, new[] { Key.Shift, Key.Tab });
        Assert.Equal(0, run.Screen.ringStandard.Counter);
        Assert.Equal("Pen9", run.Engine.Find("FocusRing")!.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void Z_alone_and_arrows_at_full_view_do_nothing()
    {
        using var run = new PaintScreenRun(PaintScreenTests.Seen(1, 2, 3));
        // Gives undo something to take back, so an unchanged korak shows that Z without Control
        // was ignored and not that the history was empty.
        FillMiddle(run);
        int korak = run.Canvas.korak;
        string pan = Pan(run);
        Press(run, new[] { Key.Z });
        Press(run, new[] { Key.Left });
        Assert.Equal(korak, run.Canvas.korak);
        Assert.Equal(pan, Pan(run));
    }
}

[Collection("statics")]
public class WhatsLeftHintTests
{
    [Fact]
    public void The_glow_lights_exactly_the_regions_still_white()
    {
        using var run = new PaintScreenRun(PaintScreenTests.Seen(1, 2, 3));
        // The two points must lie in different regions; the count of two touched regions below
        // confirms it.
        foreach (var at in new[] { new Vector3(0.3f, 0.3f, 0), new Vector3(-3f, 3f, 0) })
        {
            var p = run.Canvas.rtCamera!.WorldToScreen(at);
            run.Run.Tap(p.X, p.Y, 0.05f);
            run.Run.Run(0.3f);
        }
        int lit = run.Canvas.ShowWhatsLeft();
        run.Run.Run(0.2f);
        var canvas = run.Canvas.hitTex!.Pixels;
        var outline = run.Canvas.originalColors!.Pixels;
        var glow = run.Canvas.hint!.overlay!.Image!.Pixels;
        var regions = run.Canvas.Regions()!;
        var labels = regions.Labels;
        // A region glows when its pixels are as the outline left them; a coloured one shows none.
        var untouched = new bool[regions.Regions];
        var touched = new bool[regions.Regions];
        for (int k = 0; k < labels.Length; k++)
        {
            // Pixels without a region, such as the lines between them, have no entry in the arrays
            // and would index out of range.
            if (labels[k] == RegionCount.NoRegion) continue;
            // Four bytes make a pixel, so pixel k starts at k * 4; the alpha byte is left out of
            // the comparison.
            bool same = canvas[k * 4] == outline[k * 4] && canvas[k * 4 + 1] == outline[k * 4 + 1] && canvas[k * 4 + 2] == outline[k * 4 + 2];
            if (same) untouched[labels[k]] = true; else touched[labels[k]] = true;
        }
        Assert.Equal(2, touched.Count(t => t));
        Assert.Equal(regions.Regions - 2, lit);
        for (int k = 0; k < labels.Length; k++)
        {
            int r = labels[k];
            // Nearly black outline pixels stay dark even inside an unfinished region: one of (0,
            // 0, 1) sums to 1 and must not glow, one of (1, 1, 1) sums to 3 and must. The fourth
            // byte of the glow, its alpha, tells whether the pixel is lit.
            bool shouldGlow = r != RegionCount.NoRegion && !touched[r] && outline[k * 4] + outline[k * 4 + 1] + outline[k * 4 + 2] >= 3;
            Assert.True(shouldGlow == (glow[k * 4 + 3] > 0), $"pixel {k}, region {r}");
        }
        Assert.True(run.Canvas.hint.Showing);
        // Together with the 0.2 s already run this passes the hint's full time, so it must have
        // gone out by itself.
        run.Run.Run(WhatsLeftHint.Seconds);
        Assert.False(run.Canvas.hint.Showing);
    }

    [Fact]
    public void Zoomed_in_the_view_glides_to_the_largest_region_left()
    {
        using var run = new PaintScreenRun(PaintScreenTests.Seen(1, 2, 3));
        run.Canvas.ZoomAtViewCentre(6);
        run.Run.Run(0.5f);
        Assert.True(run.Canvas.ZoomedIn);
        run.Canvas.ShowWhatsLeft();
        run.Run.Run(0.5f);
        var regions = run.Canvas.Regions()!;
        // The centre comes as a fraction of the picture's width and height: 0.5 is the middle and
        // maps to 0, while 1 maps to 5.25, half the side of 10.5. Adding the plane's position
        // gives the place where the point now sits in the view.
        var uv = regions.CentreOf(regions.Largest(regions.Unfilled(run.Canvas.hitTex!)));
        // The largest region's point sits in the middle of the view, as far as the pan limits allow.
        var point = new Vector3((uv.X - 0.5f) * 10.5f, (uv.Y - 0.5f) * 10.5f, 0) + run.Canvas.plane!.LocalPosition;
        float s = run.Canvas.rtCamera!.OrthographicSize;
        // The furthest the plane may move each way, which shrinks as the view widens: at a size of
        // 2 it is 3.75 sideways and 3.5 up or down.
        float bx = 5.25f - 0.75f * s, by = 4.9f - 0.7f * s;
        var plane = run.Canvas.plane.LocalPosition;
        // The axes are judged apart. A region near the edge may stop short of the middle on one
        // axis, provided the plane has then reached its limit there.
        Assert.True(Math.Abs(point.X) < 0.01f || Math.Abs(Math.Abs(plane.X) - bx) < 0.01f, $"x {point.X}, plane {plane}");
        Assert.True(Math.Abs(point.Y) < 0.01f || Math.Abs(Math.Abs(plane.Y) - by) < 0.01f, $"y {point.Y}, plane {plane}");
    }
}
