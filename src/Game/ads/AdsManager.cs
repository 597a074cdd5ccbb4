using Regolith.Engine;

namespace Regolith.Game.Ads;

/// <summary>Passes ad requests to the first adapter that can serve them; only rewarded ads are ever shown.</summary>
public sealed class AdsManager : Component
{
    private static AdsManager? _instance;
    internal List<AdsService> _adsServices = new();

    public bool IsNetworksInitialized { get; private set; }

    /// <summary>The manager, or none before its scene has started.</summary>
    public static AdsManager? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        _instance = this;
        if (IsNetworksInitialized) return;
        foreach (var service in _adsServices) service.Init();
        IsNetworksInitialized = true;
    }

    public bool ShowAds(AdsType adsType, IAdsListener listener)
    {
        Log.Info("Check show ads");
        if (adsType == AdsType.Intersitial) return false;
        var service = _adsServices.Find(s => s.IsAdsAvailable(adsType));
        if (service == null) return false;
        Log.Info("Try to show ads");
        service.ShowAds(adsType, listener);
        return true;
    }

    /// <summary>What a rewarded ad pays now: the progress manager's reward value.</summary>
    public int GetRewardValue() => Data.ProgressManager.Instance.CurrentRewardValue();

    public void HideAds(AdsType adsType)
    {
        foreach (var service in _adsServices) service.HideAds(adsType);
    }

    public bool IsAdsLoaded(AdsType adsType) => _adsServices.Exists(s => s.IsAdsAvailable(adsType));
}
