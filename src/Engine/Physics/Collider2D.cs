using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>
/// A shape that takes part in contacts. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or
/// above it, or else stands as static scenery where its transform is. The shape is placed on its body when
/// the collider is switched on or changed, and it collides by its object's layer and the layer matrix.
/// </summary>
public abstract class Collider2D : Component, IRosterEntry
{
    private static int _nextId;

    private AetherFixtures? _fixtures;
    private AetherBody? _ownBody;
    private PhysicsWorld? _world;
    private Rigidbody2D? _attached;
    private PhysicsMaterial2D? _material;
    private bool _isTrigger;
    private Vector2 _offset;
    private bool _built;
    private Vector2 _spaceOrigin;
    private float _spaceAngle;
    private bool _ownSpace;
    private bool _swept = true;
    private Rigidbody2D? _madeAheadFor;

    /// <summary>Orders the two colliders of a pair the same way every time.</summary>
    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal int FilterLayer = -1;
    internal int FilterVersion;
    internal int OwnSyncedVersion;
    /// <summary>Waiting to be placed on its body before the next step.</summary>
    internal bool Dirty;
    int IRosterEntry.RosterIndex { get; set; } = -1;

    /// <summary>A trigger reports overlaps (OnTriggerEnter2D/Exit2D) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            _fixtures?.SetSensor(value);
        }
    }

    /// <summary>
    /// A shape standing without a body: fast bodies are swept against it, so they cannot pass through between two
    /// steps (the default). Off for thick shapes that nothing crosses in one step: bodies landing on them cost
    /// no sweeps, however many land at once. No effect on a shape that moves with a body.
    /// </summary>
    public bool Swept
    {
        get => _swept;
        set
        {
            _swept = value;
            if (_ownBody != null) _ownBody.Swept = value;
        }
    }

    /// <summary>Shift of the shape in the object's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The surface; none means friction 0.4 and no bounce. Takes effect at once, on existing contacts too.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _material;
        set
        {
            // Wheels set theirs every step: the same one again changes nothing.
            if (value == _material) return;
            if (_material != null) _material.Changed -= ApplyMaterial;
            _material = value;
            if (_material != null) _material.Changed += ApplyMaterial;
            ApplyMaterial();
        }
    }

    public Rigidbody2D? AttachedRigidbody => _built ? _attached : FindBody();

    /// <summary>World-space bounds of the shape as placed in the physics world (a point while switched off).</summary>
    public Rect Bounds
    {
        get
        {
            if (IsActiveAndEnabled) _world?.Prepare();
            return _fixtures?.Bounds(Transform.Position2) ?? new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
        }
    }

    internal bool IsAlive => !IsDestroyed && !DestroyPending;
    internal bool HasOwnBody => _ownBody != null;

    /// <summary>Adds the shape's pieces, mapping points with <see cref="BodyPoint"/> and lengths with <see cref="BodyLength"/>.</summary>
    internal abstract void AddShapes(AetherFixtures fixtures);

    /// <summary>Call when the shape's own values change: it is placed again before the next step.</summary>
    private protected void ShapeChanged()
    {
        _madeAheadFor = null;
        if (IsActiveAndEnabled) _world?.MarkDirty(this);
    }

    /// <summary>A point of the object's own space in the space of the body the shape sits on.</summary>
    internal Vector2 BodyPoint(Vector2 local) =>
        _ownSpace ? local : Transform.Rotate(Transform.TransformPoint(local) - _spaceOrigin, -_spaceAngle);

    /// <summary>
    /// The shape sits on its own object's pose with no scale on the way up: its points are the body's points as
    /// they stand, with no rounding from the trip through world space (so the same outline makes the same shape).
    /// </summary>
    private bool IsOwnSpace(Transform space)
    {
        if (space != Transform) return false;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.LocalScale.X != 1 || t.LocalScale.Y != 1) return false;
        return true;
    }

    internal float BodyLength(float local)
    {
        var s = Transform.LossyScale;
        return local * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    protected internal override void OnEnable()
    {
        _world ??= Physics2D.World;
        _world.Add(this);
    }

    protected internal override void OnDisable()
    {
        TakeDown();
        _world!.Remove(this);
    }

    protected internal override void OnDestroy()
    {
        TakeDown();
        if (_material != null) _material.Changed -= ApplyMaterial;
    }

    private void TakeDown()
    {
        _fixtures?.Clear();
        _ownBody?.Remove();
        _ownBody = null;
        if (_attached is { IsAlive: true }) _attached.ApplyMass();
        _attached = null;
        _built = false;
    }

    /// <summary>
    /// Makes the shape's pieces now, while its object is inactive, for the body on the same object: switched on
    /// later, they only join that body (the pieces a prop breaks into, made with the prop and let go all at once).
    /// The pieces are made again if the shape, its layer or its surface changed in between.
    /// </summary>
    public void MakeAhead()
    {
        if (IsActiveAndEnabled || _built || IsDestroyed) return;
        var body = GameObject.GetComponent<Rigidbody2D>();
        if (body is not { IsAlive: true } || !IsOwnSpace(body.Transform)) return;
        _world ??= Physics2D.World;
        _fixtures ??= new AetherFixtures(this);
        _ownSpace = true;
        _fixtures.MakeAhead(Setup(_world), AddShapes);
        _madeAheadFor = body;
    }

    private FixtureSetup Setup(PhysicsWorld world)
    {
        var layer = GameObject.Layer;
        return new FixtureSetup(_isTrigger, layer, world.CollisionMask(layer), Friction, Bounciness);
    }

    private Rigidbody2D? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body is { IsActiveAndEnabled: true, IsAlive: true }) return body;
        }
        return null;
    }

    /// <summary>Places the shape on its body (before a step, never inside one).</summary>
    internal void Rebuild()
    {
        var world = _world!;
        var previous = _attached;
        _fixtures ??= new AetherFixtures(this);
        _fixtures.Clear();
        _attached = FindBody();
        AetherBody holder;
        if (_attached != null)
        {
            _ownBody?.Remove();
            _ownBody = null;
            holder = _attached.Native;
            _spaceOrigin = _attached.Transform.Position2;
            _spaceAngle = _attached.Transform.Rotation;
            _ownSpace = IsOwnSpace(_attached.Transform);
        }
        else
        {
            _ownBody ??= new AetherBody(world.Native, RigidbodyType2D.Static, Transform.Position2, Transform.Rotation * Mathf.Deg2Rad) { Swept = _swept };
            SyncOwnBody();
            holder = _ownBody;
            _spaceOrigin = Transform.Position2;
            _spaceAngle = Transform.Rotation;
            _ownSpace = IsOwnSpace(Transform);
        }
        FilterLayer = GameObject.Layer;
        FilterVersion = world.MatrixVersion;
        _fixtures.Begin(holder, Setup(world));
        var madeAhead = _madeAheadFor != null && _madeAheadFor == _attached && _ownSpace;
        _madeAheadFor = null;
        if (!madeAhead || !_fixtures.AttachMadeAhead())
        {
            _fixtures.DropMadeAhead();
            AddShapes(_fixtures);
        }
        _built = true;
        _attached?.ApplyMass();
        if (previous != _attached && previous is { IsAlive: true }) previous.ApplyMass();
    }

    internal void SyncOwnBody()
    {
        _ownBody!.SetPose(Transform.Position2, Transform.Rotation * Mathf.Deg2Rad);
        OwnSyncedVersion = Transform.WorldVersion;
    }

    internal void ApplyFilter(PhysicsWorld world)
    {
        FilterLayer = GameObject.Layer;
        FilterVersion = world.MatrixVersion;
        _fixtures?.SetFilter(FilterLayer, world.CollisionMask(FilterLayer));
    }

    private float Friction => _material?.Friction ?? PhysicsMaterial2D.DefaultFriction;
    private float Bounciness => _material?.Bounciness ?? 0f;

    private void ApplyMaterial() => _fixtures?.SetMaterial(Friction, Bounciness);
}
