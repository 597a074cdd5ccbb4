/*
 * Drives the ad network through callbacks. Init asks the network to start, and its completion
 * callback sets _isInitialized and requests the placements chosen by the launch flags. A show goes
 * through Show, which wraps the requester in a ShowRequest; the network answers that object, which
 * passes the result and its own listener back here, where the placement id becomes an AdsType.
 * Availability rests on _isInitialized alone, so asking before the network is ready starts Init
 * again. Exceptions while starting or requesting a show are swallowed, so a requester may get no
 * answer.
 */
using Regolith.Engine;

namespace Regolith.Game.Ads;

/// <summary>
/// The adapter over the platform's ad network: one interstitial and one rewarded placement. Each show answers
/// the requester that asked for it, so a show refused while another ad plays leaves the playing ad's requester
/// in place. A skipped ad is reported as "skipped", not as "finished".
/// </summary>
public sealed class NetworkAdsService : AdsService, IAdInitializationListener, IAdLoadListener
{

    internal string _androidKey = "";
    internal string _androidInterstitialPlacementId = "";
    internal string _androidRewardPlacementId = "";
    internal string _iosKey = "";
    internal string _iOSInterstitialPlacementId = "";
    internal string _iOSRewardPlacementId = "";
    internal bool _testMode;
    /// <summary>
    /// With a launch flag off, the first load request for that placement comes from OnShowFailure,
    /// after a show has failed.
    /// </summary>
    internal bool _loadInterstitialOnLaunch = true;
    internal bool _loadRewardOnLaunch = true;

    /// <summary>
    /// Set by Init before it calls the network; the callbacks also use both ids to recognise which
    /// placement an answer is about.
    /// </summary>
    private string _interstitialPlacementId = "";
    private string _rewardPlacementId = "";
    private bool _isInitialized;
    private readonly bool _isBannerShowed = false;

    public override void Init()
    {
        try
        {
            _interstitialPlacementId = _androidInterstitialPlacementId;
            _rewardPlacementId = _androidRewardPlacementId;
            // Where the network is unsupported no callback follows, so _isInitialized stays false
            // and each availability question ends here again.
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
        // From here IsAdsAvailable answers true, even while the loads below are still running;
        // their results are only logged.
        _isInitialized = true;
        if (_loadInterstitialOnLaunch) AdNetwork.Load(_interstitialPlacementId, this);
        if (_loadRewardOnLaunch) AdNetwork.Load(_rewardPlacementId, this);
        Log.Info("Init Success");
    }

    public void OnInitializationFailed(AdInitializationError error, string message)
    {
        // Leaves availability false, so the next IsAdsAvailable call retries the initialization.
        _isInitialized = false;
        Log.Info($"Init Failed: [{error}]: {message}");
    }

    public void OnAdLoaded(string placementId) => Log.Info("Load Success: " + placementId);

    public void OnAdFailedToLoad(string placementId, AdLoadError error, string message) =>
        Log.Info($"Load Failed: [{error}:{placementId}] {message}");

    public override bool IsAdsAvailable(AdsType adsType)
    {
        // The type is not looked at: once initialized, the answer is true for Banner as well as
        // for Reward.
        if (_isInitialized) return true;
        Init();
        // False even if Init succeeds during this very call; the caller has to ask again.
        return false;
    }

    public override void ShowAds(AdsType adsType, IAdsListener listener)
    {
        try
        {
            // Other types match neither branch: a Banner request shows nothing and its listener is
            // not called.
            if (adsType == AdsType.Reward) Show(_rewardPlacementId, listener);
            else if (adsType == AdsType.Intersitial) Show(_interstitialPlacementId, listener);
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
            Log.Info("Show ads: " + placementId);
            Show(placementId, listener);
        }
        catch (Exception)
        {
            // Swallowed, as above.
        }
    }

    /// <summary>
    /// The interstitial id is compared first, so it wins if both ids are equal. An id passed
    /// straight to the string overload of ShowAds that matches neither is reported as Custom.
    /// </summary>
    private AdsType TypeOf(string placementId) =>
        placementId == _interstitialPlacementId ? AdsType.Intersitial
        : placementId == _rewardPlacementId ? AdsType.Reward
        : AdsType.Custom;

    /// <summary>The ad screen speaks the player's language.</summary>
    private void Show(string placementId, IAdsListener listener)
    {
        // Looked up anew for each show and set before it, so a language change applies from the
        // next ad.
        AdNetwork.Texts = new AdScreenTexts(Localization.Get("AdTitle"), Localization.Get("AdTagline"), Localization.Get("AdSkip"));
        // A new object per show keeps the listener with its own request; a shared field would be
        // overwritten by a second request.
        AdNetwork.Show(placementId, new ShowRequest(this, listener));
    }

    private void OnShowComplete(string placementId, AdShowCompletionState state, IAdsListener listener)
    {
        var type = TypeOf(placementId);
        Log.Info($"[{state}] {placementId}");
        Log.Info("AdsComplete: " + type);
        listener.OnAdsCompleted(type, state == AdShowCompletionState.Skipped ? "skipped" : "finished");
    }

    private void OnShowFailure(string placementId, AdShowError error, string message, IAdsListener listener)
    {
        var type = TypeOf(placementId);
        Log.Info($"[{error}] {message}");
        Log.Info("AdsFailed: " + type);
        listener.OnAdsFailed(type, "failed");
        // The requester has been told already; this only prepares a later attempt. NotInitialized
        // needs the network started again, while other errors request the same placement anew.
        if (error == AdShowError.NotInitialized) Init();
        else AdNetwork.Load(placementId, this);
    }

    /// <summary>One show's answers, for the requester that asked for it.</summary>
    private sealed class ShowRequest(NetworkAdsService service, IAdsListener listener) : IAdShowListener
    {
        public void OnShowComplete(string placementId, AdShowCompletionState state) => service.OnShowComplete(placementId, state, listener);

        public void OnShowFailure(string placementId, AdShowError error, string message) => service.OnShowFailure(placementId, error, message, listener);

        public void OnShowStart(string placementId) => Log.Info("Show start: " + placementId);

        public void OnShowClick(string placementId) => Log.Info("Show click: " + placementId);
    }

    public override void HideAds(AdsType adsType) { }

    public override bool IsBannerShowed() => _isBannerShowed;
}
