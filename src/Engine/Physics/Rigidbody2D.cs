using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>
/// A simulated body. Its object's transform follows it after every physics step; moving the transform moves
/// it. Angles are degrees and angular speeds degrees per second, counter-clockwise positive. The mass and
/// centre of mass set here stay whatever colliders are added later (inertia follows the colliders' shapes).
/// </summary>
public sealed class Rigidbody2D : Component, IRosterEntry
{
    private AetherBody? _native;
    private PhysicsWorld? _world;
    private float _mass = 1f;
    private Vector2? _centerOfMass;
    private float _gravityScale = 1f;
    private bool _simulated = true;

    internal int SyncedVersion;
    internal int Depth;
    int IRosterEntry.RosterIndex { get; set; } = -1;

    internal AetherBody Native => _native ??= Create();

    private AetherBody Create()
    {
        _world = Physics2D.World;
        return new AetherBody(_world.Native, RigidbodyType2D.Dynamic, Transform.Position2, Transform.Rotation * Mathf.Deg2Rad) { Enabled = false };
    }

    internal bool IsAlive => !IsDestroyed && !DestroyPending;

    public RigidbodyType2D BodyType
    {
        get => Native.Type;
        set
        {
            if (Native.Type == value) return;
            Native.Type = value;
            ApplyMass();
        }
    }

    /// <summary>Kilograms; the library's own mass from collider densities is never used.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 0.0001f);
            ApplyMass();
        }
    }

    /// <summary>Centre of mass in the body's own space; the colliders' centroid until set.</summary>
    public Vector2 CenterOfMass
    {
        get => Native.LocalCenter;
        set
        {
            _centerOfMass = value;
            ApplyMass();
        }
    }

    public Vector2 WorldCenterOfMass => Native.WorldCenter;

    /// <summary>World position of the body's origin; setting it moves the transform too.</summary>
    public Vector2 Position
    {
        get => Native.Position;
        set
        {
            Native.Position = value;
            Native.Awake = true;
            WriteTransform();
        }
    }

    /// <summary>Degrees, not wrapped (a body that spun twice reads 720).</summary>
    public float Rotation
    {
        get => Native.Angle * Mathf.Rad2Deg;
        set
        {
            Native.Angle = value * Mathf.Deg2Rad;
            Native.Awake = true;
            WriteTransform();
        }
    }

    public Vector2 Velocity
    {
        get => Native.Velocity;
        set => Native.Velocity = value;
    }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity
    {
        get => Native.AngularVelocity * Mathf.Rad2Deg;
        set => Native.AngularVelocity = value * Mathf.Deg2Rad;
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            // The library knows only gravity on or off; other scales are pushed as a force every step.
            Native.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Off: the body and its colliders leave the simulation (no contacts) until switched on.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            Native.Enabled = value && IsActiveAndEnabled;
        }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest.</summary>
    public bool CanSleep
    {
        get => Native.SleepingAllowed;
        set => Native.SleepingAllowed = value;
    }

    public bool IsAwake => Native.Awake;

    /// <summary>Puts the body to sleep now, as if it had come to rest; a touch or a push wakes it.</summary>
    public void Sleep() => Native.Awake = false;

    /// <summary>Slows the spin by this fraction per second (0: none).</summary>
    public float AngularDamping
    {
        get => Native.AngularDamping;
        set => Native.AngularDamping = MathF.Max(value, 0f);
    }

    /// <summary>Adds the colliders this body touches now to the list, each once (triggers left out).</summary>
    public void GetTouching(List<Collider2D> touching) => Native.AddTouching(touching);

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force) Native.ApplyForce(force);
        else Native.ApplyImpulse(force);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force) Native.ApplyForce(force, position);
        else
        {
            _world?.Prepare();
            Native.ApplyImpulse(force, position);
        }
    }

    /// <summary>Newton metres, counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force) Native.ApplyTorque(torque);
        else
        {
            _world?.Prepare();
            Native.ApplyAngularImpulse(torque);
        }
    }

    protected internal override void Awake() => _ = Native;

    protected internal override void OnEnable()
    {
        SyncFromTransform();
        Native.Enabled = _simulated;
        _world!.Add(this);
    }

    protected internal override void OnDisable()
    {
        Native.Enabled = false;
        _world!.Remove(this);
    }

    protected internal override void OnDestroy() => _world!.Destroyed(this);

    internal override void ReleaseEngineResources() => _native?.Remove();

    internal void ApplyMass() => Native.SetMass(_mass, _centerOfMass);

    internal void SyncFromTransform()
    {
        Native.SetPose(Transform.Position2, Transform.Rotation * Mathf.Deg2Rad);
        SyncedVersion = Transform.WorldVersion;
    }

    internal void WriteTransform()
    {
        var t = Transform;
        var p = Native.Position;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        t.Rotation = Native.Angle * Mathf.Rad2Deg;
    }

    internal void ApplyGravityScale(Vector2 gravity)
    {
        if (_gravityScale == 1f || _gravityScale == 0f || !Native.Awake || Native.Type != RigidbodyType2D.Dynamic) return;
        Native.ApplyForce(gravity * (_gravityScale * Native.Mass));
    }
}
