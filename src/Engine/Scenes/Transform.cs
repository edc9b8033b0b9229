using System.Numerics;
using Rpg.Engine.UI;

namespace Rpg.Engine.Scenes;

/// <summary>
/// Where a scene object is: a local position and a rotation (degrees about z) relative to its parent.
/// World values are composed on read, so moving a parent moves its children.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped on every change of this transform or any of its parents; lets caches (physics, drawing) notice moves.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Touch(); }
    }

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return localPosition;
            return Parent.Position + Rotate(localPosition, Parent.Rotation);
        }
        set
        {
            LocalPosition = Parent is null ? value : Rotate(value - Parent.Position, -Parent.Rotation);
        }
    }

    public float Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves this transform under a new parent (or to the root with null), keeping its world place by default.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{parent.SceneObject.Name}'.");
        var world = Position;
        var worldRotation = Rotation;
        var previous = Parent;
        Parent?.children.Remove(this);
        SceneObject.Scene.Objects.OnReparent(SceneObject, Parent, parent);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
        {
            Position = world;
            Rotation = worldRotation;
        }
        Touch();
        SceneObject.RefreshActiveInHierarchy();
        ListLayout.ChildrenChanged(previous?.SceneObject);
        ListLayout.ChildrenChanged(parent?.SceneObject);
    }

    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.SceneObject.Name == childName) return child;
        return null;
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    private void Touch()
    {
        Version++;
        foreach (var child in children) child.Touch();
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }
}
