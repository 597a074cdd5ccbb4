/*
 * Attaches a wheel by two joints at once: Init tunes the wheel joint's spring and connects both
 * joints to the wheel's body, after which the base class drives the motor through MotorJoint.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Rover;

/// <summary>An axle of a wheel joint (spring and motor) plus a distance joint to the same wheel.</summary>
public sealed class ClosedAxisController : AxisControllerBase
{
    internal WheelJoint2D _wheelJoint = null!;
    internal DistanceJoint2D _distanceJoint = null!;

    private protected override IMotorJoint MotorJoint => _wheelJoint;

    public override void Init(SuspensionItem suspension, Rigidbody2D wheelRigidbody)
    {
        _wheelController = wheelRigidbody.GetComponent<WheelController>();
        var spring = _wheelJoint.Suspension;
        spring.DampingRatio = suspension.DampingRatio;
        spring.Frequency = suspension.Frequency;
        // 90 degrees sets the spring's travel along the body's local vertical.
        spring.Angle = 90;
        _wheelJoint.Suspension = spring;
        // Only the height comes from the suspension; X stays, so AnchorX is unaffected.
        _wheelJoint.Anchor = new Vector2(_wheelJoint.Anchor.X, suspension.AnchorY);
        _wheelJoint.ConnectedBody = wheelRigidbody;
        _distanceJoint.ConnectedBody = wheelRigidbody;
    }

    public override float AnchorX => _wheelJoint.Anchor.X;

    public override void DisableJoints()
    {
        // Both go off, since either one alone would still tie the wheel to the rover.
        _wheelJoint.Enabled = false;
        _distanceJoint.Enabled = false;
    }
}
