namespace Regolith.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>Content may be pulled past an end, with growing resistance, and springs back.</summary>
    Elastic,
    /// <summary>Content stops exactly at the ends.</summary>
    Clamped,
}
