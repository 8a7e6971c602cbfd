namespace Quillmere.Platform.Core;

/// <summary>Runs the lifecycle handlers in one place, so their order is written once.</summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Component> _pendingStart = new();
    // Handlers of a scene still loading in the background, in the order they were due; run once it is in place.
    private readonly List<(Component C, Handler Kind)> _held = new();

    private enum Handler { Wake, Enable, Disable }

    public Lifecycle(Engine engine) { _engine = engine; }

    public void Wake(Component c)
    {
        if (Hold(c, Handler.Wake)) return;
        if (c.Awoken || c.Destroyed) return;
        c.Awoken = true;
        _engine.Guard(c, "Awake", c.CallAwake);
    }

    public void Enable(Component c)
    {
        if (Hold(c, Handler.Enable)) return;
        if (c.EnabledCalled || c.Destroyed || !c.Enabled) return;
        c.EnabledCalled = true;
        _engine.Guard(c, "OnEnable", c.CallOnEnable);
        if (!c.Started) _pendingStart.Add(c);
    }

    public void Disable(Component c)
    {
        if (Hold(c, Handler.Disable)) return;
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        _engine.Routines.StopAll(c);
        _engine.Guard(c, "OnDisable", c.CallOnDisable);
    }

    public void ActivateTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        foreach (var c in go.Components.ToArray()) Wake(c);
        foreach (var c in go.Components.ToArray()) Enable(c);
        foreach (var child in go.Transform.Children.ToArray()) ActivateTree(child.GameObject);
    }

    public void DeactivateTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray()) Disable(c);
        foreach (var child in go.Transform.Children.ToArray()) DeactivateTree(child.GameObject);
    }

    /// <summary>Calls Start on components enabled since the last call, before they first update.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                _engine.Guard(c, "Start", c.CallStart);
            }
        }
    }

    public void Destroy(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled) Disable(c);
        _engine.Routines.StopAll(c);
        if (c.Awoken) _engine.Guard(c, "OnDestroy", c.CallOnDestroy);
        c.Destroyed = true;
    }

    public void ForgetDestroyed() => _pendingStart.RemoveAll(c => c.Destroyed);

    private bool Hold(Component c, Handler kind)
    {
        if (!c.GameObject.Staged) return false;
        _held.Add((c, kind));
        return true;
    }

    /// <summary>The scene is in place: its held handlers run, in the order they were due (each checks again
    /// whether it still applies, as it would have then).</summary>
    public void RunHeld()
    {
        var batch = _held.ToArray();
        _held.Clear();
        foreach (var (c, kind) in batch)
        {
            switch (kind)
            {
                case Handler.Wake: Wake(c); break;
                case Handler.Enable: Enable(c); break;
                default: Disable(c); break;
            }
        }
    }

    public void DropHeld() => _held.Clear();
}
