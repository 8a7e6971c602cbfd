using System.Collections;

namespace Quillmere.Platform.Core;

/// <summary>A background scene load; done once the new scene has replaced the old one.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int index) { Index = index; }
    public int Index { get; }
    public bool IsDone { get; internal set; }
    internal long RequestedFrame;
}

/// <summary>Scenes are built by code, registered by index and name, and loaded at the frame's commit point.
/// A builder may make its scene in steps (an iterator that yields between them). A load destroys every object
/// not kept across scenes, then runs every step at once. A background load runs one step per frame while the
/// old scene goes on being drawn and used; the new objects stay out of sight and asleep (their wake and enable
/// handlers are held back, in order) until the last step, when the old scene is destroyed and the new one
/// wakes, all in one commit.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<int, (string Name, Func<Engine, IEnumerable> Build)> _scenes = new();
    private int? _pendingForeground;
    private SceneLoad? _pendingBackground;
    private Staging? _staging;

    private sealed class Staging(SceneLoad load, IEnumerator steps)
    {
        public SceneLoad Load { get; } = load;
        public IEnumerator Steps { get; } = steps;
        public List<GameObject> Objects { get; } = new();
    }

    internal SceneManager(Engine engine) { _engine = engine; }

    public int CurrentIndex { get; private set; } = -1;
    public string CurrentName => _scenes.TryGetValue(CurrentIndex, out var s) ? s.Name : "";
    public int SceneCount => _scenes.Count;
    /// <summary>The background load in progress (its scene partly built), or null.</summary>
    public SceneLoad? Loading => _staging?.Load ?? _pendingBackground;
    /// <summary>True while a background load's step runs: objects made now belong to the scene being built.</summary>
    internal bool BuildingStaged { get; private set; }

    public void Register(int index, string name, Action<Engine> build) => Register(index, name, e => OneStep(build, e));

    /// <summary>A scene built in steps: a background load runs one step per frame.</summary>
    public void Register(int index, string name, Func<Engine, IEnumerable> steps) => _scenes[index] = (name, steps);

    private static IEnumerable OneStep(Action<Engine> build, Engine engine)
    {
        build(engine);
        yield break;
    }

    public int IndexOf(string name) => _scenes.FirstOrDefault(p => p.Value.Name == name, new(-1, default)).Key;

    /// <summary>Loads at the end of this frame (a background load in progress is dropped).</summary>
    public void Load(int index)
    {
        if (!_scenes.ContainsKey(index)) { _engine.Log.Error($"no scene {index}"); return; }
        _pendingForeground = index;
    }

    public void Load(string name) => Load(IndexOf(name));

    /// <summary>Loads in the background: the first step is built at the end of the next frame, not this one.
    /// Asking again for the scene being loaded gives the same load; asking for another drops it.</summary>
    public SceneLoad LoadAsync(int index)
    {
        if (Loading is { } current && current.Index == index) return current;
        var op = new SceneLoad(index) { RequestedFrame = _engine.Time.FrameCount };
        if (!_scenes.ContainsKey(index)) { _engine.Log.Error($"no scene {index}"); op.IsDone = true; return op; }
        _pendingBackground = op;
        return op;
    }

    /// <summary>Commit point: runs a pending load, or the next step of a background one. Returns true when a
    /// scene was put in place.</summary>
    internal bool Commit()
    {
        if (_pendingForeground is int fg)
        {
            _pendingForeground = null;
            DropStaging();
            Build(fg);
            return true;
        }
        if (_pendingBackground is { } bg && _engine.Time.FrameCount > bg.RequestedFrame)
        {
            _pendingBackground = null;
            DropStaging();
            _engine.Log.Info($"scene {bg.Index} ({_scenes[bg.Index].Name}) loading in the background");
            _staging = new Staging(bg, _scenes[bg.Index].Build(_engine).GetEnumerator());
        }
        return _staging != null && Step(_staging);
    }

    /// <summary>The object is part of a scene still being built in the background.</summary>
    internal void Adopt(GameObject go)
    {
        go.Staged = true;
        _staging!.Objects.Add(go);
    }

    private bool Step(Staging s)
    {
        bool more;
        BuildingStaged = true;
        try { more = s.Steps.MoveNext(); }
        finally { BuildingStaged = false; }
        if (more) return false;
        _staging = null;
        _engine.DestroySceneObjects();
        CurrentIndex = s.Load.Index;
        foreach (var go in s.Objects) go.Staged = false;
        _engine.Log.Info($"scene {CurrentIndex} ({CurrentName}) in place");
        _engine.Lifecycle.RunHeld();
        // Started too, before the frame that first draws it: that frame then carries the first update and draw only.
        _engine.Lifecycle.RunPendingStarts();
        s.Load.IsDone = true;
        return true;
    }

    private void Build(int index)
    {
        _engine.DestroySceneObjects();
        CurrentIndex = index;
        _engine.Log.Info($"scene {index} ({_scenes[index].Name}) loading");
        foreach (var _ in _scenes[index].Build(_engine)) { }
    }

    /// <summary>A half-built scene that will not be used: its objects go, asleep as they are.</summary>
    private void DropStaging()
    {
        if (_staging is not { } s) return;
        _staging = null;
        _engine.Log.Info($"background load of scene {s.Load.Index} dropped");
        _engine.Lifecycle.DropHeld();
        var made = s.Objects.ToHashSet();
        foreach (var go in s.Objects)
            if (go.Transform.Parent is not { } p || !made.Contains(p.GameObject)) _engine.DestroyNow(go);
        _engine.SweepDestroyed();
    }
}
