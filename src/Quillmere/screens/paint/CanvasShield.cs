using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

/// <summary>Parts of the interface that can lie over the picture (the open chooser's card, the palette block
/// while the shade row lifts it) would let a tap on them also reach the paint plane below. Each frame a collider
/// in front of the plane is laid under each such part, as the canvas camera sees it, so the canvas hits the
/// shield instead of the picture there.</summary>
public sealed class CanvasShield : Component
{
    public const string ShieldName = "PaintScreenShield";

    public Camera? HudCamera, CanvasCamera;
    /// <summary>The covering sprites; a shield follows each while it is shown.</summary>
    public readonly List<SpriteRenderer> Covers = new();
    private readonly List<BoxCollider> _shields = new();

    protected override void Update()
    {
        if (HudCamera == null || CanvasCamera == null) return;
        while (_shields.Count < Covers.Count)
        {
            var go = Engine.CreateObject(ShieldName, Transform);
            go.Layer = CanvasCamera.GameObject.Layer;
            _shields.Add(go.AddComponent<BoxCollider>());
        }
        for (int i = 0; i < Covers.Count; i++) Follow(Covers[i], _shields[i]);
    }

    private void Follow(SpriteRenderer cover, BoxCollider shield)
    {
        var q = cover.WorldQuad;
        shield.Enabled = cover.IsActiveAndEnabled && q.Width > 0.01f && q.Height > 0.01f;
        if (!shield.Enabled) return;
        var a = CanvasWorld(new Vector3(q.X, q.Y, 0));
        var b = CanvasWorld(new Vector3(q.X + q.Width, q.Y + q.Height, 0));
        // Halfway between the canvas camera and the plane, so the canvas's rays meet it first.
        float z = CanvasCamera!.Transform.Position.Z / 2;
        shield.Transform.Position = new Vector3((a.X + b.X) / 2, (a.Y + b.Y) / 2, z);
        shield.Size = new Vector3(Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y), 0.1f);
    }

    private Vector3 CanvasWorld(Vector3 hudWorld) => CanvasCamera!.ScreenToWorld(HudCamera!.WorldToScreen(hudWorld));
}
