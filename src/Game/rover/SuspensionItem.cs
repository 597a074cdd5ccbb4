namespace Regolith.Game.Rover;

/// <summary>The spring of one axle.</summary>
public sealed record SuspensionItem
{
    public float DampingRatio { get; init; } = 0.5f;
    public float Frequency { get; init; } = 7f;
    public float AnchorY { get; init; }
}
