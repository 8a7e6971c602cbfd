using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Ui;

namespace Quillmere.Screens.Paint;

/// <summary>A gradient bar with a knob, as the colour picker's lightness bar and the paint screen's shade slider
/// both are: the tinted gradient, the untinted light over it and the frame, drawn at one size, with end markers
/// at the image's x 64 (white) and x 960 (black). A copy of the two colour layers, far off to the side, is drawn
/// by a camera of its own into a 1024 × 1024 capture: the bar's texture coordinate (u, v) is capture pixel
/// (u·1024, v·1024), so the colour read is the colour shown. The copy stretches the bar's clean middle band over
/// the whole capture, so every row reads a clean shade, also one a finger finds just above or below the bar.</summary>
public sealed class MoveSliderBar
{
    public const int CaptureSize = 1024;
    /// <summary>The layer only the capture cameras draw.</summary>
    public const int StudioLayer = 9;
    public const float ImageWidth = 1024, ImageHeight = 128;
    /// <summary>Where the run from white through the colour to black starts and ends along the image.</summary>
    public const float RunStart = 64, RunEnd = 960;
    private const float StudioSide = 2;
    /// <summary>Rows of the bar image inside its rounded outline over the whole run (x 64 to 960).</summary>
    private static readonly RectF CleanBand = new(0, 24 / ImageHeight, 1, 80 / ImageHeight);

    private readonly Engine _engine;
    private readonly (SpriteRenderer Shown, SpriteRenderer Copy)[] _layers;
    private readonly Camera _camera;
    private RgbaImage? _hitTex;
    private (RgbaImage?, int, Rgba8)[]? _captured;

    private MoveSliderBar(Engine engine, GameObject root, GameObject surface, GameObject knob, GameObject levo, GameObject desno,
        (SpriteRenderer, SpriteRenderer)[] layers, Camera camera)
    {
        _engine = engine;
        Root = root;
        Surface = surface;
        Knob = knob;
        this.levo = levo;
        this.desno = desno;
        _layers = layers;
        _camera = camera;
    }

    public GameObject Root { get; }
    /// <summary>The tinted gradient: the surface the colour is sampled through.</summary>
    public GameObject Surface { get; }
    public SpriteRenderer gradient => Surface.GetComponent<SpriteRenderer>()!;
    public GameObject Knob { get; }
    public GameObject levo { get; }
    public GameObject desno { get; }

    /// <summary>Builds the bar under <paramref name="parent"/>, its knob named <paramref name="knobName"/> at the middle
    /// (the pure colour), and its capture copy at <paramref name="studioAt"/>, a world point no screen shows.</summary>
    public static MoveSliderBar Build(Engine engine, string name, Transform parent, Vector3 localPos, float width,
        string knobName, float knobSize, int sortingOrder, Vector2 studioAt)
    {
        var size = new Vector2(width, width * ImageHeight / ImageWidth);
        var root = engine.CreateObject(name, parent);
        root.Transform.LocalPosition = localPos;
        SpriteRenderer Layer(string suffix, string art, Func<RgbaImage> placeholder, int i) =>
            UiKit.Sprite(engine, name + suffix, root.Transform, new Vector3(0, 0, -0.01f * i), UiArt.Load(engine, art, placeholder), size,
                sortingOrder + i).GetComponent<SpriteRenderer>()!;
        var gradient = Layer("Gradient", "color_shade_gradient", () => Ramp(x => x <= 512 ? 1 : Math.Max(0, 1 - (x - 512) / 448f), _ => 1), 0);
        var light = Layer("Light", "gradient_light", () => Ramp(_ => 1, x => Math.Clamp(1 - (x - RunStart) / (512 - RunStart), 0, 1)), 1);
        Layer("Frame", "gradient_frame", () => new RgbaImage((int)ImageWidth, (int)ImageHeight), 2);

        var levo = engine.CreateObject(name + "Levo", root.Transform);
        levo.Transform.LocalPosition = new Vector3((RunStart / ImageWidth - 0.5f) * width, 0, 0);
        var desno = engine.CreateObject(name + "Desno", root.Transform);
        desno.Transform.LocalPosition = new Vector3((RunEnd / ImageWidth - 0.5f) * width, 0, 0);

        var knob = UiKit.Sprite(engine, knobName, root.Transform, new Vector3(0, 0, -0.05f),
            UiArt.Load(engine, "slider_thumb", () => UiArt.RoundRect(96, 96, UiColors.Teal, 48)), new Vector2(knobSize), sortingOrder + 4);
        float grip = Math.Max(knobSize, 0.8f); // the finger finds a small knob too
        knob.AddComponent<BoxCollider>().Size = new Vector3(grip, grip, 0.1f);
        return Around(engine, name, gradient, light, levo, desno, knob, studioAt);
    }

    /// <summary>The bar of a layout that has drawn it already: its tinted gradient and light layers (the same size,
    /// one over the other), its end markers and its knob. The gradient becomes the sampled surface; the capture
    /// copy goes to <paramref name="studioAt"/>, a world point no screen shows.</summary>
    public static MoveSliderBar Around(Engine engine, string name, SpriteRenderer gradient, SpriteRenderer light,
        GameObject levo, GameObject desno, GameObject knob, Vector2 studioAt)
    {
        var studio = engine.CreateObject(name + "Capture");
        studio.Layer = StudioLayer;
        studio.Transform.LocalPosition = new Vector3(studioAt, 0);
        // The frame draws nothing over the bar's inside, so the copy leaves it out.
        var layers = new[] { gradient, light }.Select((shown, i) =>
        {
            var copy = UiKit.Sprite(engine, name + "Copy" + i, studio.Transform, Vector3.Zero, shown.Image!, new Vector2(StudioSide), i);
            copy.Layer = StudioLayer;
            var sprite = copy.GetComponent<SpriteRenderer>()!;
            sprite.Uv = CleanBand;
            return (shown, sprite);
        }).ToArray();

        var surface = gradient.GameObject;
        surface.Layer = ColorPickerSampling.SurfaceLayer;
        // As tall as the knob's grip: a row taken anywhere on the knob still meets the bar (at its edge).
        float grip = knob.GetComponent<BoxCollider>()?.Size.Y ?? 0;
        var collider = surface.GetComponent<BoxCollider>() ?? surface.AddComponent<BoxCollider>();
        collider.Size = new Vector3(gradient.Size.X, Math.Max(gradient.Size.Y, grip), 0.1f);

        var camGo = engine.CreateObject(name + "CaptureCamera", studio.Transform);
        camGo.Layer = StudioLayer;
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = camGo.AddComponent<Camera>();
        camera.OrthographicSize = StudioSide / 2;
        camera.CullingMask = 1u << StudioLayer;
        camera.ClearColor = Rgba8.White;
        camera.Enabled = false; // it only ever draws into the capture, never into the window
        return new MoveSliderBar(engine, knob.Transform.Parent?.GameObject ?? knob, surface, knob, levo, desno, layers, camera);
    }

    /// <summary>A slider starts: the knob's travel runs between the bar's ends, and the bar is captured as drawn now.</summary>
    public (float Min, float Max) Begin()
    {
        var ends = (levo.Transform.Position.X, desno.Transform.Position.X);
        CaptureSS();
        return ends;
    }

    /// <summary>Takes the bar as it looks now: its copy takes the layers' pictures and tints, and the camera's
    /// drawing of it is the capture. The 1024 × 1024 pixels are drawn when first read, so a press that never reads
    /// the bar costs nothing, and they are kept while the bar still looks the same. Nothing stays selected as a
    /// source of reads afterwards.</summary>
    public void CaptureSS()
    {
        foreach (var (shown, copy) in _layers)
        {
            copy.Image = shown.Image;
            copy.Color = shown.Color;
        }
    }

    /// <summary>The last capture, RGB (alpha always full).</summary>
    public RgbaImage hitTex
    {
        get
        {
            var look = _layers.Select(l => (l.Copy.Image, l.Copy.Image?.Version ?? 0, l.Copy.Color)).ToArray();
            if (_hitTex != null && _captured != null && look.SequenceEqual(_captured)) return _hitTex;
            var shot = CpuCompositor.RenderCamera(_engine, _camera, CaptureSize, CaptureSize);
            _hitTex ??= new RgbaImage(CaptureSize, CaptureSize);
            byte[] src = shot.Pixels, dst = _hitTex.Pixels;
            for (int p = 0; p < dst.Length; p += 4)
            {
                dst[p] = src[p];
                dst[p + 1] = src[p + 1];
                dst[p + 2] = src[p + 2];
                dst[p + 3] = 255;
            }
            _captured = look;
            return _hitTex;
        }
    }

    /// <summary>The captured colour under a screen point, through the bar's surface as the camera sees it.</summary>
    public Rgba8 Sample(Camera camera, Vector2 screen) =>
        ColorPickerSampling.PixelAt(hitTex, ColorPickerSampling.TextureCoord(camera, Surface, screen));

    // A stand-in layer for missing art: grey level and alpha by image column.
    private static RgbaImage Ramp(Func<float, float> level, Func<float, float> alpha)
    {
        var img = new RgbaImage((int)ImageWidth, (int)ImageHeight);
        for (int x = 0; x < img.Width; x++)
        {
            byte l = (byte)(level(x + 0.5f) * 255), a = (byte)(alpha(x + 0.5f) * 255);
            for (int y = 0; y < img.Height; y++) img.SetPixel(x, y, new Rgba8(l, l, l, a));
        }
        return img;
    }
}
