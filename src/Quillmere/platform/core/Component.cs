using System.Collections;

namespace Quillmere.Platform.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, in order:
/// <c>Awake</c> once when the component is added (or its object first becomes active);
/// <c>OnEnable</c> each time it becomes active and enabled;
/// <c>Start</c> once, before its first <c>Update</c>;
/// <c>FixedUpdate</c> per owed 0.02 s step, <c>Update</c> once per frame, both only while active and enabled;
/// <c>OnDisable</c> when it becomes inactive or disabled (its routines stop);
/// <c>OnDestroy</c> once when destroyed; <c>OnApplicationPause(bool)</c> when the app goes to or comes back from the background.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;

    internal void Attach(GameObject owner) => GameObject = owner;

    /// <summary>A disabled component gets no updates, but its object stays active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !Destroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }

    // The engine calls the handlers through these, so subclasses can keep them protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts the parameterless routine method of this name. Starting one that runs adds another run.</summary>
    public RoutineHandle? StartRoutine(string methodName) => Engine.Routines.Start(this, methodName);

    /// <summary>Starts a routine under a name (the method's name when built from one).</summary>
    public RoutineHandle StartRoutine(IEnumerator routine, string? name = null) => Engine.Routines.Start(this, routine, name ?? "");

    /// <summary>Stops every run of this component's routines with this name.</summary>
    public void StopRoutine(string name) => Engine.Routines.Stop(this, name);

    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => Engine.Routines.IsRunning(this, name);
}
