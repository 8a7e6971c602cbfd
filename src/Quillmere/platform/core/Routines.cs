/*
 * Runs iterator-based routines for components, each resumed at the point in the frame its last
 * yield asked for. Starting a routine adds a run to one shared list and advances it at once; the
 * three phase methods later advance the runs whose wait is due. Advancing steps the innermost
 * enumerator until it yields a wait, fails or ends. Stopping only sets a flag, and flagged runs
 * leave the list in the sweep that closes each phase.
 */
using System.Collections;
using System.Reflection;

namespace Quillmere.Platform.Core;

/// <summary>One run of a routine; stopping marks it done, which is safe from inside the routine itself.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner, string name) { Owner = owner; Name = name; }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsDone { get; internal set; }
    /// <summary>
    /// The routine itself lies at the bottom and the innermost nested enumerator on top; only the
    /// top one is stepped.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind WaitKind;
    /// <summary>
    /// Game time at which the run is due; read only while the wait kind is Seconds.
    /// </summary>
    internal float ResumeAt;
    internal long YieldFrame;

    public void Stop() => IsDone = true;
}

/// <summary>Runs routines for their owners on the main thread, at the frame's fixed points.</summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<RoutineHandle> _runs = new();
    /// <summary>
    /// Lookups by runtime type and name. Failed ones are kept as null, so reflection runs once per
    /// key while the error is still logged on each try.
    /// </summary>
    private readonly Dictionary<(Type, string), MethodInfo?> _methods = new();
    private bool _inFixedPhase;

    internal RoutineRunner(Engine engine) { _engine = engine; }

    public int Count => _runs.Count(r => !r.IsDone);

    internal RoutineHandle? Start(Component owner, string methodName)
    {
        var key = (owner.GetType(), methodName);
        if (!_methods.TryGetValue(key, out var method))
        {
            method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                null, Type.EmptyTypes, null);
            if (method != null && !typeof(IEnumerator).IsAssignableFrom(method.ReturnType)) method = null;
            _methods[key] = method;
        }
        if (method == null)
        {
            _engine.Log.Error($"{owner.GetType().Name} has no routine named {methodName}");
            return null;
        }
        // For an iterator method, Invoke only creates the enumerator; its body first runs in
        // Advance.
        return Start(owner, (IEnumerator)method.Invoke(owner, null)!, methodName);
    }

    internal RoutineHandle Start(Component owner, IEnumerator routine, string name)
    {
        var run = new RoutineHandle(owner, name);
        run.Stack.Push(routine);
        if (!owner.IsActiveAndEnabled)
        {
            _engine.Log.Warn($"routine {name} not started: {owner.GetType().Name} on {owner.Name} is inactive");
            run.IsDone = true;
            return run;
        }
        // Added before advancing, so the routine's first stretch can already be found, and
        // stopped, by name.
        _runs.Add(run);
        Advance(run); // a routine runs up to its first wait at once
        return run;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var r in _runs) if (r.Owner == owner && r.Name == name) r.IsDone = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _runs) if (r.Owner == owner) r.IsDone = true;
    }

    internal bool IsRunning(Component owner, string name) => _runs.Any(r => !r.IsDone && r.Owner == owner && r.Name == name);

    /// <summary>Resumes runs waiting for a fixed step; called once per fixed step.</summary>
    internal void RunFixedStep()
    {
        _inFixedPhase = true;
        // Iterates over a copy because an advanced routine may start others, and adding to the
        // list during its own enumeration would throw.
        foreach (var r in _runs.ToArray())
            if (!r.IsDone && r.WaitKind == WaitKind.FixedStep) Advance(r);
        _inFixedPhase = false;
        Sweep();
    }

    /// <summary>Resumes runs waiting for the next frame or for seconds that have passed.</summary>
    internal void RunFramePhase()
    {
        long frame = _engine.Time.FrameCount;
        float now = _engine.Time.Time;
        foreach (var r in _runs.ToArray())
        {
            // A run that yielded in frame 10 resumes in frame 11 at the earliest, even after a
            // wait of zero seconds.
            if (r.IsDone || r.YieldFrame >= frame) continue;
            if (r.WaitKind == WaitKind.NextFrame || (r.WaitKind == WaitKind.Seconds && now >= r.ResumeAt - 1e-5f)) Advance(r);
        }
        Sweep();
    }

    internal void RunEndOfFrame()
    {
        // The yield frame is not checked here, so a run that began this wait earlier in the frame
        // resumes in the same frame.
        foreach (var r in _runs.ToArray())
            if (!r.IsDone && r.WaitKind == WaitKind.EndOfFrame) Advance(r);
        Sweep();
    }

    private void Sweep() => _runs.RemoveAll(r => r.IsDone);

    private void Advance(RoutineHandle run)
    {
        while (!run.IsDone)
        {
            // An inactive owner ends the run for good instead of pausing it.
            if (!run.Owner.IsActiveAndEnabled) { run.IsDone = true; return; }
            var top = run.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _engine.Log.Error($"routine {run.Name} of {run.Owner.GetType().Name} failed: {e}");
                run.IsDone = true;
                return;
            }
            if (run.IsDone) return; // stopped from inside
            if (!more)
            {
                run.Stack.Pop();
                if (run.Stack.Count == 0) run.IsDone = true;
                // The enclosing enumerator goes on at once, without losing a frame to the nested
                // one's end.
                continue;
            }
            run.YieldFrame = _engine.Time.FrameCount;
            switch (top.Current)
            {
                case null:
                    run.WaitKind = WaitKind.NextFrame;
                    return;
                case Wait w:
                    run.WaitKind = w.Kind;
                    if (w.Kind == WaitKind.Seconds) run.ResumeAt = _engine.Time.Time + w.Duration;
                    if (w.Kind == WaitKind.FixedStep && _inFixedPhase) run.YieldFrame = _engine.Time.FrameCount;
                    return;
                case IEnumerator nested:
                    run.Stack.Push(nested);
                    continue;
                default:
                    _engine.Log.Error($"routine {run.Name} yielded {top.Current.GetType().Name}; treating it as the next frame");
                    run.WaitKind = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
