namespace Regolith.Game.Ads;

/// <summary>Hears how a requested ad ended.</summary>
public interface IAdsListener
{
    void OnAdsCompleted(AdsType adsType, string adsState);
    void OnAdsFailed(AdsType adsType, string adsState);
    void OnAdsStarted(AdsType adsType, string adsState);
}
