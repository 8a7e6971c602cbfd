/*
 * Builds a small paint screen around the canvas and drives it from pointer and keys. Build makes
 * the header, palette and eyedropper objects and ties them to the canvas, and must run before the
 * component is of use: Start and Update return at once without a canvas. Start opens the picture;
 * Update then turns pointer releases into ClickOn calls and keys into canvas calls. Buttons are
 * recognised by object name, so the names given in Build and the cases in ClickOn must match. The
 * canvas reaches back through the IPaintScreenLink members, which mostly record or log what it
 * asked for.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Painting;
using Quillmere.Keys;

namespace Quillmere.Dev;

/// <summary>
/// Stands in for the paint screen in scene 3: a plain header (back, title, reset, undo), a palette band with a
/// row of pens and the eyedropper, and keys (Z undo, R reset, Escape or L leave, Left/Right change the pen).
/// Leaving saves the progress and reloads the scene, as the paint screen's way back to the library does.
/// </summary>
public sealed class CanvasStandIn : Component, IPaintScreenLink
{
    /// <summary>
    /// The position here is the pen's index everywhere: in its object name, in PenX and in _pen.
    /// PenX centres exactly eight, so another count needs new spacing.
    /// </summary>
    public static readonly Rgba8[] Pens =
    {
        new(0xE7, 0x6F, 0x51, 255), new(0x2A, 0x9D, 0x8F, 255), new(0xF4, 0xC4, 0x30, 255), new(0x4D, 0x96, 0xE0, 255),
        new(0x6A, 0xB0, 0x4C, 255), new(0x9B, 0x5D, 0xE5, 255), new(0xF2, 0x8F, 0xB0, 255), new(0x8D, 0x5B, 0x3C, 255),
    };

    private static readonly Rgba8 Paper = new(0xFB, 0xF6, 0xEE, 255);
    private static readonly Rgba8 Teal = new(0x2A, 0x9D, 0x8F, 255);
    private static readonly Rgba8 Ink = new(0x26, 0x46, 0x53, 255);

    private PaintControlLogic? _canvas;
    private Camera? _hud;
    private Transform? _penFrame;
    /// <summary>
    /// Name of the object under the pointer at the last press, empty when there was none or after a
    /// release.
    /// </summary>
    private string _pressed = "";
    private int _pen;
    /// <summary>
    /// Seven places so that steps 1 to 6 index it directly; place 0 is unused.
    /// </summary>
    private readonly bool[] _steps = new bool[7];

    public PaintControlLogic? Canvas => _canvas;
    public bool watchedTutorial { get; set; } = true;
    public bool dialogActive { get; set; }
    public List<Rgba8> Recent { get; } = new();
    public List<Rgba8> Picked { get; } = new();
    /// <summary>The tutorial routines the canvas asked for, as "start Name" / "stop Name".</summary>
    public List<string> TutorialCalls { get; } = new();

    /// <summary>Makes the header, the band and the eyedropper and ties them to the canvas.</summary>
    public void Build(PaintControlLogic canvas, Camera hud)
    {
        _canvas = canvas;
        _hud = hud;
        canvas.paintScreen = this;
        var e = Engine;
        var root = Transform;
        // Stored steps are read once here; SetTutorialStepDone later changes only this array, not
        // the settings.
        for (int k = 1; k <= 6; k++) _steps[k] = e.Settings.HasKey(StoredKeys.Korak(k));

        // The bars carry colliders so the interface ray stops on them, as on the paint screen.
        float top = CanvasScene.HeaderBottom, bottom = CanvasScene.BandTop, hs = CanvasScene.HudSize;
        // A bar between two edges has its centre at their mean and their difference as height. The
        // band runs from -hs up to bottom: with hs 5 and bottom -2, the centre would be -3.5 and
        // the height 3.
        Bar(root, "HeaderBar", (top + hs) / 2, hs - top, Paper);
        Bar(root, "PaletteBand", (bottom - hs) / 2, bottom + hs, Paper);
        // The slightly negative z puts buttons nearer the HUD camera than the bars, so the ray
        // meets a button before the bar behind it.
        Button(root, "BackButton", new Vector3(-2.2f, 4.3f, -0.1f), new Vector2(0.9f, 0.8f), Teal, "<");
        Button(root, "ResetButton", new Vector3(1.2f, 4.3f, -0.1f), new Vector2(0.9f, 0.8f), Teal, "R");
        Button(root, "UndoButton", new Vector3(2.2f, 4.3f, -0.1f), new Vector2(0.9f, 0.8f), Teal, "U");
        var title = e.CreateObject("Title", root);
        title.Transform.LocalPosition = new Vector3(-0.5f, 4.3f, -0.1f);
        var label = title.AddComponent<TextLabel>();
        label.Text = "Picture " + ScreensControl.textureNum;
        label.FontSize = 0.36f;
        label.Color = Ink;
        label.Bold = true;

        // Larger than a pen by 0.06 on each side, which shows as a rim around the chosen one. It
        // has no place until SelectPen(0) at the end of Build.
        var frame = e.CreateObject("PenFrame", root);
        var fs = frame.AddComponent<SpriteRenderer>();
        fs.Image = Shapes.RoundRect(64, 64, 16);
        fs.Size = new Vector2(0.66f, 0.66f);
        fs.Color = Ink;
        _penFrame = frame.Transform;
        for (int i = 0; i < Pens.Length; i++)
        {
            var pen = e.CreateObject("Pen" + i, root);
            pen.Transform.LocalPosition = new Vector3(PenX(i), -2.9f, -0.2f);
            var s = pen.AddComponent<SpriteRenderer>();
            s.Image = Shapes.RoundRect(64, 64, 14);
            s.Size = new Vector2(0.54f, 0.54f);
            s.Color = Pens[i];
            s.SortingOrder = 1;
            // Wider than the 0.54 sprite for easier hits, yet under the 0.64 spacing, so
            // neighbouring pens do not overlap.
            pen.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.1f);
        }

        // Shares its place and size with CancelButton, so only one of the two should be active at
        // a time; Cancel starts hidden with its parent.
        var pipetaButton = Button(root, "PipetaGO", new Vector3(-2.0f, -4.1f, -0.1f), new Vector2(1.2f, 0.8f), Ink, "Pick");
        var pipeta = e.CreateObject("Pipeta", root);
        Button(pipeta.Transform, "CancelButton", new Vector3(-2.0f, -4.1f, -0.1f), new Vector2(1.2f, 0.8f), Ink, "Cancel");
        Button(pipeta.Transform, "DoneButton", new Vector3(-0.6f, -4.1f, -0.1f), new Vector2(1.2f, 0.8f), Teal, "Done");
        pipeta.SetActive(false);
        var krug = e.CreateObject("PipetaKrug", root);
        // Each later disc is drawn over the earlier ones, so the 0.70 white disc leaves an ink
        // ring 0.04 wide.
        Disc(krug.Transform, 0.78f, Ink);
        Disc(krug.Transform, 0.70f, Rgba8.White);
        Disc(krug.Transform, 0.58f, Rgba8.White);
        Disc(krug.Transform, 0.22f, Rgba8.White);
        krug.SetActive(false);

        // Handed over before SelectPen, which ends in the canvas's PipetaDeselected.
        canvas.pipetaButton = pipetaButton;
        canvas.pipeta = pipeta;
        canvas.pipetaKrug = krug;
        canvas.bucketFunction();
        SelectPen(0);
    }

    protected override void Start()
    {
        if (_canvas == null) return;
        _canvas.AddColorsToList();
        _canvas.SetUpPaintPlane("library");
    }

    protected override void Update()
    {
        if (_canvas == null || _hud == null) return;
        var input = Engine.Input;
        string name = _hud.Raycast(input.PointerPosition)?.Name ?? "";
        // Press is handled before release, so a tap that begins and ends within one frame still
        // counts.
        if (input.GetPointerDown()) _pressed = name;
        if (input.GetPointerUp())
        {
            // A click needs press and release on the same object: pressing Undo and sliding to
            // Reset does nothing. Two empty names also match, but ClickOn ignores them.
            if (name == _pressed) ClickOn(name);
            _pressed = "";
        }
        if (input.GetKeyDown(Key.Z)) _canvas.UndoFunction();
        if (input.GetKeyDown(Key.R)) _canvas.resetFunction();
        if (input.GetKeyDown(Key.Back) || input.GetKeyDown(Key.L)) _canvas.SaveCurrentProgress();
        if (input.GetKeyDown(Key.Right)) SelectPen((_pen + 1) % Pens.Length);
        // Adding the length first keeps the remainder from going negative: from pen 0, (0 + 8 - 1)
        // % 8 gives 7.
        if (input.GetKeyDown(Key.Left)) SelectPen((_pen + Pens.Length - 1) % Pens.Length);
    }

    /// <summary>The header and band buttons by name.</summary>
    public void ClickOn(string name)
    {
        // Needs Build to have run; without a canvas the named buttons would throw.
        var c = _canvas!;
        switch (name)
        {
            case "BackButton": c.SaveCurrentProgress(); break;
            case "UndoButton": c.UndoFunction(); break;
            case "ResetButton": c.resetFunction(); break;
            case "PipetaGO": c.PipetaClick(); break;
            case "DoneButton": c.DoneClick(); break;
            case "CancelButton": c.CancelClick(); break;
            default:
                // "Pen3" selects pen 3. "Pen9" is out of range and the bars' names do not start
                // with "Pen", so they do nothing.
                if (name.StartsWith("Pen", StringComparison.Ordinal) && int.TryParse(name.AsSpan(3), out int i) && i >= 0 && i < Pens.Length)
                    SelectPen(i);
                break;
        }
    }

    /// <summary>
    /// Callers keep i within Pens: Update wraps it, ClickOn checks it and Build passes 0. The
    /// frame's z of -0.15 lies between the band at 0 and the pens at -0.2.
    /// </summary>
    public void SelectPen(int i)
    {
        _pen = i;
        _canvas?.SetColor(Pens[i]);
        _canvas?.PipetaDeselected();
        if (_penFrame != null) _penFrame.LocalPosition = new Vector3(PenX(i), -2.9f, -0.15f);
    }

    /// <summary>
    /// Centres the row on zero: pen 0 at -2.24, pen 7 at 2.24.
    /// </summary>
    private static float PenX(int i) => -2.24f + i * 0.64f;

    /// <summary>
    /// Ignores the picked flag and keeps duplicates, in order of arrival.
    /// </summary>
    public void AddColorToRecent(Rgba8 color, bool picked) => Recent.Add(color);
    public void AddColorToPicked(Rgba8 color) => Picked.Add(color);
    /// <summary>
    /// Wraps past the end, so 8 gives Pens[0]; a negative i would throw.
    /// </summary>
    public Rgba8 ReturnColor(int i) => Pens[i % Pens.Length];

    public void ContinueToLibraryScren()
    {
        int n = ScreensControl.textureNum;
        // The markers are set only for an open picture, so leaving without one does not mark it as
        // begun or finished.
        if (_canvas is { PictureOpen: true })
        {
            Engine.Settings.SetString(StoredKeys.Progres(n), StoredKeys.MarkerValue);
            Engine.Settings.SetString(StoredKeys.FinishedTex(n), StoredKeys.MarkerValue);
        }
        Engine.Scenes.Load(Engine.Scenes.CurrentIndex);
    }

    public void ContinueToShareScren() => Engine.Log.Info($"picture {ScreensControl.textureNum} saved for sharing");

    /// <summary>
    /// Steps outside 1 to 6 count as not done instead of reading past the array.
    /// </summary>
    public bool IsTutorialStepDone(int k) => k >= 1 && k <= 6 && _steps[k];
    public void SetTutorialStepDone(int k) { if (k >= 1 && k <= 6) _steps[k] = true; }
    public void PictureFinished() => Engine.Log.Info($"picture {ScreensControl.textureNum} finished");
    public void HideTutorialText() { }
    public void HideTutorialSwipeGoreDole() { }
    public void StopTutorialRoutine(string name) => TutorialCalls.Add("stop " + name);
    public void StartTutorialRoutine(string name) => TutorialCalls.Add("start " + name);

    private void Bar(Transform parent, string name, float y, float height, Rgba8 color)
    {
        var go = Engine.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0, y, 0);
        var s = go.AddComponent<SpriteRenderer>();
        s.Image = Shapes.RoundRect(8, 8, 0);
        s.Size = new Vector2(8, height);
        s.Color = color;
        go.AddComponent<BoxCollider>().Size = new Vector3(8, height, 0.1f);
    }

    private GameObject Button(Transform parent, string name, Vector3 at, Vector2 size, Rgba8 color, string caption)
    {
        var go = Engine.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        var s = go.AddComponent<SpriteRenderer>();
        s.Image = Shapes.RoundRect(96, 64, 16);
        s.Size = size;
        s.Color = color;
        s.SortingOrder = 1;
        // The collider sits on the button itself and the label gets none, so a ray reports the
        // name ClickOn knows.
        go.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 0.1f);
        var text = Engine.CreateObject(name + "Label", go.Transform);
        text.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        var t = text.AddComponent<TextLabel>();
        t.Text = caption;
        t.FontSize = 0.3f;
        t.Color = Rgba8.White;
        t.Bold = true;
        t.SortingOrder = 2;
        return go;
    }

    private void Disc(Transform parent, float size, Rgba8 color)
    {
        var go = Engine.CreateObject("Disc", parent);
        go.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        var s = go.AddComponent<SpriteRenderer>();
        s.Image = Shapes.Disc(64);
        s.Size = new Vector2(size, size);
        s.Color = color;
        // Grows with the parent's children, so later discs lie on top; starting from 3 keeps them
        // above button captions, which use 2.
        s.SortingOrder = 3 + parent.Children.Count;
    }
}

/// <summary>White shapes to tint: the stand-in's bars, buttons and discs.</summary>
internal static class Shapes
{
    /// <summary>
    /// Alpha comes from each pixel centre's distance to a rectangle inset by radius, giving a soft
    /// edge about one pixel wide. At 64x64 with radius 16, the corner pixel is about 21.9 away and
    /// gets 0, while the middle of the left edge is 15.5 away and gets 255. The radius must not
    /// exceed half the shorter side, or Math.Clamp throws.
    /// </summary>
    public static RgbaImage RoundRect(int w, int h, float radius)
    {
        var img = new RgbaImage(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, w - radius), cy = Math.Clamp(y + 0.5f, radius, h - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Without the test for zero, a square shape would have distance 0 everywhere and
                // come out half transparent.
                float a = radius <= 0 ? 1 : Math.Clamp(radius - d + 0.5f, 0, 1);
                img.SetPixel(x, y, new Rgba8(255, 255, 255, (byte)(a * 255)));
            }
        }

        return img;
    }

    /// <summary>
    /// With half the side as radius the inset rectangle shrinks to the centre point, which leaves a
    /// circle.
    /// </summary>
    public static RgbaImage Disc(int side) => RoundRect(side, side, side / 2f);
}
