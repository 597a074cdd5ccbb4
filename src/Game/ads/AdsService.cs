using Regolith.Engine;

namespace Regolith.Game.Ads;

/// <summary>Base of every ad network adapter that the ads manager can ask.</summary>
public abstract class AdsService : Component
{
    public event Action? OnBannerShow;
    public event Action? OnBannerHide;

    public virtual void Init() { }
    public virtual void ShowAds(AdsType adsType, IAdsListener listener) { }
    public virtual void ShowAds(string placementId, IAdsListener listener) { }
    public virtual void HideAds(AdsType adsType) { }
    public virtual bool IsAdsAvailable(AdsType adsType) => false;
    public virtual bool IsBannerShowed() => false;

    /// <summary>Each subscription fires at most once.</summary>
    protected void InvokeBannerShow()
    {
        var handlers = OnBannerShow;
        OnBannerShow = null;
        handlers?.Invoke();
    }

    protected void InvokeBannerHide()
    {
        var handlers = OnBannerHide;
        OnBannerHide = null;
        handlers?.Invoke();
    }
}
