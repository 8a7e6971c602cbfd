using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Painting;

/// <summary>
/// The canvas's scene objects: the paint plane at the world origin, the canvas camera over the canvas area
/// with its two blockers, the fixed camera gestures are measured with, and the <see cref="PaintControlLogic"/>.
/// The paint screen builds it through <see cref="BuildCanvas"/>.
/// </summary>
public static class CanvasScene
{
    /// <summary>Only the canvas camera draws this layer.</summary>
    public const int CanvasLayer = 8;
    /// <summary>The plane's side in world units: at camera size 7 the whole picture shows, and the pan limits
    /// (5.25 − 0.75 s, 4.9 − 0.7 s) let every edge be reached when zoomed in.</summary>
    public const float PlaneSide = 10.5f;
    /// <summary>The interface camera's plan: size 5, the palette band below y = −2, the header above y = 3.6.</summary>
    public const float HudSize = 5f;
    public const float BandTop = -2f;
    public const float HeaderBottom = 3.6f;
    /// <summary>The canvas area between the band and the header, as a normalised viewport.</summary>
    public static readonly RectF CanvasViewport = new(0, (BandTop + HudSize) / (2 * HudSize), 1, (HeaderBottom - BandTop) / (2 * HudSize));
    public static readonly Rgba8 TableColor = new(0xEC, 0xE6, 0xDC, 255);

    // The blockers' inner edges sit at 1.0266666·s (their centre minus half their height of 22/3); the holder's
    // scale brings that to s, the edge of the view, so a press beside the canvas area never reaches the plane.
    private const float BlockerHeight = 22f / 3f;
    private const float BlockerHolderScale = 1f / 1.0266666f;

    /// <summary>Builds the canvas under <paramref name="parent"/> (kept at the world origin whatever the parent)
    /// and returns its component. The caller sets <see cref="PaintControlLogic.HUDCamera"/>, the eyedropper
    /// objects and <see cref="PaintControlLogic.paintScreen"/>.</summary>
    public static PaintControlLogic BuildCanvas(Engine engine, Transform? parent = null, RectF? viewport = null)
    {
        var root = engine.CreateObject("Canvas", parent);
        root.Layer = CanvasLayer;
        root.Transform.Position = Vector3.Zero;
        if (parent != null)
        {
            var s = parent.LossyScale;
            root.Transform.LocalScale = new Vector3(1 / s.X, 1 / s.Y, 1 / s.Z);
        }

        var planeGo = Layered(engine.CreateObject("PaintPlane", root.Transform));
        var planeCol = Layered(engine.CreateObject(PaintControlLogic.PlaneColliderName, planeGo.Transform));
        var sprite = planeCol.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(PlaneSide, PlaneSide);
        planeCol.AddComponent<BoxCollider>().Size = new Vector3(PlaneSide, PlaneSide, 0.1f);

        var glowGo = Layered(engine.CreateObject("WhatsLeftGlow", planeGo.Transform));
        glowGo.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        var glow = glowGo.AddComponent<SpriteRenderer>();
        glow.Size = sprite.Size;
        glow.SortingOrder = sprite.SortingOrder + 1;
        glow.Color = WhatsLeftHint.Glow with { A = 0 };
        var hint = glowGo.AddComponent<WhatsLeftHint>();
        hint.overlay = glow;

        var camGo = Layered(engine.CreateObject("rtCamera", root.Transform));
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 7f;
        cam.Viewport = viewport ?? CanvasViewport;
        cam.CullingMask = 1u << CanvasLayer;
        cam.ClearColor = TableColor;

        var holder = Layered(engine.CreateObject("CanvasBlockers", camGo.Transform));
        holder.Transform.LocalScale = new Vector3(1, BlockerHolderScale, 1);
        var colTop = Blocker(engine, "ColTop", holder.Transform);
        var colBottom = Blocker(engine, "ColBottom", holder.Transform);

        var mainGo = engine.CreateObject("CanvasMainCamera", root.Transform);
        mainGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var main = mainGo.AddComponent<Camera>();
        main.OrthographicSize = HudSize;
        main.CullingMask = 0;
        main.Depth = -1;

        var logic = root.AddComponent<PaintControlLogic>();
        logic.paintPlane = sprite;
        logic.plane = planeGo.Transform;
        logic.rtCamera = cam;
        logic.mainCam = main;
        logic.colTop = colTop;
        logic.colBottom = colBottom;
        logic.hint = hint;
        logic.SetUpCameraBlockColiders();
        return logic;
    }

    private static GameObject Layered(GameObject go)
    {
        go.Layer = CanvasLayer;
        return go;
    }

    private static GameObject Blocker(Engine engine, string name, Transform parent)
    {
        var go = Layered(engine.CreateObject(name, parent));
        go.AddComponent<BoxCollider>().Size = new Vector3(4 * PlaneSide, BlockerHeight, 0.2f);
        return go;
    }
}
