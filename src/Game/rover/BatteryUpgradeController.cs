/*
 * Holds the battery upgrade's capacity, 40 unless set; switching comes from the base.
 */
namespace Regolith.Game.Rover;

/// <summary>Battery capacity.</summary>
public sealed class BatteryUpgradeController : BaseUpgradeController
{
    internal float Capacity = 40;
}
