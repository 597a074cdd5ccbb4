namespace Regolith.Engine;

/// <summary>A joint that turns its connected body with a motor: the wheel and hinge joints.</summary>
public interface IMotorJoint
{
    JointMotor2D Motor { get; set; }
    bool UseMotor { get; set; }
    /// <summary>Degrees per second.</summary>
    float JointSpeed { get; }
}
