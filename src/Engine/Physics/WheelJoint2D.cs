using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>A wheel on a sprung axis: the connected body slides along the axis and turns freely or by the motor.</summary>
public sealed class WheelJoint2D : Joint2D, IMotorJoint
{
    private JointSuspension2D _suspension = new(0.7f, 2f, 90f);
    private JointMotor2D _motor = new(0f, 10000f);
    private bool _useMotor;

    /// <summary>A change of angle rebuilds the joint; spring values apply at once.</summary>
    public JointSuspension2D Suspension
    {
        get => _suspension;
        set
        {
            var angleChanged = value.Angle != _suspension.Angle;
            _suspension = value;
            if (angleChanged) Changed();
            else Native?.SetSpring(value.Frequency, value.DampingRatio);
        }
    }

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

    /// <summary>How fast the connected body turns relative to this one, degrees per second (clockwise negative).</summary>
    public float JointSpeed => (Native?.JointSpeed ?? 0f) * Mathf.Rad2Deg;

    /// <summary>How far the connected body sits along the axis from the anchor.</summary>
    public float JointTranslation => Native?.JointTranslation ?? 0f;

    private void PushMotor() => Native?.SetMotor(_useMotor, _motor.MotorSpeed * Mathf.Deg2Rad, _motor.MaxMotorTorque);

    private protected override AetherJoint Create(AetherWorld world, AetherBody own, AetherBody? connected, Vector2 anchor, Vector2 connectedAnchor, bool collide)
    {
        var angle = _suspension.Angle * Mathf.Deg2Rad + own.Angle;
        var joint = AetherJoint.Wheel(world, own, connected, anchor, connectedAnchor, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), collide);
        joint.SetSpring(_suspension.Frequency, _suspension.DampingRatio);
        joint.SetMotor(_useMotor, _motor.MotorSpeed * Mathf.Deg2Rad, _motor.MaxMotorTorque);
        return joint;
    }
}
