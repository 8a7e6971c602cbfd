namespace Quillmere.Platform.Core;

/// <summary>A background scene load; done once a later frame has built the scene.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int index) { Index = index; }
    public int Index { get; }
    public bool IsDone { get; internal set; }
    internal long RequestedFrame;
}

/// <summary>Scenes are built by code, registered by index and name, and loaded at the frame's commit point:
/// every object not kept across scenes is destroyed, then the builder makes the new scene's objects.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<int, (string Name, Action<Engine> Build)> _scenes = new();
    private int? _pendingForeground;
    private SceneLoad? _pendingBackground;

    internal SceneManager(Engine engine) { _engine = engine; }

    public int CurrentIndex { get; private set; } = -1;
    public string CurrentName => _scenes.TryGetValue(CurrentIndex, out var s) ? s.Name : "";
    public int SceneCount => _scenes.Count;
    internal int Handle { get; private set; }

    public void Register(int index, string name, Action<Engine> build) => _scenes[index] = (name, build);

    public int IndexOf(string name) => _scenes.FirstOrDefault(p => p.Value.Name == name, new(-1, default)).Key;

    /// <summary>Loads at the end of this frame.</summary>
    public void Load(int index)
    {
        if (!_scenes.ContainsKey(index)) { _engine.Log.Error($"no scene {index}"); return; }
        _pendingForeground = index;
    }

    public void Load(string name) => Load(IndexOf(name));

    /// <summary>Loads in the background: the scene is built at the end of the next frame, not this one.</summary>
    public SceneLoad LoadAsync(int index)
    {
        var op = new SceneLoad(index) { RequestedFrame = _engine.Time.FrameCount };
        if (!_scenes.ContainsKey(index)) { _engine.Log.Error($"no scene {index}"); op.IsDone = true; return op; }
        _pendingBackground = op;
        return op;
    }

    /// <summary>Commit point: runs a pending load. Returns true when a scene was built.</summary>
    internal bool Commit()
    {
        if (_pendingForeground is int fg)
        {
            _pendingForeground = null;
            Build(fg);
            return true;
        }
        if (_pendingBackground is { } bg && _engine.Time.FrameCount > bg.RequestedFrame)
        {
            _pendingBackground = null;
            Build(bg.Index);
            bg.IsDone = true;
            return true;
        }
        return false;
    }

    private void Build(int index)
    {
        _engine.DestroySceneObjects();
        CurrentIndex = index;
        Handle++;
        _engine.Log.Info($"scene {index} ({_scenes[index].Name}) loading");
        _scenes[index].Build(_engine);
    }
}
