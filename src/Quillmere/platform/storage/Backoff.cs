namespace Quillmere.Platform.Storage;

/// <summary>When to try a failing save again: 1 s after the first failure, doubling to a minute at most.
/// Wall-clock time, since a save that fails is about the disk, not the game.</summary>
public sealed class Backoff
{
    private const long FirstMs = 1000, MaxMs = 60_000;
    private readonly Func<long> _now;
    private long _delayMs, _retryAt;

    public Backoff(Func<long>? nowMs = null) { _now = nowMs ?? (() => Environment.TickCount64); }

    public bool Failing => _delayMs > 0;

    /// <summary>False while waiting after a failure.</summary>
    public bool Due => _delayMs == 0 || _now() >= _retryAt;

    public void Failed()
    {
        _delayMs = _delayMs == 0 ? FirstMs : Math.Min(MaxMs, _delayMs * 2);
        _retryAt = _now() + _delayMs;
    }

    public void Succeeded() => _delayMs = 0;
}
