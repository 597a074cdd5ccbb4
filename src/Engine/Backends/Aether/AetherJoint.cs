using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Vector2 = System.Numerics.Vector2;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Regolith.Engine.Backends.Aether;

/// <summary>
/// One library joint between two bodies (the second may be the world's ground). Anchors are in each body's own
/// space; speeds in radians per second.
/// </summary>
internal sealed class AetherJoint
{
    private readonly World _world;
    private readonly Joint _joint;

    private AetherJoint(World world, Joint joint, bool collide)
    {
        _world = world;
        _joint = joint;
        joint.CollideConnected = collide;
        world.Add(joint);
    }

    private static Body Other(AetherWorld world, AetherBody? b) => b?.Body ?? world.Ground;

    /// <summary>A wheel joint; the axis is given in world space and is kept fixed in A's space from here on.</summary>
    public static AetherJoint Wheel(AetherWorld world, AetherBody a, AetherBody? b, Vector2 anchorA, Vector2 anchorB, Vector2 worldAxis, bool collide)
    {
        var bodyB = Other(world, b);
        var joint = new WheelJoint(a.Body, bodyB, anchorB.ToAether(), worldAxis.ToAether())
        {
            LocalAnchorA = anchorA.ToAether(),
            LocalAnchorB = anchorB.ToAether(),
        };
        return new AetherJoint(world.World, joint, collide);
    }

    public static AetherJoint Hinge(AetherWorld world, AetherBody a, AetherBody? b, Vector2 anchorA, Vector2 anchorB, bool collide) =>
        new(world.World, new RevoluteJoint(a.Body, Other(world, b), anchorA.ToAether(), anchorB.ToAether(), false), collide);

    public static AetherJoint Weld(AetherWorld world, AetherBody a, AetherBody? b, Vector2 anchorA, Vector2 anchorB, bool collide) =>
        new(world.World, new WeldJoint(a.Body, Other(world, b), anchorA.ToAether(), anchorB.ToAether(), false), collide);

    /// <summary>A rigid distance, or with <paramref name="maxOnly"/> a rope that only stops the bodies parting further.</summary>
    public static AetherJoint Distance(AetherWorld world, AetherBody a, AetherBody? b, Vector2 anchorA, Vector2 anchorB, float length, bool maxOnly, bool collide)
    {
        var bodyB = Other(world, b);
        Joint joint = maxOnly
            ? new RopeJoint(a.Body, bodyB, anchorA.ToAether(), anchorB.ToAether(), false) { MaxLength = length }
            : new DistanceJoint(a.Body, bodyB, anchorA.ToAether(), anchorB.ToAether(), false) { Length = length };
        return new AetherJoint(world.World, joint, collide);
    }

    /// <summary>
    /// The library caps a body's turn per step at a quarter turn. A motor asked to go faster never gets there and
    /// pushes its full torque into both bodies for as long as it runs, so the target stays a little under the cap.
    /// </summary>
    public static readonly float MaxMotorSpeed = 0.9f * AetherSettings.MaxRotation / Time.FixedDeltaTime;

    public void SetMotor(bool enabled, float speed, float maxTorque)
    {
        speed = Math.Clamp(speed, -MaxMotorSpeed, MaxMotorSpeed);
        switch (_joint)
        {
            case WheelJoint w:
                w.MotorEnabled = enabled;
                w.MotorSpeed = speed;
                w.MaxMotorTorque = maxTorque;
                break;
            case RevoluteJoint r:
                r.MotorEnabled = enabled;
                r.MotorSpeed = speed;
                r.MaxMotorTorque = maxTorque;
                break;
        }
        WakeBodies();
    }

    /// <summary>Spring in hertz (0: none) and damping ratio.</summary>
    public void SetSpring(float frequency, float dampingRatio)
    {
        switch (_joint)
        {
            case WheelJoint w:
                w.Frequency = frequency;
                w.DampingRatio = dampingRatio;
                break;
            case WeldJoint weld:
                weld.FrequencyHz = frequency;
                weld.DampingRatio = dampingRatio;
                break;
        }
        WakeBodies();
    }

    public void SetLength(float length)
    {
        switch (_joint)
        {
            case DistanceJoint d: d.Length = length; break;
            case RopeJoint r: r.MaxLength = length; break;
        }
        WakeBodies();
    }

    public float JointSpeed => _joint switch
    {
        WheelJoint w => w.JointSpeed,
        RevoluteJoint r => r.JointSpeed,
        _ => 0f,
    };

    public float JointAngle => _joint is RevoluteJoint r ? r.JointAngle : 0f;
    public float JointTranslation => _joint is WheelJoint w ? w.JointTranslation : 0f;

    public Vector2 WorldAnchorA => _joint.WorldAnchorA.ToNumerics();
    public Vector2 WorldAnchorB => _joint.WorldAnchorB.ToNumerics();

    private void WakeBodies()
    {
        _joint.BodyA.Awake = true;
        _joint.BodyB.Awake = true;
    }

    public void Remove()
    {
        if (_joint.World != null) _world.Remove(_joint);
    }
}
