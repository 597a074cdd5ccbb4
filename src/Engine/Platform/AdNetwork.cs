namespace Regolith.Engine;

/// <summary>
/// Stand-in for a mobile ad network SDK on the desktop. Calls answer later on the main thread, as a real SDK
/// does; showing puts the game's own house ad on screen for a few seconds. Switches make every failure
/// reachable in tests and by developers.
/// </summary>
public static class AdNetwork
{
    public static bool IsSupported { get; set; } = true;
    public static bool FailInitialization { get; set; }
    public static bool FailLoading { get; set; }
    /// <summary>When set, every show fails with this error.</summary>
    public static AdShowError? FailShowingWith { get; set; }
    /// <summary>Seconds before an answer arrives (real time).</summary>
    public static double ResponseDelay { get; set; } = 0.1;
    /// <summary>How long a house ad runs, and after how long it can be skipped (real seconds).</summary>
    public static float AdLength { get; set; } = 5f;
    public static float SkippableAfter { get; set; } = 2f;
    /// <summary>What the house ad says, in the game's language.</summary>
    public static AdScreenTexts Texts { get; set; } = AdScreenTexts.English;

    public static bool IsInitialized { get; private set; }
    public static bool TestMode { get; private set; }
    public static string? GameId { get; private set; }
    public static AdOverlay? Showing { get; internal set; }
    private static readonly HashSet<string> Loaded = new(StringComparer.Ordinal);

    public static void Initialize(string gameId, bool testMode, IAdInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        GameId = gameId;
        TestMode = testMode;
        GameLoop.Current.Post(() =>
        {
            if (FailInitialization || string.IsNullOrEmpty(gameId))
            {
                IsInitialized = false;
                listener.OnInitializationFailed(AdInitializationError.InvalidArgument,
                    string.IsNullOrEmpty(gameId) ? "game id is empty" : "the ad network refused to start");
                return;
            }
            IsInitialized = true;
            listener.OnInitializationComplete();
        }, ResponseDelay);
    }

    public static void Load(string placementId, IAdLoadListener listener)
    {
        GameLoop.Current.Post(() =>
        {
            if (!IsInitialized) listener.OnAdFailedToLoad(placementId, AdLoadError.Initialization, "not initialized");
            else if (FailLoading) listener.OnAdFailedToLoad(placementId, AdLoadError.NoFill, "no ad to fill the placement");
            else { Loaded.Add(placementId); listener.OnAdLoaded(placementId); }
        }, ResponseDelay);
    }

    public static bool IsLoaded(string placementId) => Loaded.Contains(placementId);

    /// <summary>Shows the house ad full screen, over everything and taking all input; the listener hears the start, then completion or failure.</summary>
    public static void Show(string placementId, IAdShowListener listener)
    {
        GameLoop.Current.Post(() =>
        {
            var error = !IsInitialized ? AdShowError.NotInitialized
                : FailShowingWith is { } forced ? forced
                : Showing != null ? AdShowError.AlreadyShowing
                : (AdShowError?)null;
            if (error is { } e)
            {
                listener.OnShowFailure(placementId, e, e == AdShowError.NotInitialized ? "the ad network is not initialized" : "the ad cannot be shown");
                return;
            }
            Loaded.Remove(placementId);
            var obj = new GameObject("HouseAd");
            GameObject.DontDestroyOnLoad(obj);
            Showing = GameLoop.Current.Instantiate(() =>
            {
                obj.AddComponent<UI.ModalLayer>();
                var overlay = obj.AddComponent<AdOverlay>();
                overlay.Begin(placementId, listener, AdLength, SkippableAfter);
                return overlay;
            });
            listener.OnShowStart(placementId);
        }, ResponseDelay);
    }

    internal static void Reset()
    {
        IsSupported = true;
        FailInitialization = FailLoading = false;
        FailShowingWith = null;
        ResponseDelay = 0.1;
        AdLength = 5f;
        SkippableAfter = 2f;
        Texts = AdScreenTexts.English;
        IsInitialized = TestMode = false;
        GameId = null;
        Showing = null;
        Loaded.Clear();
    }
}
