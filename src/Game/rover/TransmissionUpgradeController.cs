namespace Regolith.Game.Rover;

/// <summary>Forward speed factor and the share of torque each axle gets.</summary>
public sealed class TransmissionUpgradeController : BaseUpgradeController
{
    internal float SpeedMultiplier = 1;
    internal float[] TorqueDistribution = [];

    public float GetRatioByIndex(int index) =>
        index >= 0 && index < TorqueDistribution.Length ? TorqueDistribution[index] : 0f;
}
