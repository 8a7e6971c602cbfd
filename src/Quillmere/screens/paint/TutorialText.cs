using System.Numerics;
using Quillmere.Platform.Core;

namespace Quillmere.Screens.Paint;

/// <summary>The tutorial caption rises half a unit into place each time it is shown. Its place is the strip
/// between the header buttons and the picture's top edge, so the picture stays in full view; it comes from below
/// so that on its way it never lies over a header button (its Skip button would catch that button's clicks).</summary>
public sealed class TutorialText : Component
{
    public static readonly Vector3 Shown = new(100, 3.4f, -5);
    public static readonly Vector3 Below = new(100, 2.9f, -5);

    public bool animate;

    protected override void OnEnable() => animate = true;

    protected override void Update()
    {
        if (!animate) return;
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, Shown, Math.Clamp(Engine.Time.DeltaTime * 5, 0, 1));
        if (Transform.LocalPosition.Y > Shown.Y - 0.01f) animate = false;
    }

    protected override void OnDisable() => Transform.LocalPosition = Below;
}
