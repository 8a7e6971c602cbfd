using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

/// <summary>Grows the object from nothing to its full size with a small overshoot, and shrinks it back.</summary>
public sealed class PopClip : AnimatorClip
{
    private readonly Vector3 _full;
    public PopClip(string parameter, Vector3 full, float duration = 0.2f) : base(parameter, duration) { _full = full; }

    public override void Apply(GameObject target, float weight) =>
        target.Transform.LocalScale = _full * (weight + 0.12f * MathF.Sin(MathF.PI * weight));
}

/// <summary>A short bounce that ends where it began.</summary>
public sealed class BounceClip : AnimatorClip
{
    private readonly Vector3 _rest;
    private readonly float _amount;
    public BounceClip(string parameter, Vector3 rest, float amount = 0.12f, float duration = 0.25f) : base(parameter, duration)
    {
        _rest = rest;
        _amount = amount;
    }

    public override void Apply(GameObject target, float weight) =>
        target.Transform.LocalScale = _rest * (1 + _amount * MathF.Sin(MathF.PI * weight));
}

/// <summary>Fades the sprite out.</summary>
public sealed class FadeClip : AnimatorClip
{
    private readonly byte _alpha;
    public FadeClip(string parameter, byte alpha, float duration = 0.3f) : base(parameter, duration) { _alpha = alpha; }

    public override void Apply(GameObject target, float weight)
    {
        if (target.GetComponent<SpriteRenderer>() is { } s) s.Color = s.Color with { A = (byte)(_alpha * (1 - weight)) };
    }
}
