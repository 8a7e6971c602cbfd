using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;

namespace Quillmere.Platform.Rendering;

/// <summary>A clip the animator drives from one boolean parameter: its weight eases towards 1 while the
/// parameter is true and back to 0 when false.</summary>
public abstract class AnimatorClip
{
    protected AnimatorClip(string parameter, float duration) { Parameter = parameter; Duration = duration; }
    public string Parameter { get; }
    public float Duration { get; }
    internal float Weight;
    /// <summary>Applies the clip at weight 0..1 (eased).</summary>
    public abstract void Apply(GameObject target, float weight);
}

/// <summary>Scales the object from its rest scale towards rest × factor (a pressed button shrinks a little).</summary>
public sealed class ScaleClip : AnimatorClip
{
    private Vector3? _rest;
    public ScaleClip(string parameter, float factor, float duration = 0.08f) : base(parameter, duration) { Factor = factor; }
    public float Factor { get; }

    public override void Apply(GameObject target, float weight)
    {
        _rest ??= target.Transform.LocalScale;
        target.Transform.LocalScale = _rest.Value * (1 + (Factor - 1) * weight);
    }
}

/// <summary>Shows another image on the sprite while the weight is past one half (a pressed look).</summary>
public sealed class SpriteSwapClip : AnimatorClip
{
    private readonly RgbaImage _normal;
    private readonly RgbaImage _active;
    public SpriteSwapClip(string parameter, RgbaImage normal, RgbaImage active) : base(parameter, 0) { _normal = normal; _active = active; }

    public override void Apply(GameObject target, float weight)
    {
        if (target.GetComponent<SpriteRenderer>() is { } s) s.Image = weight >= 0.5f ? _active : _normal;
    }
}

/// <summary>Blends the sprite tint towards another colour.</summary>
public sealed class TintClip : AnimatorClip
{
    private readonly Rgba8 _from;
    private readonly Rgba8 _to;
    public TintClip(string parameter, Rgba8 from, Rgba8 to, float duration = 0.1f) : base(parameter, duration) { _from = from; _to = to; }

    public override void Apply(GameObject target, float weight)
    {
        if (target.GetComponent<SpriteRenderer>() is { } s)
            s.Color = RgbaF.Lerp(_from.ToFloat(), _to.ToFloat(), weight).ToBytes();
    }
}

/// <summary>Boolean parameters driving simple clips on its object.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _params = new();
    private readonly List<AnimatorClip> _clips = new();

    public Animator AddClip(AnimatorClip clip) { _clips.Add(clip); return this; }

    public void SetBool(string name, bool value)
    {
        _params[name] = value;
        foreach (var c in _clips) if (c.Parameter == name && c.Duration <= 0) { c.Weight = value ? 1 : 0; c.Apply(GameObject, c.Weight); }
    }

    public bool GetBool(string name) => _params.TryGetValue(name, out var v) && v;

    protected override void Update()
    {
        float dt = Engine.Time.UnscaledDeltaTime;
        foreach (var c in _clips)
        {
            float goal = GetBool(c.Parameter) ? 1 : 0;
            if (c.Weight == goal) continue;
            float step = c.Duration <= 0 ? 1 : dt / c.Duration;
            c.Weight = goal > c.Weight ? Math.Min(goal, c.Weight + step) : Math.Max(goal, c.Weight - step);
            float eased = c.Weight * c.Weight * (3 - 2 * c.Weight);
            c.Apply(GameObject, eased);
        }
    }
}
