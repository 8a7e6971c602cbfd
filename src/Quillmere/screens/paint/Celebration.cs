using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

/// <summary>The reward for a finished picture: confetti falls over it and sparkles twinkle for a couple of
/// seconds, and a card says so and offers the way on. It runs on its own object, shown while it plays.</summary>
public sealed class Celebration : Component
{
    public const float ConfettiSeconds = 2.4f;
    /// <summary>The card comes in once the first confetti has fallen a little.</summary>
    public const float CardDelay = 0.5f;
    private const float Gravity = 2.6f, MaxFall = 3.2f;

    public SpriteRenderer[] confetti = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] sparkles = Array.Empty<SpriteRenderer>();
    public GameObject? card;
    /// <summary>The area the pieces fly over, in the object's local units.</summary>
    public float Top = 2.9f, Bottom = -1.3f, HalfWidth = 2.1f;

    private readonly Random _random = new(16);
    private Vector2[] _velocity = Array.Empty<Vector2>();
    private float[] _phase = Array.Empty<float>();
    private float _time;

    public bool Showing => GameObject.ActiveSelf;
    /// <summary>Seconds since the celebration began.</summary>
    public float Elapsed => _time;

    public void Play()
    {
        _time = 0;
        _velocity = new Vector2[confetti.Length];
        _phase = new float[confetti.Length + sparkles.Length];
        for (int i = 0; i < confetti.Length; i++)
        {
            confetti[i].Transform.LocalPosition = new Vector3(Range(-HalfWidth, HalfWidth), Top + Range(0, 1.6f), -0.01f * (i % 10));
            _velocity[i] = new Vector2(Range(-0.5f, 0.5f), Range(-1.6f, -0.4f));
            confetti[i].GameObject.SetActive(true);
        }
        for (int i = 0; i < _phase.Length; i++) _phase[i] = Range(0, MathF.Tau);
        for (int i = 0; i < sparkles.Length; i++)
            sparkles[i].Transform.LocalPosition = new Vector3(Range(-HalfWidth, HalfWidth), Range(Bottom + 0.4f, Top - 0.2f), -0.2f);
        card?.SetActive(false);
        GameObject.SetActive(true);
        Step(0);
    }

    public void Close() => GameObject.SetActive(false);

    protected override void Update() => Step(Engine.Time.DeltaTime);

    private void Step(float dt)
    {
        _time += dt;
        for (int i = 0; i < confetti.Length; i++)
        {
            var piece = confetti[i];
            if (!piece.GameObject.ActiveSelf) continue;
            var v = _velocity[i];
            v.Y = MathF.Max(-MaxFall, v.Y - Gravity * dt);
            _velocity[i] = v;
            float sway = MathF.Sin(_phase[i] + _time * 5) * 0.5f;
            var p = piece.Transform.LocalPosition + new Vector3((v.X + sway) * dt, v.Y * dt, 0);
            piece.Transform.LocalPosition = p;
            // A flat piece turning over: its width swings through zero.
            piece.Transform.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Abs(MathF.Cos(_phase[i] + _time * 7))), 1, 1);
            if (p.Y < Bottom || _time > ConfettiSeconds + 1) piece.GameObject.SetActive(false);
        }
        for (int i = 0; i < sparkles.Length; i++)
        {
            // Each sparkle blinks on a cycle of its own while the confetti falls.
            float cycle = MathF.Sin(_phase[confetti.Length + i] + _time * 4.2f);
            float k = _time < ConfettiSeconds ? MathF.Max(0, cycle) : 0;
            sparkles[i].Transform.LocalScale = new Vector3(k, k, 1);
        }
        if (_time >= CardDelay && card is { ActiveSelf: false }) card.SetActive(true);
    }

    private float Range(float a, float b) => a + (float)_random.NextDouble() * (b - a);
}
