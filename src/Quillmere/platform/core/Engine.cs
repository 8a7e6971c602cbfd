using System.Reflection;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Storage;

namespace Quillmere.Platform.Core;

/// <summary>Screen facts the game may read: size in pixels and the sleep timeout it may set.</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 540;
    public int Height { get; internal set; } = 960;
    public int SleepTimeout { get; set; }
    public void Resize(int width, int height) { Width = Math.Max(1, width); Height = Math.Max(1, height); }

    /// <summary>Whether the window fills its monitor. The game asks for a change; the backend makes it at the
    /// start of the next frame and reports the new size.</summary>
    public bool FullScreen { get; private set; }
    public bool FullScreenRequested { get; private set; }
    public void ToggleFullScreen() => FullScreenRequested = !FullScreenRequested;

    /// <summary>The backend takes the request and says what the window now is.</summary>
    internal bool TakeFullScreenRequest()
    {
        bool asked = FullScreenRequested;
        FullScreenRequested = false;
        return asked;
    }

    internal void SetFullScreen(bool fullScreen) => FullScreen = fullScreen;
}

public sealed record EngineServices(SettingsStore Settings, DataRoot Data, ResourceStore Resources, IAudioDevice AudioDevice, Log Log);

/// <summary>
/// The engine: objects, components, routines and services. One frame, in order:
/// input snapshot → starts → fixed steps (0.02 s each, as many as time owes, each followed by the routines
/// waiting for a fixed step) → Update → routines waiting for a frame or for seconds → render →
/// end-of-frame waits → commit point (destroys, scene loads, settings write).
/// Changes made during a frame are committed at that point; loops run over snapshots.
/// </summary>
public sealed class Engine
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _updatables = new();
    private readonly List<Component> _fixedUpdatables = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<IRenderable> _renderables = new();
    private readonly List<BoxCollider> _colliders = new();
    private readonly HashSet<GameObject> _pendingDestroy = new();
    private readonly Dictionary<Type, (bool Update, bool Fixed)> _overrides = new();
    private long _order;
    private FontLibrary? _fonts;

    public Engine(EngineServices services)
    {
        Settings = services.Settings;
        Data = services.Data;
        Resources = services.Resources;
        Log = services.Log;
        SaveProblems = new SaveProblems(Log);
        Settings.SaveFailed += cause => SaveProblems.Report(SettingsStore.What, cause);
        Settings.SaveRecovered += () => SaveProblems.Recovered(SettingsStore.What);
        Audio = new AudioSystem(services.AudioDevice, Log);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Lifecycle = new Lifecycle(this);
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public SettingsStore Settings { get; }
    public DataRoot Data { get; }
    public ResourceStore Resources { get; }
    public AudioSystem Audio { get; }
    public Log Log { get; }
    /// <summary>Failed saves of settings and files: logged once per cause, told to the user once.</summary>
    public SaveProblems SaveProblems { get; }
    public FontLibrary Fonts => _fonts ??= new FontLibrary(Log.Warn);
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    internal Lifecycle Lifecycle { get; }
    /// <summary>Set by the game to end the run after this frame.</summary>
    public bool QuitRequested { get; private set; }
    public bool Paused { get; private set; }
    /// <summary>True under the headless runner (tests, --headless).</summary>
    public bool Headless { get; init; }
    /// <summary>Development shortcuts are on: keys a user would press by surprise may do developer things.</summary>
    public bool DevelopmentKeys { get; set; }

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<IRenderable> Renderables => _renderables;
    public IReadOnlyList<BoxCollider> Colliders => _colliders;
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The objects of the scene being made: while a background load runs a step, the objects it made so
    /// far; otherwise the objects in place (not those of a scene still loading).</summary>
    public IEnumerable<GameObject> SceneObjects
    {
        get
        {
            bool building = Scenes.BuildingStaged;
            foreach (var go in _objects.ToArray())
                if (!go.IsDestroyed && go.Staged == building) yield return go;
        }
    }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name, parent) { Order = _order++ };
        _objects.Add(go);
        if (Scenes.BuildingStaged) Scenes.Adopt(go);
        return go;
    }

    /// <summary>The first active object of that name, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects) if (go.Name == name && !go.IsDestroyed && go.ActiveInHierarchy) return go;
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>Destroys at the commit point at the end of this frame, with its descendants.</summary>
    public void Destroy(GameObject go) => _pendingDestroy.Add(go);

    public void Quit() => QuitRequested = true;

    /// <summary>Lets go of memory nothing uses any more, without holding up the frame (a background collection):
    /// called after a big load (a picture opened, a screen's images in), as a phone engine unloads unused resources.
    /// The C heap's free pages go back to the system on a worker, once the load's uploads are done.</summary>
    public void ReleaseUnused()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
        NativeHeap.TrimSoon();
    }

    /// <summary>Delivers a message with one string argument to every component of the named active object
    /// that has a method of that name taking a string (or nothing). Returns whether any received it.</summary>
    public bool SendMessage(string objectName, string method, string argument)
    {
        var go = Find(objectName);
        if (go == null) { Log.Warn($"message {method}: no active object {objectName}"); return false; }
        bool delivered = false;
        foreach (var c in go.Components.ToArray())
        {
            var t = c.GetType();
            var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var withArg = t.GetMethod(method, flags, null, new[] { typeof(string) }, null);
            var noArg = withArg == null ? t.GetMethod(method, flags, null, Type.EmptyTypes, null) : null;
            var m = withArg ?? noArg;
            if (m == null) continue;
            delivered = true;
            Guard(c, method, () => m.Invoke(c, withArg != null ? new object[] { argument } : null));
        }
        if (!delivered) Log.Warn($"message {method}: {objectName} has no receiver");
        return delivered;
    }

    /// <summary>The app goes to (true) or returns from (false) the background.</summary>
    public void Pause(bool paused)
    {
        Paused = paused;
        foreach (var go in _objects.ToArray())
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components.ToArray())
                if (c.IsActiveAndEnabled) Guard(c, "OnApplicationPause", () => c.CallOnApplicationPause(paused));
        }
        if (paused) Settings.Save();
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds; <paramref name="render"/> draws between the
    /// frame's routines and its end-of-frame waits.</summary>
    public void Step(float dt, InputSnapshot input, Action? render = null)
    {
        Input.Apply(input);
        int steps = Time.BeginFrame(dt);
        Lifecycle.RunPendingStarts();
        for (int i = 0; i < steps; i++)
        {
            Time.AdvanceFixed();
            foreach (var c in _fixedUpdatables.ToArray())
                if (c.IsActiveAndEnabled) Guard(c, "FixedUpdate", c.CallFixedUpdate);
            Routines.RunFixedStep();
        }
        Lifecycle.RunPendingStarts();
        foreach (var c in _updatables.ToArray())
            if (c.IsActiveAndEnabled && c.Started) Guard(c, "Update", c.CallUpdate);
        Routines.RunFramePhase();
        render?.Invoke();
        Routines.RunEndOfFrame();
        Audio.Update(Time.UnscaledDeltaTime);
        Commit();
    }

    /// <summary>Loads the first scene and builds it at once, before any frame runs.</summary>
    public void Boot(int sceneIndex)
    {
        Scenes.Load(sceneIndex);
        Scenes.Commit();
    }

    private void Commit()
    {
        if (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var go in batch) DestroyNow(go);
            SweepDestroyed();
        }
        Scenes.Commit();
        // Off the frame: a flush to disk can take longer than a frame; pausing and quitting save synchronously.
        if (Settings.Dirty) Settings.SaveInBackground();
    }

    internal void DestroySceneObjects()
    {
        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && !go.Persistent && !go.Staged && go.Transform.Parent == null) DestroyNow(go);
        SweepDestroyed();
    }

    /// <summary>Destroys an object and its descendants; <see cref="SweepDestroyed"/> then takes them off the engine's lists.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in go.Components.ToArray()) Lifecycle.Destroy(c);
        go.IsDestroyed = true;
        go.Transform.Parent?.DetachChild(go.Transform);
    }

    /// <summary>Takes what was destroyed off every list in one pass each: a scene of thousands of objects would
    /// otherwise cost a search of each list per object.</summary>
    internal void SweepDestroyed()
    {
        _objects.RemoveAll(go => go.IsDestroyed);
        _updatables.RemoveAll(c => c.Destroyed);
        _fixedUpdatables.RemoveAll(c => c.Destroyed);
        _cameras.RemoveAll(c => c.Destroyed);
        _renderables.RemoveAll(r => ((Component)r).Destroyed);
        _colliders.RemoveAll(c => c.Destroyed);
        Lifecycle.ForgetDestroyed();
    }

    internal void Register(Component c)
    {
        var t = c.GetType();
        if (!_overrides.TryGetValue(t, out var o))
        {
            var flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            o = (t.GetMethod("Update", flags, Type.EmptyTypes)!.DeclaringType != typeof(Component),
                 t.GetMethod("FixedUpdate", flags, Type.EmptyTypes)!.DeclaringType != typeof(Component));
            _overrides[t] = o;
        }
        if (o.Update) _updatables.Add(c);
        if (o.Fixed) _fixedUpdatables.Add(c);
        if (c is Camera cam) _cameras.Add(cam);
        if (c is IRenderable r) _renderables.Add(r);
        if (c is BoxCollider b) _colliders.Add(b);
    }

    /// <summary>Runs a handler; an exception ends that handler only, logged, and the frame goes on.</summary>
    internal void Guard(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            Log.Error($"{c.GetType().Name}.{what} on {c.Name} failed: {inner}");
        }
    }
}
