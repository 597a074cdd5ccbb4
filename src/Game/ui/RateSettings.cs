namespace Regolith.Game.UI;

/// <summary>Where "Rate now" leads ("Settings/Rate"); while the address is empty the game never asks for a rating.</summary>
public sealed class RateSettings
{
    public const string AssetPath = "Settings/Rate";
    public string Url { get; set; } = "";
}
