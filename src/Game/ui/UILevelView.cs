/*
 * Draws one level's card and turns taps, submits and focus into requests to the strip it sits in.
 * Assigning LevelInfo or receiving OnLevelOpened for its id leads to UpdateView, which reads the
 * state from the progress manager and sets picture, tint, lock and title. A click depends on the
 * strip's FocusedItem: any other card is centred first, and only a card at rest in the middle can
 * lead on to the hangar.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Game.UI;

/// <summary>
/// One level's card in the strip: its world's picture and name, tinted by its state, with a lock over a closed
/// level. A tap centres it; a tap on the centred, playable card opens the hangar.
/// </summary>
public sealed class UILevelView : Component, IPointerClickHandler, ISubmitHandler, IFocusHandler
{
    private LevelInfo? _levelInfo;
    private LevelState _levelState = LevelState.Unknown;

    internal Image? _iconImage;
    internal Label? _titleLabel;
    internal GameObject? _locker;
    internal Color _disableColor = Color.Gray;
    internal Color _completedColor = Color.Gray;
    internal float _unlockAnimationTime = 0.5f;
    internal float _unlockAnimationDelay = 0.25f;
    private UILevelScrollController? _levelsScrollController;

    public LevelInfo? LevelInfo
    {
        get => _levelInfo;
        set
        {
            _levelInfo = value;
            UpdateView();
        }
    }

    /// <summary>
    /// As of the last UpdateView; Unknown until a level has been assigned.
    /// </summary>
    public LevelState State => _levelState;

    protected override void Start() => _levelsScrollController = GetComponentInParent<UILevelScrollController>();

    protected override void OnEnable() => ProgressManager.Instance.OnLevelOpened += OnLevelOpened;

    protected override void OnDisable() => ProgressManager.Instance.OnLevelOpened -= OnLevelOpened;

    private void OnLevelOpened(string levelId)
    {
        if (levelId == _levelInfo?.Id) UpdateView();
    }

    public void UpdateView()
    {
        if (_levelInfo == null) return;
        if (_iconImage != null) _iconImage.Sprite = Assets.Load<Sprite>(LevelCardArt.AssetPrefix + _levelInfo.Id);
        // Passes the method, not its result, so the name is composed again when the language
        // changes.
        if (_titleLabel != null) UILocalizedText.On(_titleLabel).Show(_levelInfo.GetLocalizedName);
        _levelState = ProgressManager.Instance.GetLevelState(_levelInfo.Id);
        // Any state other than these three leaves the lock, tint and title as they were.
        switch (_levelState)
        {
            case LevelState.Closed: Show(locked: true, _disableColor, title: false); break;
            case LevelState.Opened: Show(locked: false, Color.White, title: true); break;
            case LevelState.Completed: Show(locked: false, _completedColor, title: true); break;
        }
    }

    private void Show(bool locked, Color tint, bool title)
    {
        _locker?.SetActive(locked);
        if (_iconImage != null) _iconImage.Color = tint;
        _titleLabel?.GameObject.SetActive(title);
    }

    public void OnPointerClick(PointerEventData? eventData)
    {
        // Looks the strip up directly when a click comes before Start has stored it.
        var strip = _levelsScrollController ?? GetComponentInParent<UILevelScrollController>();
        if (strip == null || _levelInfo == null) return;
        // FocusedItem is null while the strip moves, so a tap on the middle card then asks for
        // centring and does not open the hangar.
        if (strip.FocusedItem != this)
        {
            strip.FocusOnViewItem(this, true);
            return;
        }
        // Asks for the state afresh instead of using the stored one; a centred card that is closed
        // or completed does nothing.
        if (ProgressManager.Instance.GetLevelState(_levelInfo.Id) != LevelState.Opened) return;
        GameplayContext.Instance.SelectedLevel = _levelInfo;
        SceneLoader.Instance.LoadLevel("HangarMenu", false);
    }

    /// <summary>
    /// The event data is never read, so null serves for a press that has no pointer.
    /// </summary>
    public void OnSubmit() => OnPointerClick(null);

    /// <summary>The direction keys bringing focus here centre the card, as a tap would.</summary>
    public void OnFocus() => (_levelsScrollController ?? GetComponentInParent<UILevelScrollController>())?.FocusOnViewItem(this, true);

    /// <summary>Half the card's own width, truncated.</summary>
    public int GetOffset() => (int)(GetComponent<RectTransform>()!.Width * 0.5f);

    /// <summary>The lock shrinks away, the title grows in and the picture brightens to white.</summary>
    public void PlayUnlockAnimation() => Invoke(() =>
    {
        // Runs after the delay, so with the default values the animation ends 0.75 seconds after
        // the call. It changes only the visuals: _levelState is left to UpdateView.
        if (_locker != null)
        {
            // The local keeps the completion callback on the object that was shrunk, even if the
            // field changes meanwhile.
            var locker = _locker;
            Tween.Scale(locker.Transform, Vector3.Zero, _unlockAnimationTime).OnComplete(() => locker.SetActive(false));
        }
        if (_titleLabel != null)
        {
            _titleLabel.GameObject.SetActive(true);
            // Zeroed in the same callback that activates the title, so it grows from nothing
            // instead of appearing at full size.
            _titleLabel.Transform.LocalScale = Vector3.Zero;
            Tween.Scale(_titleLabel.Transform, Vector3.One, _unlockAnimationTime);
        }
        _iconImage?.TweenColor(Color.White, _unlockAnimationTime);
    }, _unlockAnimationDelay);
}
