using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Position (x, y and a z kept for ordering), rotation about z in degrees (counter-clockwise) and scale,
/// relative to the parent. World values are derived from the parent chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Rises every time this transform's own pose is set; the physics layer uses it to notice moves.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Version++; } }
    public float LocalRotation { get => _localRotation; set { _localRotation = value; Version++; } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Version++; } }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector2 Position2 => new(Position.X, Position.Y);

    public Vector2 Right
    {
        get { var r = Rotation * Mathf.Deg2Rad; return new Vector2(MathF.Cos(r), MathF.Sin(r)); }
    }

    public Vector2 Up
    {
        get { var r = Rotation * Mathf.Deg2Rad; return new Vector2(-MathF.Sin(r), MathF.Cos(r)); }
    }

    /// <summary>This transform's own scale, rotation and position as a matrix (row vectors: v * M).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            // Most transforms are not rotated: no sine and cosine for them. The translation only fills the last row.
            var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y);
            if (_localRotation != 0) m *= Matrix3x2.CreateRotation(_localRotation * Mathf.Deg2Rad);
            m.M31 = _localPosition.X;
            m.M32 = _localPosition.Y;
            return m;
        }
    }

    /// <summary>Local space to world space in one matrix, for mapping many points at once.</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>Maps a point from this transform's local space to the world.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = local;
        for (var t = this; t != null; t = t.Parent)
        {
            var scaled = new Vector2(p.X * t._localScale.X, p.Y * t._localScale.Y);
            var rotated = Rotate(scaled, t._localRotation);
            p = new Vector3(rotated.X + t._localPosition.X, rotated.Y + t._localPosition.Y, p.Z + t._localPosition.Z);
        }
        return p;
    }

    public Vector2 TransformPoint(Vector2 local) { var p = TransformPoint(new Vector3(local, 0)); return new Vector2(p.X, p.Y); }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        var d = new Vector2(p.X - _localPosition.X, p.Y - _localPosition.Y);
        var r = Rotate(d, -_localRotation);
        return new Vector3(
            _localScale.X == 0 ? 0 : r.X / _localScale.X,
            _localScale.Y == 0 ? 0 : r.Y / _localScale.Y,
            p.Z - _localPosition.Z);
    }

    /// <summary>Rotates a direction by this transform's world rotation.</summary>
    public Vector2 TransformDirection(Vector2 local) => Rotate(local, Rotation);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * Mathf.Deg2Rad;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{GameObject.Name} cannot be parented to its own descendant");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (Parent != null) Parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (GameObject.Scene != parent.GameObject.Scene) SetSceneRecursive(parent.GameObject.Scene);
        }
        else GameObject.Scene.AddRoot(GameObject);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Version++;
        GameLoop.Current.Lifecycle.RefreshActive(GameObject);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var child in _children) child.SetSceneRecursive(scene);
    }

    internal void RemoveChild(Transform child) => _children.Remove(child);

    public int WorldVersion
    {
        get { var v = 0; for (var t = this; t != null; t = t.Parent) v += t.Version; return v; }
    }
}
