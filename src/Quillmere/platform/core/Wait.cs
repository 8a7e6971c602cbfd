namespace Quillmere.Platform.Core;

/// <summary>What a routine waits for before it resumes.</summary>
public enum WaitKind { NextFrame, EndOfFrame, FixedStep, Seconds }

/// <summary>The waits a routine may yield. <c>null</c> means the next frame; a nested
/// <see cref="System.Collections.IEnumerator"/> runs to its end first.</summary>
public sealed class Wait
{
    public WaitKind Kind { get; }
    public float Duration { get; }

    private Wait(WaitKind kind, float duration) { Kind = kind; Duration = duration; }

    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame, 0);
    public static readonly Wait FixedStep = new(WaitKind.FixedStep, 0);
    public static readonly Wait NextFrame = new(WaitKind.NextFrame, 0);

    /// <summary>Waits scaled game time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);
}
