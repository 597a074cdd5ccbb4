/*
 * Feeds the rover's battery changes into the inherited gauge, which rounds up to whole slider
 * steps.
 */
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>The battery gauge.</summary>
public sealed class UIBatteryLevelController : UIChargeGauge
{
    public void SetRover(RoverController rover) => rover.OnBatteryChanged += ValueChanged;
}
