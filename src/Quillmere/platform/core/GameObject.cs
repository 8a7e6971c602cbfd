namespace Quillmere.Platform.Core;

/// <summary>A named object in a scene: a transform, an active flag and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(Engine engine, string name, Transform? parent)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        if (parent != null) Transform.SetParent(parent, keepWorld: false);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    /// <summary>Bit index a camera's culling mask selects (0..31).</summary>
    public int Layer { get; set; }
    public IReadOnlyList<Component> Components => _components;
    public bool ActiveSelf => _activeSelf;
    public bool IsDestroyed { get; internal set; }
    /// <summary>Kept when another scene loads.</summary>
    public bool Persistent { get; private set; }
    /// <summary>Made by a background load not yet in place: out of sight, and its handlers held back.</summary>
    internal bool Staged { get; set; }
    internal long Order { get; set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf || t.GameObject.IsDestroyed || t.GameObject.Staged) return false;
            return true;
        }
    }

    /// <summary>Active as far as its own tree goes, whether or not its scene is in place yet: what decides
    /// which handlers run (or are held back until the scene is in place).</summary>
    internal bool ActiveInTree
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf || t.GameObject.IsDestroyed) return false;
            return true;
        }
    }

    /// <summary>Adds a component: it wakes at once and is enabled at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Engine.Register(component);
        if (ActiveInTree)
        {
            Engine.Lifecycle.Wake(component);
            Engine.Lifecycle.Enable(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.Where(c => !c.Destroyed).OfType<T>();

    /// <summary>Components of this object and all its descendants, active or not.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in Transform.Children.ToArray())
            foreach (var c in child.GameObject.GetComponentsInChildren<T>()) yield return c;
    }

    /// <summary>Activates or deactivates; descendants follow. Enable and disable handlers run at once;
    /// deactivation stops the routines of every component that goes inactive.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInTree;
        _activeSelf = value;
        if (!parentActive) return;
        if (value) Engine.Lifecycle.ActivateTree(this);
        else Engine.Lifecycle.DeactivateTree(this);
    }

    /// <summary>Marks the object to survive scene loads (moves it to the top level).</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent != null) Transform.SetParent(null);
        Persistent = true;
    }

    internal void RefreshComponent(Component c)
    {
        if (!ActiveInTree) return;
        if (c.Enabled) { Engine.Lifecycle.Wake(c); Engine.Lifecycle.Enable(c); }
        else
        {
            Engine.Lifecycle.Disable(c);
        }
    }

    internal void RemoveDestroyed() => _components.RemoveAll(c => c.Destroyed);

    public override string ToString() => Name;
}
