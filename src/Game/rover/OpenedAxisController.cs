/*
 * Carries the wheel on a hinge whose own body hangs from the sprung fixed joint. Init tunes that
 * spring and connects the wheel to the hinge, which the base class drives as the motor.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Rover;

/// <summary>An axle of a sprung fixed joint (the suspension) and a hinge joint with motor that carries the wheel.</summary>
public sealed class OpenedAxisController : AxisControllerBase
{
    internal FixedJoint2D _suspensionJoint = null!;
    internal HingeJoint2D _wheelJoint = null!;

    private protected override IMotorJoint MotorJoint => _wheelJoint;

    public override void Init(SuspensionItem suspension, Rigidbody2D wheelRigidbody)
    {
        _suspensionJoint.DampingRatio = suspension.DampingRatio;
        _suspensionJoint.Frequency = suspension.Frequency;
        _wheelController = wheelRigidbody.GetComponent<WheelController>();
        _wheelJoint.ConnectedBody = wheelRigidbody;
        var carrier = _wheelJoint.GetComponent<Rigidbody2D>();
        // Puts the hinge body's centre of mass at its local origin.
        if (carrier != null) carrier.CenterOfMass = Vector2.Zero;
    }

    public override float AnchorX => _suspensionJoint.Anchor.X;

    /// <summary>
    /// The suspension joint stays enabled: only the wheel comes free.
    /// </summary>
    public override void DisableJoints() => _wheelJoint.Enabled = false;
}
