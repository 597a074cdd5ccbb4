/*
 * Wires two menu buttons to scene changes from Start until OnDestroy. The free ride click sets
 * Run.FreeRide.IsOn before loading the hangar scene, while the story click only opens a popup
 * whose yes callback is ResetProgess. The click handlers and Hide all check _isLocked, so a locked
 * panel ignores presses and stays visible.
 */
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>
/// The choice between story and free ride. Once the story is finished the story button offers a new game;
/// after its "yes" the panel stays locked until the story screens replace it.
/// </summary>
public sealed class UIGameModePanelController : Component
{
    public const string HangarScene = "HangarMenu";

    internal UIBaseButton? _storyModeButton;
    internal UIBaseButton? _freerideModeButton;
    private bool _isLocked;

    public bool IsLocked => _isLocked;

    /// <summary>
    /// A lock does not outlive deactivation: enabling the panel again clears it.
    /// </summary>
    protected override void OnEnable() => _isLocked = false;

    protected override void Start()
    {
        if (_storyModeButton != null) _storyModeButton.OnClickEvent += OnStoryModeClick;
        if (_freerideModeButton != null) _freerideModeButton.OnClickEvent += OnFreerideModeClick;
    }

    protected override void OnDestroy()
    {
        if (_storyModeButton != null) _storyModeButton.OnClickEvent -= OnStoryModeClick;
        if (_freerideModeButton != null) _freerideModeButton.OnClickEvent -= OnFreerideModeClick;
    }

    private void OnStoryModeClick(PointerEventData eventData)
    {
        // With the story unfinished this handler does nothing, even when the panel is unlocked.
        if (_isLocked || !StoryProgress.IsFinished) return;
        UIPopupManager.Instance?.ShowNewGamePopup(ResetProgess, null);
    }

    private void OnFreerideModeClick(PointerEventData eventData)
    {
        if (_isLocked) return;
        Run.FreeRide.IsOn = true;
        SceneLoader.Instance.LoadLevel(HangarScene, false);
    }

    public void ResetProgess()
    {
        StoryProgress.ResetProgess();
        // Locked before the load is requested, so further clicks and Hide are ignored from here
        // on.
        _isLocked = true;
        SceneLoader.Instance.LoadLevel(StoryScreenController.SceneName, false);
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide()
    {
        if (!_isLocked) GameObject.SetActive(false);
    }

    public void Lock() => _isLocked = true;

    public void Unlock() => _isLocked = false;
}
