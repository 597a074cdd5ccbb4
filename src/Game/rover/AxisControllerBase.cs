using Regolith.Engine;

namespace Regolith.Game.Rover;

/// <summary>One axle: joins a wheel to the rover, takes its spring, reports and drives the wheel's spin.</summary>
public abstract class AxisControllerBase : Component
{
    public abstract void Init(SuspensionItem suspension, Rigidbody2D wheelRigidbody);
    /// <summary>Degrees per second; negative while the wheel turns clockwise (driving toward +x).</summary>
    public abstract float JointSpeed { get; }
    public abstract float AnchorX { get; }
    public abstract void ApplyMotor(bool useMotor, float motorSpeed, float motorTorque);
    public abstract void DisableJoints();
}
