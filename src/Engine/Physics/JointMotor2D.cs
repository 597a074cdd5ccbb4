namespace Regolith.Engine;

/// <summary>
/// A joint's motor: target speed in degrees per second (negative turns clockwise, which rolls a wheel toward
/// +x) and the largest torque it may use (positive infinity holds at any load).
/// </summary>
public record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);
