namespace Regolith.Engine;

/// <summary>
/// A wheel joint's spring: <see cref="Frequency"/> in hertz (0 leaves the wheel sliding freely along the axis),
/// <see cref="DampingRatio"/> (1 is critical), and <see cref="Angle"/> of the travel axis in degrees in the
/// body's own space (90: the body's up).
/// </summary>
public record struct JointSuspension2D(float DampingRatio, float Frequency, float Angle);
