namespace Regolith.Engine;

/// <summary>Why the ad network failed to start.</summary>
public enum AdInitializationError { Unknown, InternalError, InvalidArgument, AdBlockerDetected }

/// <summary>Why a placement failed to load.</summary>
public enum AdLoadError { Unknown, Initialization, Internal, InvalidArgument, NoFill, Timeout }

/// <summary>Why a placement failed to show; "not initialized" comes first.</summary>
public enum AdShowError { NotInitialized, NotReady, VideoPlayerError, InvalidArgument, NoConnection, AlreadyShowing, InternalError, Timeout }

/// <summary>How a shown ad ended.</summary>
public enum AdShowCompletionState { Skipped, Completed, Unknown }

public interface IAdInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdInitializationError error, string message);
}

public interface IAdLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, AdLoadError error, string message);
}

public interface IAdShowListener
{
    void OnShowFailure(string placementId, AdShowError error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, AdShowCompletionState state);
}

/// <summary>The house ad's lines: its title, its tagline and the skip prompt.</summary>
public sealed record AdScreenTexts(string Title, string Tagline, string Skip)
{
    public static readonly AdScreenTexts English = new("REGOLITH EXPEDITIONS", "Seven worlds. One rover. Bring spare wheels.", "Skip  [Esc]");
}
