/*
 * Looks up an axle's spring by index; a missing array or an index outside it gives null, not an
 * exception.
 */
namespace Regolith.Game.Rover;

/// <summary>One spring per axle.</summary>
public sealed class SuspensionUpgradeController : BaseUpgradeController
{
    internal SuspensionItem[]? SuspensionItems;

    public SuspensionItem? GetSuspensionByIndex(int axisIndex) =>
        SuspensionItems != null && axisIndex >= 0 && axisIndex < SuspensionItems.Length ? SuspensionItems[axisIndex] : null;
}
