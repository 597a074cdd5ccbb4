using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>
/// The physics of one game loop, stepped after the components' FixedUpdate: moved transforms are pushed to
/// their bodies, changed colliders and joints are (re)built, the library steps, transforms follow their
/// bodies, and the step's contacts are delivered. No game code runs inside the library's locked step.
/// </summary>
internal sealed class PhysicsWorld : IFixedStepSystem
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    // Rosters: adding and removing cost the same for one piece as for a thousand (a prop breaking adds four).
    private readonly Roster<Rigidbody2D> _bodies = new();
    private readonly Roster<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    // A collider's own flag says whether it is listed here: the break marks hundreds.
    private readonly List<Collider2D> _dirtyColliders = new();
    private readonly List<Joint2D> _dirtyJoints = new();
    private readonly HashSet<Joint2D> _dirtyJointSet = new();
    private readonly List<Rigidbody2D> _written = new();
    private readonly uint[] _masks = new uint[32];
    private readonly ContactDispatcher _contacts = new();

    public PhysicsWorld(GameLoop loop)
    {
        Array.Fill(_masks, uint.MaxValue);
        Native = new AetherWorld(DefaultGravity);
        loop.FixedSystems.Add(this);
        Debug = new PhysicsDebugPass(this);
        loop.AddRenderPass(Debug);
    }

    public AetherWorld Native { get; }
    public PhysicsDebugPass Debug { get; }
    public int MatrixVersion { get; private set; }

    public Vector2 Gravity
    {
        get => Native.Gravity;
        set => Native.Gravity = value;
    }

    public uint CollisionMask(int layer) => _masks[layer & 31];

    public void SetLayerCollision(int a, int b, bool collide)
    {
        a &= 31;
        b &= 31;
        if (collide)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
        MatrixVersion++;
    }

    public void SetLayerMask(int layer, uint mask)
    {
        layer &= 31;
        _masks[layer] = mask;
        for (var other = 0; other < 32; other++)
        {
            if ((mask & (1u << other)) != 0) _masks[other] |= 1u << layer;
            else _masks[other] &= ~(1u << layer);
        }
        MatrixVersion++;
    }

    public void Add(Rigidbody2D body)
    {
        _bodies.Add(body);
        MarkCollidersOf(body);
    }

    public void Remove(Rigidbody2D body)
    {
        _bodies.Remove(body);
        MarkCollidersOf(body);
    }

    /// <summary>
    /// A destroyed body takes its joints with it: rebuild them. Its colliders were marked when it was switched off,
    /// which always comes first (a broken prop's body went through its tree twice).
    /// </summary>
    public void Destroyed(Rigidbody2D body)
    {
        foreach (var joint in _joints)
            if (joint.Uses(body)) MarkDirty(joint);
    }

    public void Add(Collider2D collider)
    {
        _colliders.Add(collider);
        MarkDirty(collider);
    }

    public void Remove(Collider2D collider)
    {
        _colliders.Remove(collider);
        if (!collider.Dirty) return;
        collider.Dirty = false;
        _dirtyColliders.Remove(collider);
    }

    public void Add(Joint2D joint)
    {
        _joints.Add(joint);
        MarkDirty(joint);
    }

    public void Remove(Joint2D joint)
    {
        _joints.Remove(joint);
        if (_dirtyJointSet.Remove(joint)) _dirtyJoints.Remove(joint);
    }

    public int CollidersToBuild => _dirtyColliders.Count;

    public void MarkDirty(Collider2D collider)
    {
        if (collider.Dirty) return;
        collider.Dirty = true;
        _dirtyColliders.Add(collider);
    }

    public void MarkDirty(Joint2D joint)
    {
        if (_dirtyJointSet.Add(joint)) _dirtyJoints.Add(joint);
    }

    /// <summary>Colliders on the body's object or below it may now belong to another body.</summary>
    private void MarkCollidersOf(Rigidbody2D body) => MarkCollidersBelow(body.Transform);

    // Walked in place: every piece of a breaking prop comes through here, and a list per piece showed in the break.
    private void MarkCollidersBelow(Transform transform)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D collider && _colliders.Contains(collider)) MarkDirty(collider);
        for (var i = 0; i < transform.ChildCount; i++) MarkCollidersBelow(transform.GetChild(i));
    }

    /// <summary>
    /// Builds what changed since the last step now, for calls that need whole bodies at once (an angular
    /// impulse needs the inertia of colliders just switched on).
    /// </summary>
    public void Prepare()
    {
        if (_dirtyColliders.Count == 0 && _dirtyJoints.Count == 0) return;
        PushMovedTransforms();
        BuildChanged();
    }

    public void Step(float deltaTime)
    {
        PushMovedTransforms();
        BuildChanged();
        var gravity = Native.Gravity;
        for (var i = 0; i < _bodies.Count; i++) _bodies[i]?.ApplyGravityScale(gravity);
        Native.Step(deltaTime);
        FollowBodies();
        _contacts.Dispatch(Native.TakeEvents());
    }

    private void PushMovedTransforms()
    {
        _bodies.Compact();
        _colliders.Compact();
        var unordered = false;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i]!;
            var depth = 0;
            for (var t = body.Transform.Parent; t != null; t = t.Parent) depth++;
            body.Depth = depth;
            if (i > 0 && depth < _bodies[i - 1]!.Depth) unordered = true;
            if (body.Transform.WorldVersion == body.SyncedVersion) continue;
            body.SyncFromTransform();
            body.Native.Awake = true;
        }
        // Parents are written back before their children, so a child's local pose is taken against its parent's new one.
        if (unordered) InsertionSortByDepth();

        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i]!;
            if (collider.HasOwnBody && collider.Transform.WorldVersion != collider.OwnSyncedVersion) collider.SyncOwnBody();
            if (collider.FilterLayer != collider.GameObject.Layer || collider.FilterVersion != MatrixVersion) collider.ApplyFilter(this);
        }
    }

    private void InsertionSortByDepth()
    {
        for (var i = 1; i < _bodies.Count; i++)
        {
            var body = _bodies[i]!;
            var j = i - 1;
            while (j >= 0 && _bodies[j]!.Depth > body.Depth)
            {
                _bodies.Set(j + 1, _bodies[j]!);
                j--;
            }
            _bodies.Set(j + 1, body);
        }
    }

    private void BuildChanged()
    {
        for (var i = 0; i < _dirtyColliders.Count; i++) _dirtyColliders[i].Rebuild();
        foreach (var collider in _dirtyColliders) collider.Dirty = false;
        _dirtyColliders.Clear();
        for (var i = 0; i < _dirtyJoints.Count; i++) _dirtyJoints[i].Rebuild(Native);
        _dirtyJoints.Clear();
        _dirtyJointSet.Clear();
    }

    private void FollowBodies()
    {
        _written.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body == null) continue;
            var native = body.Native;
            if (!native.Enabled || native.Type == RigidbodyType2D.Static) continue;
            if (!native.Awake && body.Transform.WorldVersion == body.SyncedVersion) continue;
            body.WriteTransform();
            _written.Add(body);
        }
        foreach (var body in _written) body.SyncedVersion = body.Transform.WorldVersion;
    }

    public void DrawDebug(IPhysicsDebugSink sink) => AetherDebugShapes.Draw(Native, sink);
}
