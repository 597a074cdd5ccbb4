using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>Lit while the rover draws battery.</summary>
public sealed class UIEnergyConsumptionLight : UIConsumptionLight
{
    protected override bool IsConsuming(RoverController rover) => rover.IsConsumingEnergy;
}
