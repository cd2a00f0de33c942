using System.Numerics;

namespace Zelvane.Engine;

/// <summary>
/// Where an object is: a position (z carried along, 0 in practice), a rotation about z in degrees and a scale,
/// each local to the parent. World values are worked out from the parent chain on demand.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal List<Transform> Children => _children;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }

    /// <summary>Rotation about z relative to the parent, in degrees, as set (not normalised).</summary>
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }

    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Local rotation as (x, y, z) angles; x and y are always 0 in this 2D game.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0f, 0f, Mathf.NormalizeAngle(_localRotation));
        set => _localRotation = value.Z;
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees, reported in [0, 360).</summary>
    public float Rotation
    {
        get => Mathf.NormalizeAngle(RawRotation);
        set => _localRotation = _parent == null ? value : value - _parent.RawRotation;
    }

    /// <summary>World rotation as (x, y, z) angles with z in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => new(0f, 0f, Rotation);
        set => Rotation = value.Z;
    }

    private float RawRotation => _parent == null ? _localRotation : _parent.RawRotation + _localRotation;

    /// <summary>The scale in the world: the product of the local scales up the chain.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The direction of travel: local +y turned by the world rotation.</summary>
    public Vector3 Up
    {
        get
        {
            float r = RawRotation * Mathf.Deg2Rad;
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        }
    }

    /// <summary>Local +x turned by the world rotation: the right-hand side of the direction of travel.</summary>
    public Vector3 Right
    {
        get
        {
            float r = RawRotation * Mathf.Deg2Rad;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 s = LossyScale;
        Vector2 v = Mathf.Rotate(new Vector2(local.X * s.X, local.Y * s.Y), RawRotation);
        Vector3 p = Position;
        return new Vector3(p.X + v.X, p.Y + v.Y, p.Z + local.Z * s.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = Position;
        Vector3 s = LossyScale;
        Vector2 v = Mathf.Rotate(new Vector2(world.X - p.X, world.Y - p.Y), -RawRotation);
        return new Vector3(SafeDiv(v.X, s.X), SafeDiv(v.Y, s.Y), SafeDiv(world.Z - p.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 local)
    {
        Vector2 v = Mathf.Rotate(new Vector2(local.X, local.Y), RawRotation);
        return new Vector3(v.X, v.Y, local.Z);
    }

    /// <summary>Moves the object in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates about z by the given degrees (positive is counter-clockwise).</summary>
    public void Rotate(float degrees) => _localRotation += degrees;

    /// <summary>Place among the parent's children (or among the roots); later siblings draw on top in the interface.</summary>
    public int SiblingIndex => _parent == null ? GameObject.Engine.RootIndexOf(GameObject) : _parent._children.IndexOf(this);

    /// <summary>Moves the object to a place among its siblings; the index is clamped to the list.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list != null)
        {
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else if (!GameObject.IsTemplate)
        {
            GameObject.Engine.MoveRoot(GameObject, index);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Re-parents the object; by default its world position, rotation and scale stay where they were.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (Transform? p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");

        Vector3 worldPos = Position;
        float worldRot = RawRotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        // Templates live outside the scene: they are never roots of it.
        bool template = GameObject.IsTemplate;
        if (_parent != null) _parent._children.Remove(this);
        else if (!template) GameObject.Engine.RemoveRoot(GameObject);
        _parent = parent;
        GameObject.Engine.Lifecycle.HierarchyChanged();
        if (parent != null) parent._children.Add(this);
        else if (!template) GameObject.Engine.AddRoot(GameObject);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }

        GameObject.Engine.Physics.BodiesChanged();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Sets the parent link without any bookkeeping; used while copying an object tree.</summary>
    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        GameObject.Engine.Lifecycle.HierarchyChanged();
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;
}
