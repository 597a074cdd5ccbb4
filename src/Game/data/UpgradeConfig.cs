/*
 * Pairs an upgrade's id with its ownership state, which ProgressManager.BuyUpgrade sets to Opened
 * in place.
 */
namespace Regolith.Game.Data;

/// <summary>The player's state of one upgrade.</summary>
public sealed class UpgradeConfig
{
    public string? Id;
    public UpgradeState State;

    public UpgradeConfig() { }

    public UpgradeConfig(string upgradeId, UpgradeState state)
    {
        Id = upgradeId;
        State = state;
    }
}
