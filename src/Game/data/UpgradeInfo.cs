namespace Regolith.Game.Data;

/// <summary>One purchasable upgrade of one rover; entry 0 of a category is the free basic fitting.</summary>
public sealed class UpgradeInfo
{
    /// <summary>Unique within its rover; also the object name of the upgrade's part on the rover template.</summary>
    public string Id = "";
    /// <summary>In the rover's currency; 0 or less means owned from the start.</summary>
    public int Price;
}
