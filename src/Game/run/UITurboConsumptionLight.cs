using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>Lit while turbo is on.</summary>
public sealed class UITurboConsumptionLight : UIConsumptionLight
{
    protected override bool IsConsuming(RoverController rover) => rover.IsConsumingTurbo;
}
