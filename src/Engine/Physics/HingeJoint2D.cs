using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>A pin: the connected body turns about the anchor, freely or by the motor.</summary>
public sealed class HingeJoint2D : Joint2D, IMotorJoint
{
    private JointMotor2D _motor = new(0f, 10000f);
    private bool _useMotor;

    public JointMotor2D Motor
    {
        get => _motor;
        set { _motor = value; PushMotor(); }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; PushMotor(); }
    }

    /// <summary>Degrees per second of the connected body relative to this one (clockwise negative).</summary>
    public float JointSpeed => (Native?.JointSpeed ?? 0f) * Mathf.Rad2Deg;

    /// <summary>Degrees turned since the joint was built.</summary>
    public float JointAngle => (Native?.JointAngle ?? 0f) * Mathf.Rad2Deg;

    private void PushMotor() => Native?.SetMotor(_useMotor, _motor.MotorSpeed * Mathf.Deg2Rad, _motor.MaxMotorTorque);

    private protected override AetherJoint Create(AetherWorld world, AetherBody own, AetherBody? connected, Vector2 anchor, Vector2 connectedAnchor, bool collide)
    {
        var joint = AetherJoint.Hinge(world, own, connected, anchor, connectedAnchor, collide);
        joint.SetMotor(_useMotor, _motor.MotorSpeed * Mathf.Deg2Rad, _motor.MaxMotorTorque);
        return joint;
    }
}
