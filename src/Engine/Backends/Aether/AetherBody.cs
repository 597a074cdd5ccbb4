using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Regolith.Engine.Backends.Aether;

/// <summary>One library body: the body of a <see cref="Rigidbody2D"/>, or the static holder of a collider without one.</summary>
internal sealed class AetherBody
{
    private readonly AetherWorld _world;

    public AetherBody(AetherWorld world, RigidbodyType2D type, Vector2 position, float angle)
    {
        _world = world;
        Body = world.World.CreateBody(position.ToAether(), angle, ToAether(type));
    }

    public Body Body { get; }
    public bool Removed => Body.World == null;

    public RigidbodyType2D Type
    {
        get => Body.BodyType switch { BodyType.Static => RigidbodyType2D.Static, BodyType.Kinematic => RigidbodyType2D.Kinematic, _ => RigidbodyType2D.Dynamic };
        set => Body.BodyType = ToAether(value);
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Static => BodyType.Static,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };

    public Vector2 Position { get => Body.Position.ToNumerics(); set => Body.Position = value.ToAether(); }
    /// <summary>Radians, counter-clockwise, not wrapped.</summary>
    public float Angle { get => Body.Rotation; set => Body.Rotation = value; }
    public Vector2 Velocity { get => Body.LinearVelocity.ToNumerics(); set => Body.LinearVelocity = value.ToAether(); }
    /// <summary>Radians per second.</summary>
    public float AngularVelocity { get => Body.AngularVelocity; set => Body.AngularVelocity = value; }
    public bool Enabled { get => Body.Enabled; set => Body.Enabled = value; }
    public bool Awake { get => Body.Awake; set => Body.Awake = value; }
    public bool SleepingAllowed { get => Body.SleepingAllowed; set => Body.SleepingAllowed = value; }
    public bool IgnoreGravity { get => Body.IgnoreGravity; set => Body.IgnoreGravity = value; }
    /// <summary>Off: fast bodies are not swept against this one (for a static body the library decides by the static side).</summary>
    public bool Swept { get => !Body.IgnoreCCD; set => Body.IgnoreCCD = !value; }
    public float Mass => Body.Mass;
    public Vector2 LocalCenter => Body.LocalCenter.ToNumerics();
    public Vector2 WorldCenter => Body.WorldCenter.ToNumerics();

    public void SetPose(Vector2 position, float angle)
    {
        var p = position.ToAether();
        Body.SetTransform(ref p, angle);
    }

    public Vector2 LocalPoint(Vector2 world) => Body.GetLocalPoint(world.ToAether()).ToNumerics();
    public Vector2 WorldPoint(Vector2 local) => Body.GetWorldPoint(local.ToAether()).ToNumerics();

    public void ApplyForce(Vector2 force) => Body.ApplyForce(force.ToAether());
    public void ApplyForce(Vector2 force, Vector2 point) => Body.ApplyForce(force.ToAether(), point.ToAether());
    public void ApplyTorque(float torque) => Body.ApplyTorque(torque);
    public void ApplyImpulse(Vector2 impulse) => Body.ApplyLinearImpulse(impulse.ToAether());
    public void ApplyImpulse(Vector2 impulse, Vector2 point) => Body.ApplyLinearImpulse(impulse.ToAether(), point.ToAether());
    public void ApplyAngularImpulse(float impulse) => Body.ApplyAngularImpulse(impulse);

    /// <summary>
    /// Adds the colliders this body touches now to the list, each once (a collider split in pieces or a chain
    /// touches in several places); sensors and disabled contacts left out.
    /// </summary>
    public void AddTouching(List<Collider2D> touching)
    {
        for (var edge = Body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;
            var other = contact.FixtureA.Body == Body ? contact.FixtureB : contact.FixtureA;
            if (other.Tag is Collider2D collider && !touching.Contains(collider)) touching.Add(collider);
        }
    }

    public float AngularDamping { get => Body.AngularDamping; set => Body.AngularDamping = value; }

    /// <summary>
    /// Sets the mass, and the centre of mass unless none is given, over what the fixtures' shapes give. The
    /// library recomputes both from densities whenever fixtures or the body type change, so this runs after.
    /// Rotational inertia keeps the shapes' distribution, scaled to the mass.
    /// </summary>
    public void SetMass(float mass, Vector2? center)
    {
        if (Body.BodyType != BodyType.Dynamic) return;
        Body.ResetMassData();
        var autoMass = Body.Mass;
        var autoCenter = Body.LocalCenter.ToNumerics();
        var centroidInertia = Body.Inertia - autoMass * autoCenter.LengthSquared();
        var c = center ?? autoCenter;
        Body.Mass = mass;
        Body.LocalCenter = c.ToAether();
        if (autoMass > 0 && centroidInertia > 0) Body.Inertia = centroidInertia * (mass / autoMass) + mass * c.LengthSquared();
    }

    public void Remove()
    {
        if (!Removed) _world.World.Remove(Body);
    }
}
