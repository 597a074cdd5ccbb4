using Regolith.Engine;

namespace Regolith.Game.Ads;

/// <summary>The adapter over the platform's ad network: one interstitial and one rewarded placement.</summary>
public sealed class NetworkAdsService : AdsService, IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    internal string _androidKey = "";
    internal string _androidInterstitialPlacementId = "";
    internal string _androidRewardPlacementId = "";
    internal string _iosKey = "";
    internal string _iOSInterstitialPlacementId = "";
    internal string _iOSRewardPlacementId = "";
    internal bool _testMode;
    internal bool _loadInterstitialOnLaunch = true;
    internal bool _loadRewardOnLaunch = true;

    private string _interstitialPlacementId = "";
    private string _rewardPlacementId = "";
    private bool _isInitialized;
    private readonly bool _isBannerShowed = false;
    private IAdsListener? _listener;

    public override void Init()
    {
        try
        {
            _interstitialPlacementId = _androidInterstitialPlacementId;
            _rewardPlacementId = _androidRewardPlacementId;
            if (!AdNetwork.IsSupported) return;
            Log.Info($"Ads initialization started (test mode: {_testMode})");
            AdNetwork.Initialize(_androidKey, _testMode, this);
        }
        catch (Exception)
        {
            // The request simply yields no callback; the next availability question tries again.
        }
    }

    public void OnInitializationComplete()
    {
        _isInitialized = true;
        if (_loadInterstitialOnLaunch) AdNetwork.Load(_interstitialPlacementId, this);
        if (_loadRewardOnLaunch) AdNetwork.Load(_rewardPlacementId, this);
        Log.Info("Init Success");
    }

    public void OnInitializationFailed(AdInitializationError error, string message)
    {
        _isInitialized = false;
        Log.Info($"Init Failed: [{error}]: {message}");
    }

    public void OnAdLoaded(string placementId) => Log.Info("Load Success: " + placementId);

    public void OnAdFailedToLoad(string placementId, AdLoadError error, string message) =>
        Log.Info($"Load Failed: [{error}:{placementId}] {message}");

    public override bool IsAdsAvailable(AdsType adsType)
    {
        if (_isInitialized) return true;
        Init();
        return false;
    }

    public override void ShowAds(AdsType adsType, IAdsListener listener)
    {
        try
        {
            _listener = listener;
            if (adsType == AdsType.Reward) AdNetwork.Show(_rewardPlacementId, this);
            else if (adsType == AdsType.Intersitial) AdNetwork.Show(_interstitialPlacementId, this);
        }
        catch (Exception)
        {
            // Swallowed: the requester hears nothing, as with a real network that drops the call.
        }
    }

    public override void ShowAds(string placementId, IAdsListener listener)
    {
        try
        {
            _listener = listener;
            Log.Info("Show ads: " + placementId);
            AdNetwork.Show(placementId, this);
        }
        catch (Exception)
        {
            // Swallowed, as above.
        }
    }

    private AdsType TypeOf(string placementId) =>
        placementId == _interstitialPlacementId ? AdsType.Intersitial
        : placementId == _rewardPlacementId ? AdsType.Reward
        : AdsType.Custom;

    public void OnShowComplete(string placementId, AdShowCompletionState state)
    {
        var type = TypeOf(placementId);
        Log.Info($"[{state}] {placementId}");
        Log.Info("AdsComplete: " + type);
        var listener = _listener;
        _listener = null;
        listener?.OnAdsCompleted(type, "finished");
    }

    public void OnShowFailure(string placementId, AdShowError error, string message)
    {
        var type = TypeOf(placementId);
        Log.Info($"[{error}] {message}");
        Log.Info("AdsFailed: " + type);
        var listener = _listener;
        _listener = null;
        listener?.OnAdsFailed(type, "failed");
        if (error == AdShowError.NotInitialized) Init();
        else AdNetwork.Load(placementId, this);
    }

    public void OnShowStart(string placementId) => Log.Info("Show start: " + placementId);

    public void OnShowClick(string placementId) => Log.Info("Show click: " + placementId);

    public override void HideAds(AdsType adsType) { }

    public override bool IsBannerShowed() => _isBannerShowed;
}
