using System.Numerics;
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Paint;

/// <summary>
/// The paint screen's objects. Interface world x is centred at 100 (the interface camera, size 5); the canvas
/// sits at the origin under the header; the palette band fills the bottom below y = −2. Widths follow the
/// window's shape at build time, from 9:16 to 3:4: the header and the tool row spread to the edges, the pages
/// keep their size (7 units apart, so a neighbour page never shows).
/// </summary>
public static partial class PaintScreenBuilder
{
    public const float X = 100f;
    /// <summary>While the paint screen shows, the interface camera draws after the canvas camera.</summary>
    public const int HudDepthOverCanvas = 1;
    private const int BackdropDepth = -3;

    private const float HeaderY = 4.33f;
    private const float HeaderButton = 0.85f;
    private const int HeaderOrder = 30;
    private const float CornerSize = 1.28f;

    /// <summary>Makes screen 3 with its canvas, puts it in its slot, and adds the dialogs that belong to it
    /// (6, the colour picker, still empty; 8, the reset-my-palette confirmation).</summary>
    public static PaintScreen Build(MainSceneBuild scene)
    {
        var e = scene.Engine;
        var hud = scene.HudCamera;
        var root = e.CreateObject("PaintScreen");
        root.SetActive(false);
        var screen = root.AddComponent<PaintScreen>();
        screen.HudCamera = hud;
        screen.screenControl = scene.ScreensControl;
        screen.dialogCon = scene.DialogsControl;
        screen.xml = xmlParser.Of(e);

        var canvas = CanvasScene.BuildCanvas(e, root.Transform);
        canvas.HUDCamera = hud;
        canvas.paintScreen = screen;
        screen.paintControl = canvas;

        var backdrop = e.CreateObject("PaintBackdropCamera", root.Transform);
        backdrop.Transform.LocalPosition = new Vector3(X, 0, -10);
        var cam = backdrop.AddComponent<Camera>();
        cam.Depth = BackdropDepth;
        cam.CullingMask = 0;
        cam.ClearColor = UiColors.Background;

        var b = new Parts(e, root.Transform, hud, screen.xml);
        Header(b, screen);
        Band(b, screen, canvas);
        ShadeRow(b, screen);
        TutorialObjects(b, screen);
        Eyedropper(b, screen, canvas);
        CelebrationObjects(b, screen);

        scene.SetScreen(PaintScreen.ScreenNumber, root);
        scene.PaintControl = new CanvasOpener(canvas);
        scene.PaintScreen = screen;
        scene.SetDialog(PaintScreen.ResetColorsDialog, AreYouSureDialogResetColors.Build(scene, screen));
        return screen;
    }

    /// <summary>What the builders share: the engine, the screen root, the window's edges and the kit images.</summary>
    private sealed class Parts
    {
        private readonly Dictionary<string, RgbaImage> _images = new();

        public Parts(Engine engine, Transform root, Camera hud, xmlParser texts)
        {
            Engine = engine;
            Texts = texts;
            Root = root;
            Hud = hud;
            HalfWidth = hud.HalfWidth;
            Aspect = hud.Aspect();
        }

        public Engine Engine { get; }
        public Camera Hud { get; }
        /// <summary>The main text store; labels of the screen go into its slots.</summary>
        public xmlParser Texts { get; }
        public Transform Root { get; }
        public float HalfWidth { get; }
        /// <summary>The interface camera's width over height.</summary>
        public float Aspect { get; }
        /// <summary>A part that can lie over the picture takes the taps there (the topmost hit wins), so a tap
        /// on it never colours what is under it. Its hit area is on the cover layer, which the buttons' rays
        /// pass through, so the buttons on it and beside it answer as before.</summary>
        public static void OverCanvas(SpriteRenderer part)
        {
            var cover = part.Engine.CreateObject("CanvasCover", part.Transform);
            cover.Layer = UiKit.CoverLayer;
            cover.AddComponent<BoxCollider>().Size = new Vector3(part.Size.X, part.Size.Y, 0.1f);
        }
        /// <summary>Where the header put the undo button (the long-press hint points at it).</summary>
        public Vector3 UndoAt { get; set; }
        public float Left => X - HalfWidth;
        public float Right => X + HalfWidth;
        /// <summary>The left and right points of the header (as the screen computes them when it opens).</summary>
        public float PointLeft => Left + 0.15f;
        public float PointRight => Right;

        public RgbaImage Image(string name) =>
            _images.TryGetValue(name, out var img) ? img : _images[name] = UiArt.Load(Engine, name, () => UiArt.RoundRect(64, 64, Rgba8.White, 20));

        public GameObject Object(string name, Transform? parent, Vector3 localPos)
        {
            var go = Engine.CreateObject(name, parent ?? Root);
            go.Transform.LocalPosition = localPos;
            return go;
        }

        public SpriteRenderer Sprite(string name, Transform? parent, Vector3 localPos, string image, Vector2 size, int order, Rgba8? tint = null)
        {
            var s = UiKit.Sprite(Engine, name, parent ?? Root, localPos, Image(image), size, order).GetComponent<SpriteRenderer>()!;
            if (tint is { } t) s.Color = t;
            return s;
        }

        public GameObject Button(string name, Transform? parent, Vector3 localPos, string art, float size, int order) =>
            UiKit.Button(Engine, name, parent ?? Root, localPos, art,
                () => UiArt.OutlinedRoundRect(160, 160, UiColors.Teal, UiColors.TealDark, 80), new Vector2(size, size), order);

        public TextLabel Label(string name, Transform? parent, Vector3 localPos, string text, float fontSize, int order,
            TextAlign align = TextAlign.Center, bool bold = false, float maxWidth = 0, Rgba8? color = null)
        {
            var label = UiKit.Label(Engine, name, parent ?? Root, localPos, text, fontSize, color ?? UiColors.Ink, order, bold, maxWidth);
            label.Align = align;
            return label;
        }
    }

    private static void Header(Parts b, PaintScreen screen)
    {
        float x0 = b.PointLeft + (b.PointRight - b.PointLeft) / 10, x1 = b.Right - (x0 - b.Left);
        string[] names = { "BackButton", "SettingsButton", "MusicButton", "UndoButton", "ShareButton" };
        string[] art = { "back", "settings", "", "undo", "share" };
        for (int i = 0; i < names.Length; i++)
        {
            var at = new Vector3(x0 + (x1 - x0) * i / (names.Length - 1), HeaderY, -1);
            GameObject go;
            if (names[i] == "MusicButton")
            {
                go = b.Object("MusicButton", null, at);
                go.AddComponent<BoxCollider>().Size = new Vector3(HeaderButton, HeaderButton, 0.1f);
                go.AddComponent<Animator>().AddClip(new ScaleClip(UiKit.PressedFlag, 0.93f));
                screen.musicOnOff[0] = UiKit.Sprite(b.Engine, "MusicOn", go.Transform, Vector3.Zero, b.Image("music_on"), new Vector2(HeaderButton, HeaderButton), HeaderOrder);
                screen.musicOnOff[1] = UiKit.Sprite(b.Engine, "MusicOff", go.Transform, Vector3.Zero, b.Image("music_off"), new Vector2(HeaderButton, HeaderButton), HeaderOrder);
            }
            else
            {
                go = b.Button(names[i], null, at, art[i], HeaderButton, HeaderOrder);
            }

            if (names[i] == "UndoButton") b.UndoAt = at;
            if (i == 0) screen.headerButtons[0] = go;
            if (i == names.Length - 1) screen.headerButtons[1] = go;
        }

        screen.coska_goreLevo = Corner(b, "coska_goreLevo", b.Left, 5, false, false);
        screen.coska_goreDesno = Corner(b, "coska_goreDesno", b.Right, 5, true, false);
        screen.coska_doleLevo = Corner(b, "coska_doleLevo", b.Left, -5, false, true);
        screen.coska_doleDesno = Corner(b, "coska_doleDesno", b.Right, -5, true, true);
    }

    /// <summary>A corner ornament: its object sticks to the window's edge, the art hangs inwards from it.</summary>
    private static GameObject Corner(Parts b, string name, float x, float y, bool right, bool bottom)
    {
        var go = b.Object(name, null, new Vector3(x, y, 2));
        StickToEdge(b, go, right);
        var s = b.Sprite("CornerArt", go.Transform, new Vector3(right ? -CornerSize / 2 : CornerSize / 2, bottom ? CornerSize / 2 : -CornerSize / 2, 0),
            "corner", new Vector2(CornerSize, CornerSize), bottom ? BandOrder + 1 : 1);
        s.FlipX = right;
        s.FlipY = bottom;
        return go;
    }

    /// <summary>Keeps the object on the window's left or right edge as the window changes.</summary>
    private static void StickToEdge(Parts b, GameObject go, bool right)
    {
        if (right) go.AddComponent<zalepiDesno>().GlavnaKameran = b.Hud;
        else go.AddComponent<zalepiLevo>().GlavnaKameran = b.Hud;
    }

    /// <summary>The eyedropper's objects, which the canvas shows and hides: its button in the tool row, the done
    /// and cancel buttons with a hint while it is on, and the circle that shows the sampled colour (children 2
    /// and 3 take the colour).</summary>
    private static void Eyedropper(Parts b, PaintScreen screen, PaintControlLogic canvas)
    {
        var tools = screen.pozicijaHoldera2!;
        float x = -b.HalfWidth + 0.62f;
        var button = b.Button("PipetaGO", tools, new Vector3(x, ToolY, 0.5f), "eyedropper", ToolButton, ToolOrder);
        var pipeta = b.Object("Pipeta", tools, Vector3.Zero);
        b.Button("CancelButton", pipeta.Transform, new Vector3(x, ToolY, 0.5f), "eyedropper_cancel", ToolButton, ToolOrder);
        b.Button("DoneButton", pipeta.Transform, new Vector3(x + 0.95f, ToolY, 0.5f), "eyedropper_done", ToolButton, ToolOrder);
        var hint = b.Object("EyedropperHint", pipeta.Transform, new Vector3(0, BandTop + 0.45f, 0));
        var hintLabel = b.Label("EyedropperHintText", hint.Transform, new Vector3(0, 0, -0.01f), "Tap the picture to pick its color",
            0.26f, ToolOrder + 2, maxWidth: 2 * b.HalfWidth - 1.2f);
        float w = Math.Min(2 * b.HalfWidth - 0.6f, hintLabel.MeasureWorld().X + 0.6f);
        hintLabel.MaxWidth = w - 0.5f; // the pill is as wide as the English hint: a longer one shrinks into it
        UiKit.Sprite(b.Engine, "EyedropperHintPill", hint.Transform, Vector3.Zero, b.Image("button_wide_cream"), new Vector2(w, 0.6f), ToolOrder + 1, 48);
        b.Texts.AssignText(xmlParser.Slots.Paint, 73, hintLabel);
        pipeta.SetActive(false);

        var krug = b.Object("PipetaKrug", b.Root, new Vector3(X, 0, -3));
        b.Sprite("KrugShadow", krug.Transform, new Vector3(0, -0.03f, 0), "slot_color", new Vector2(1.0f, 1.0f), 60, UiColors.Shadow);
        b.Sprite("KrugRing", krug.Transform, Vector3.Zero, "slot_color", new Vector2(0.95f, 0.95f), 61, Rgba8.White);
        b.Sprite("KrugColour", krug.Transform, Vector3.Zero, "slot_color", new Vector2(0.8f, 0.8f), 62);
        // The dot marks the point sampled: the pointer, under the circle.
        b.Sprite("KrugDot", krug.Transform, new Vector3(0, -PaintControlLogic.LoupeAbove, 0), "slot_color", new Vector2(0.18f, 0.18f), 62);
        b.Sprite("KrugFrame", krug.Transform, Vector3.Zero, "slot_frame", new Vector2(0.8f, 0.8f), 63);
        krug.SetActive(false);

        canvas.pipetaButton = button;
        canvas.pipeta = pipeta;
        canvas.pipetaKrug = krug;
        screen.pipetaButton = button;
    }
}

/// <summary>Opens pictures on the canvas for the screen switcher.</summary>
internal sealed class CanvasOpener : IPaintPlane
{
    private readonly PaintControlLogic _canvas;
    public CanvasOpener(PaintControlLogic canvas) { _canvas = canvas; }
    public void SetUpPaintPlane(string source) => _canvas.SetUpPaintPlane(source);
    public bool HasProgressToContinue(int n) => PictureProgress.HasRealProgress(_canvas.Engine, n);
}
