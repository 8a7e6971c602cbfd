/*
 * Runs the engine headless and checks what a camera draws, when a frame counts as changed, how a
 * scale clip eases and when a sound source counts as playing. Drawing is looked at in three ways:
 * CpuCompositor returns an image whose pixels can be read, DrawList.Build returns the quads left
 * after culling, and DrawList.AddLook folds such a list into a hash. The tests make the TempDir
 * before the HeadlessRun, so that the run is disposed before the folder it was given. They share
 * no state; the two private helpers only make input, a plain image and a silent WAV file.
 */
using System.Numerics;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Tests.Platform;

public class RenderingTests
{
    private static RgbaImage Solid(Rgba8 c, int size = 4)
    {
        var img = new RgbaImage(size, size);
        img.Fill(c);
        return img;
    }

    /// <summary>
    /// With an orthographic size of 1 and a square 100 by 100 target, the view spans -1 to 1 both
    /// ways, so pixel 75 lies at about x = 0.5 and pixel 10 at about x = -0.8. The small quads
    /// cover x from 0.25 to 0.75, pixels 62 to 87: (75, 50) shows which quad won there, and (10,
    /// 50) shows Back alone.
    /// </summary>
    [Fact]
    public void Off_screen_rendering_draws_by_sorting_order_then_depth_with_tints()
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path);
        var camGo = run.Engine.CreateObject("Cam");
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 1;
        cam.ClearColor = Rgba8.White;

        void Quad(string name, float x, float z, int order, Rgba8 tint, Vector2 size)
        {
            var go = run.Engine.CreateObject(name);
            go.Transform.LocalPosition = new Vector3(x, 0, z);
            var s = go.AddComponent<SpriteRenderer>();
            s.Image = Solid(Rgba8.White);
            s.Color = tint;
            s.Size = size;
            s.SortingOrder = order;
        }
        Quad("Back", 0, 0, 0, new Rgba8(255, 0, 0, 255), new Vector2(2, 2));       // fills the view
        Quad("Front", 0.5f, 5, 1, new Rgba8(0, 0, 255, 255), new Vector2(0.5f, 0.5f)); // higher order wins over nearer z
        Quad("Hidden", 0.5f, -5, 0, new Rgba8(0, 255, 0, 255), new Vector2(0.5f, 0.5f)); // nearer, same order as Back: drawn after Back
        // The reference is taken while the object is still active, because Find does not return
        // inactive objects, and it is needed again below to switch the quad back on.
        var hidden = run.Engine.Find("Hidden")!;
        hidden.SetActive(false);

        var img = CpuCompositor.RenderCamera(run.Engine, cam, 100, 100);
        Assert.Equal(new Rgba8(255, 0, 0, 255), img.GetPixel(10, 50));
        Assert.Equal(new Rgba8(0, 0, 255, 255), img.GetPixel(75, 50));

        // Now Front is out of the way, and Hidden and Back share sorting order 0, so depth alone
        // decides: z = -5 is nearer to the camera at -10 than z = 0, and green must cover red.
        hidden.SetActive(true);
        run.Engine.Find("Front")!.SetActive(false);
        img = CpuCompositor.RenderCamera(run.Engine, cam, 100, 100);
        Assert.Equal(new Rgba8(0, 255, 0, 255), img.GetPixel(75, 50));

        // An empty mask matches no layer, so even Back, which fills the view, is left out and only
        // the clear colour remains.
        cam.CullingMask = 0;
        Assert.Equal(Rgba8.White, CpuCompositor.RenderCamera(run.Engine, cam, 100, 100).GetPixel(50, 50));
    }

    [Fact]
    public void Quads_wholly_outside_the_viewport_are_not_drawn_and_one_reaching_in_is()
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path);
        var camGo = run.Engine.CreateObject("Cam");
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 1;
        // Half of a 100 by 200 target is a 100 by 100 square, so x also runs from -1 to 1. The
        // quads are one unit high: Below ends at -2.5, Above starts at 2.5, and ReachingIn covers
        // 0.9 to 1.9, so only its lowest 0.1 is in view.
        cam.Viewport = new RectF(0, 0.5f, 1, 0.5f); // the upper half of the target: world y from -1 to 1 there
        foreach (var (name, y) in new[] { ("Inside", 0f), ("Below", -3f), ("Above", 3f), ("ReachingIn", 1.4f) })
        {
            var go = run.Engine.CreateObject(name);
            go.Transform.LocalPosition = new Vector3(0, y, 0);
            var s = go.AddComponent<SpriteRenderer>();
            s.Image = Solid(Rgba8.White);
            s.Size = new Vector2(1, 1);
        }
        // A draw item carries no name, so it is traced back to its object through the Order they
        // share. The comparison is of sequences: the two quads tie on sorting order and depth, and
        // must come out in the order they were created.
        var drawn = DrawList.Build(run.Engine, cam, 100, 200).Select(i => run.Engine.Objects.First(o => o.Order == i.Order).Name);
        Assert.Equal(new[] { "Inside", "ReachingIn" }, drawn);
    }

    [Fact]
    public void A_frame_looks_the_same_until_an_image_changes_or_a_quad_moves_or_is_tinted()
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path);
        var camGo = run.Engine.CreateObject("Cam");
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        var go = run.Engine.CreateObject("Q");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Image = Solid(Rgba8.White);
        // The draw list is built afresh for each look, so equal hashes mean equal content and not
        // a reused list. HashCode is seeded per process, so the values may only be compared within
        // one run and never written down as expected numbers.
        int Look()
        {
            var look = new HashCode();
            DrawList.AddLook(ref look, cam.PixelRect(100, 100), cam.ClearColor, DrawList.Build(run.Engine, cam, 100, 100));
            return look.ToHashCode();
        }
        int first = Look();
        Assert.Equal(first, Look());
        // The changes pile up on one sprite and camera, in this order. The second puts in a new
        // image of the same size and the same white, so a look that went by pixel values alone
        // would miss it.
        var changes = new (string What, Action Change)[]
        {
            ("pixels made visible", () => sprite.Image!.MakeVisible(new PixelRect(0, 0, 1, 1))),
            ("another image", () => sprite.Image = Solid(Rgba8.White)),
            ("moved", () => go.Transform.LocalPosition = new Vector3(0.1f, 0, 0)),
            ("tinted", () => sprite.Color = new Rgba8(200, 200, 200, 255)),
            ("camera cleared in a colour", () => cam.ClearColor = Rgba8.Black),
        };
        foreach (var (what, change) in changes)
        {
            int before = Look();
            change();
            Assert.True(before != Look(), what);
            // Looking twice more shows that the new look is stable, so the difference above came
            // from the change and not from looking.
            Assert.Equal(Look(), Look());
        }
    }

    [Fact]
    public void Images_are_drawn_with_row_zero_at_the_bottom()
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path);
        var camGo = run.Engine.CreateObject("Cam");
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 1;
        var img = new RgbaImage(2, 2);
        img.SetPixel(0, 0, new Rgba8(255, 0, 0, 255)); // bottom row red
        img.SetPixel(1, 0, new Rgba8(255, 0, 0, 255));
        img.SetPixel(0, 1, new Rgba8(0, 0, 255, 255)); // top row blue
        img.SetPixel(1, 1, new Rgba8(0, 0, 255, 255));
        var go = run.Engine.CreateObject("Q");
        go.AddComponent<SpriteRenderer>().Size = new Vector2(2, 2);
        go.GetComponent<SpriteRenderer>()!.Image = img;
        var shot = CpuCompositor.RenderCamera(run.Engine, cam, 40, 40);
        // The 2 by 2 quad fills the view, so 20 pixels cover one texel. Row 2 falls about 0.125
        // texels from the bottom and row 37 about 0.125 from the top, both outside the texel
        // centres at 0.5 and 1.5, where smoothing between the rows would not mix the colours.
        Assert.Equal(255, shot.GetPixel(20, 2).R);
        Assert.Equal(255, shot.GetPixel(20, 37).B);
    }

    [Fact]
    public void The_animator_eases_a_pressed_look_in_and_out()
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path);
        var go = run.Engine.CreateObject("Button");
        var anim = go.AddComponent<Animator>().AddClip(new ScaleClip("pressed", 0.9f, 0.1f));
        run.Frame();
        anim.SetBool("pressed", true);
        run.Run(0.2f);
        Assert.Equal(0.9f, go.Transform.LocalScale.X, 3);
        anim.SetBool("pressed", false);
        run.Frame();
        // Both ends are left out of the range: one frame after release the scale must have left
        // 0.9 and must not have jumped straight to 1.
        Assert.InRange(go.Transform.LocalScale.X, 0.9001f, 0.9999f); // on its way back
        run.Run(0.2f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_silent_sound_source_plays_for_its_length_and_loops_when_asked()
    {
        using var dir = new TempDir();
        string assets = dir.Sub("assets");
        Directory.CreateDirectory(Path.Combine(assets, "sounds"));
        WriteWav(Path.Combine(assets, "sounds", "beep.wav"), seconds: 0.5f);
        using var run = new HeadlessRun(dir.Sub("data"), assets);
        var go = run.Engine.CreateObject("Sounds");
        var once = go.AddComponent<SoundSource>();
        once.Clip = "sounds/beep";
        var loop = go.AddComponent<SoundSource>();
        loop.Clip = "sounds/beep";
        loop.Loop = true;
        // A clip with no file behind it must not throw on Play; the source simply never reports
        // that it is playing.
        var missing = go.AddComponent<SoundSource>();
        missing.Clip = "sounds/nothing";
        once.Play();
        loop.Play();
        missing.Play();
        Assert.True(once.IsPlaying);
        Assert.False(missing.IsPlaying);
        // 0.6 s is past the clip's 0.5 s, so the plain source has run out while the looping one is
        // in its second round.
        run.Run(0.6f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.Pause();
        Assert.False(loop.IsPlaying);
        run.Engine.Audio.Volume = 0;
        Assert.Equal(0, run.Engine.Audio.Volume);
    }

    /// <summary>
    /// Writes a 16-bit mono PCM file of zeros; the folder must exist already, as File.Create does
    /// not make it. Half a second is 4000 samples, or 8000 bytes of data, and the RIFF size is 8036
    /// because it counts all that follows its own field. The tags are written as u8 spans since
    /// BinaryWriter would put a length before a string.
    /// </summary>
    private static void WriteWav(string path, float seconds)
    {
        int rate = 8000, samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)0);
    }
}
