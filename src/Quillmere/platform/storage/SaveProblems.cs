using Quillmere.Platform.Core;

namespace Quillmere.Platform.Storage;

/// <summary>Saves that failed, from any thread: each cause is logged once (not once per attempt), and the
/// first failure of the run raises one alert for the game to tell the user (<see cref="TakeAlert"/>).</summary>
public sealed class SaveProblems
{
    private readonly Log _log;
    private readonly HashSet<string> _logged = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    private bool _alertRaised, _alertTaken;

    public SaveProblems(Log log) { _log = log; }

    /// <summary>A save of <paramref name="what"/> failed because of <paramref name="cause"/>.</summary>
    public void Report(string what, string cause)
    {
        bool first;
        lock (_logged)
        {
            first = _logged.Add(what + "\n" + cause);
            _failing.Add(what);
            _alertRaised = true;
        }
        if (first) _log.Error($"{what} not saved: {cause} (retrying; logged once)");
    }

    /// <summary>A save of <paramref name="what"/> worked again after failing.</summary>
    public void Recovered(string what)
    {
        bool was;
        lock (_logged) was = _failing.Remove(what);
        if (was) _log.Info($"{what} saved again");
    }

    /// <summary>True once, on the first call after the run's first failure.</summary>
    public bool TakeAlert()
    {
        lock (_logged)
        {
            if (!_alertRaised || _alertTaken) return false;
            _alertTaken = true;
            return true;
        }
    }
}
