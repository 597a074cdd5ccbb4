using Regolith.Engine;

namespace Regolith.Game.Rover;

/// <summary>
/// One axle: joins a wheel to the rover, takes its spring, reports and drives the wheel's spin. The motor is
/// the same for both kinds: a kept record edited and assigned back whole, and the wheel's surface following it.
/// </summary>
public abstract class AxisControllerBase : Component
{
    private JointMotor2D _wheelJointMotor;
    private protected WheelController? _wheelController;

    /// <summary>The joint that carries the wheel and its motor.</summary>
    private protected abstract IMotorJoint MotorJoint { get; }

    protected override void Awake() => _wheelJointMotor = MotorJoint.Motor;

    public abstract void Init(SuspensionItem suspension, Rigidbody2D wheelRigidbody);

    /// <summary>Degrees per second; negative while the wheel turns clockwise (driving toward +x).</summary>
    public float JointSpeed => MotorJoint.JointSpeed;

    public abstract float AnchorX { get; }

    public void ApplyMotor(bool useMotor, float motorSpeed, float motorTorque)
    {
        _wheelJointMotor.MotorSpeed = motorSpeed;
        _wheelJointMotor.MaxMotorTorque = motorTorque;
        MotorJoint.Motor = _wheelJointMotor;
        MotorJoint.UseMotor = useMotor;
        _wheelController?.SetAcceleration(useMotor && motorSpeed != 0);
    }

    public abstract void DisableJoints();
}
