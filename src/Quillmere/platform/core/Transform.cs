using System.Numerics;

namespace Quillmere.Platform.Core;

/// <summary>Local position and scale with a parent; world values are composed through the parents.
/// There is no rotation: nothing in a flat interface needs it.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>World position; setting it keeps the parent and adjusts the local position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 TransformPoint(Vector3 local) => Position + LossyScale * local;

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var d = world - Position;
        return new Vector3(s.X == 0 ? 0 : d.X / s.X, s.Y == 0 ? 0 : d.Y / s.Y, s.Z == 0 ? 0 : d.Z / s.Z);
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world position stays where it is.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == this || (parent != null && parent.IsChildOf(this))) throw new InvalidOperationException("parent cycle");
        var world = Position;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld) Position = world;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = Parent; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by name, depth first, active or not.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            var deep = c.Find(name);
            if (deep != null) return deep;
        }
        return null;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);
}
