using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>
/// The play button under the level strip: shown only for the playable level nearest the middle, with a tip in its
/// place for a locked or a completed one. Its click presses the centred card.
/// </summary>
public sealed class UIGotoGarageButton : UIBaseButton
{
    private LevelState _state = LevelState.Unknown;
    private string _startText = "";

    internal Label? _labelText;
    internal GameObject? _closedLevelTip;
    internal GameObject? _completedLevelTip;
    internal UILevelScrollController? _scrollController;

    protected override void Start()
    {
        if (_labelText != null) UILocalizedText.On(_labelText).Show(() => _startText = Localization.Get("MenuPlayButton"));
        SetLockState(_state);
    }

    public void SetLockState(LevelState value)
    {
        _state = value;
        GameObject.SetActive(value == LevelState.Opened);
        _closedLevelTip?.SetActive(value is LevelState.Closed or LevelState.Unknown);
        if (value != LevelState.Unknown) _completedLevelTip?.SetActive(value == LevelState.Completed);
    }

    protected override void OnClick(PointerEventData eventData)
    {
        _isLocked = true;
        _scrollController?.FocusedItem?.OnPointerClick(null);
        _isLocked = false;
    }
}
