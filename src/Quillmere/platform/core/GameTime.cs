namespace Quillmere.Platform.Core;

/// <summary>The engine's clock. Advanced only by the frame loop, never read from the wall clock.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;
    /// <summary>Frame deltas above this are clamped so a stall does not owe hundreds of fixed steps.</summary>
    public const float MaxFrameDelta = 0.25f;
    public const int MaxFixedStepsPerFrame = 10;

    /// <summary>Scaled time since start, in seconds.</summary>
    public float Time { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }
    /// <summary>Scaled time at the current fixed step while fixed steps run.</summary>
    public float FixedTime { get; private set; }

    private float _fixedAccumulator;

    /// <summary>Starts a frame of <paramref name="dt"/> seconds; returns how many fixed steps it owes.</summary>
    internal int BeginFrame(float dt)
    {
        if (dt < 0) dt = 0;
        if (dt > MaxFrameDelta) dt = MaxFrameDelta;
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        DeltaTime = dt * TimeScale;
        Time += DeltaTime;
        FrameCount++;
        _fixedAccumulator += DeltaTime;
        int steps = 0;
        // A small epsilon keeps 0.02 + 0.02 + ... from losing a step to rounding.
        while (_fixedAccumulator >= FixedDeltaTime - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > FixedDeltaTime) _fixedAccumulator = 0; // drop the rest
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
