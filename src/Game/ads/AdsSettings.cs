namespace Regolith.Game.Ads;

/// <summary>The app's ids at the ad network ("Settings/Ads"): configuration, not code.</summary>
public sealed class AdsSettings
{
    public const string AssetPath = "Settings/Ads";
    public string GameId { get; set; } = "";
    public string InterstitialPlacementId { get; set; } = "";
    public string RewardPlacementId { get; set; } = "";
}
