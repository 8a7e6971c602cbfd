using System.Numerics;
using Quillmere.Platform.Core;

namespace Quillmere.Screens.Paint;

/// <summary>The tutorial caption slides down one unit into place each time it is shown.</summary>
public sealed class TutorialText : Component
{
    public static readonly Vector3 Shown = new(100, 3.1f, -5);
    public static readonly Vector3 Above = new(100, 4.1f, -5);

    public bool animate;

    protected override void OnEnable() => animate = true;

    protected override void Update()
    {
        if (!animate) return;
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, Shown, Math.Clamp(Engine.Time.DeltaTime * 5, 0, 1));
        if (Transform.LocalPosition.Y < 3.11f) animate = false;
    }

    protected override void OnDisable() => Transform.LocalPosition = Above;
}
