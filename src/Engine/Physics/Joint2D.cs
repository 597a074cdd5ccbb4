using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>
/// Joins the <see cref="Rigidbody2D"/> of its own object to <see cref="ConnectedBody"/> (or to a fixed point
/// of the world when none). Anchors are in each body's own space. The joint is (re)built before the next
/// physics step after a change of bodies or anchors; disabling the component frees the bodies.
/// </summary>
public abstract class Joint2D : Component
{
    private PhysicsWorld? _world;
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigure = true;
    private bool _enableCollision;
    private bool _warned;

    private protected AetherJoint? Native { get; private set; }

    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Changed(); }
    }

    /// <summary>Where the joint holds, in the own body's space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>Where the joint holds, in the connected body's space (world space without one).</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Changed(); }
    }

    /// <summary>On: the connected anchor is taken where <see cref="Anchor"/> lies when the joint is built.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set { _autoConfigure = value; Changed(); }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; Changed(); }
    }

    internal bool Uses(Rigidbody2D body) => _connectedBody == body || AttachedRigidbody == body;

    private protected void Changed()
    {
        if (IsActiveAndEnabled) _world?.MarkDirty(this);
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

    protected internal override void OnDestroy() => TakeDown();

    private void TakeDown()
    {
        Native?.Remove();
        Native = null;
    }

    /// <summary>Builds the library joint from the current poses (before a step, never inside one).</summary>
    internal void Rebuild(AetherWorld world)
    {
        TakeDown();
        var own = AttachedRigidbody;
        if (own is not { IsAlive: true })
        {
            if (!_warned) Log.Warning($"{GetType().Name} on \"{Name}\" has no Rigidbody2D on its object: it holds nothing");
            _warned = true;
            return;
        }
        var other = _connectedBody;
        if (other is { IsAlive: false }) return;
        if (_autoConfigure)
        {
            var worldAnchor = own.Native.WorldPoint(_anchor);
            _connectedAnchor = other == null ? worldAnchor : other.Native.LocalPoint(worldAnchor);
        }
        Native = Create(world, own.Native, other?.Native, _anchor, _connectedAnchor, _enableCollision);
    }

    /// <summary>Makes the library joint and gives it this component's settings.</summary>
    private protected abstract AetherJoint Create(AetherWorld world, AetherBody own, AetherBody? connected, Vector2 anchor, Vector2 connectedAnchor, bool collide);
}
