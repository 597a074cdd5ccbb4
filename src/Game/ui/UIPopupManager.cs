using Regolith.Engine;

namespace Regolith.Game.UI;

/// <summary>The popup manager of the current scene: the one created last; each popup scene brings its own.</summary>
public sealed class UIPopupManager : Component
{
    private static UIPopupManager? _instance;

    /// <summary>The current popup manager; none, with an error, when the scene has none.</summary>
    public static UIPopupManager? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            Log.Error("No popup manager object in scene!");
            return null;
        }
    }

    /// <summary>The missing amount the low-credits popup was last asked to show.</summary>
    internal long? ShownMoneyWarning { get; private set; }

    protected override void Awake() => _instance = this;

    /// <summary>Shows the low-credits popup for <paramref name="delta"/> missing credits.</summary>
    public void ShowMoneyWarningPopup(long delta) => ShownMoneyWarning = delta;
}
