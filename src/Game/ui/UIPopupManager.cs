using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>
/// The popups of one menu scene and the dimming background behind them. The last one created is the current
/// one; each popup scene brings its own. A popup the scene does not have is never shown (nor its dimming).
/// </summary>
public sealed class UIPopupManager : Component
{
    private const float TiltAlpha = 0.5f;

    private static UIPopupManager? _instance;

    internal float _animationTime = 0.5f;
    internal RawImage? _backgroundTilt;
    internal UILowCreditsPopupController? _lowMoneyPopup;
    internal UIRatePopupController? _ratePopup;
    internal UITalkDialogController? _talkPopup;
    internal UINewGamePopupController? _newGamePopup;
    private Tween? _backgroundTween;
    private bool _ratePromptDue;
    private UIPopupController[] _popups = [];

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

    protected override void Awake()
    {
        _instance = this;
        _popups = new UIPopupController?[] { _lowMoneyPopup, _ratePopup, _talkPopup, _newGamePopup }.OfType<UIPopupController>().ToArray();
        foreach (var popup in _popups) popup.OnHideBegin += HideTilt;
    }

    protected override void Start()
    {
        _ratePopup?.GameObject.SetActive(false);
        _lowMoneyPopup?.GameObject.SetActive(false);
        if (_ratePopup is not { CanAsk: true }) return;
        var completed = AppStat.CompletedGameplaySessions;
        var threshold = AppStat.GetIntValue(UIRatePopupController.CountKey, UIRatePopupController.RunsBetweenPrompts);
        var status = AppStat.GetStringValue(UIRatePopupController.StatusKey, "Later");
        _ratePromptDue = completed >= threshold && status == "Later";
    }

    /// <summary>The rating prompt waits until no other popup is open, so it never comes up under a talk dialog.</summary>
    protected override void Update()
    {
        if (!_ratePromptDue) return;
        foreach (var popup in _popups)
            if (popup.GameObject.ActiveSelf) return;
        _ratePromptDue = false;
        ShowRatePopup();
    }

    /// <summary>Shows the low-credits popup for <paramref name="delta"/> missing credits.</summary>
    public void ShowMoneyWarningPopup(long delta) => Show(_lowMoneyPopup, "low-credits", new LowMoneyPopupParameters(delta));

    public void ShowRatePopup() => Show(_ratePopup, "rate", null);

    public void ShowNewGamePopup(Action? yesCallback, Action? noCallback) =>
        Show(_newGamePopup, "new-game", new NewGameDialogParameters(yesCallback, noCallback));

    /// <summary>A show-once dialog already read to its end shows nothing and does not run its callback.</summary>
    public void ShowTalkPopup(string id, bool showOnce, Sprite? image, string message, Action? callback, string? messageKey = null)
    {
        if (showOnce && ProgressManager.Instance.GetInt(id + "Dialog", 0) == 1) return;
        Show(_talkPopup, "talk", new TalkDialogParameters(image, message, id, showOnce, callback, messageKey));
    }

    private void Show(UIPopupController? popup, string kind, PopupParameters? parameters)
    {
        if (popup == null)
        {
            Log.Warning($"This scene has no {kind} popup");
            return;
        }
        ShowTilt();
        popup.Show(parameters, _animationTime);
    }

    public void ShowTilt()
    {
        if (_backgroundTilt == null) return;
        _backgroundTween?.Kill();
        _backgroundTilt.GameObject.SetActive(true);
        _backgroundTilt.Alpha = 0;
        _backgroundTween = _backgroundTilt.TweenAlpha(TiltAlpha, _animationTime);
    }

    public void HideTilt()
    {
        if (_backgroundTilt == null) return;
        _backgroundTween?.Kill();
        var tilt = _backgroundTilt;
        _backgroundTween = tilt.TweenAlpha(0, _animationTime).OnComplete(() => tilt.GameObject.SetActive(false));
    }
}
