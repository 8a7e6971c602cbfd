using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>Shrinks a dialog evenly when the window is narrower than its panel, so no part of it falls off an
/// edge (a tall, narrow desktop window); at full size otherwise.</summary>
public sealed class DialogFit : Component
{
    /// <summary>Room kept free at each side of the panel.</summary>
    public const float Margin = 0.12f;
    public float panelWidth;
    private Camera? _camera;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        _camera ??= Engine.Find(SceneParts.HudCameraName)?.GetComponent<Camera>();
        if (_camera == null || panelWidth <= 0) return;
        float room = ScreenEdges.Right(_camera) - ScreenEdges.Left(_camera) - 2 * Margin;
        float s = Math.Min(1, room / panelWidth);
        if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector3(s, s, 1);
    }
}
