namespace Regolith.Game.Rover;

/// <summary>The motor: torque, wheel speeds and battery drain.</summary>
public sealed class EngineUpgradeController : BaseUpgradeController
{
    internal float MaxTorque;
    internal float MaxWheelRPM;
    internal float ReverseMaxWheelRPM;
    internal float FuelConsumption = 1;

    /// <summary>Degrees per second; negative because forward wheel rotation is clockwise.</summary>
    public float AngleMaxSpeedForward => MaxWheelRPM / -60f * 360f;
    public float AngleMaxSpeedReverse => ReverseMaxWheelRPM / 60f * 360f;
}
