/*
 * Keeps one focused rover and redraws the hangar around it. Start picks a rover from the gameplay
 * context, the progress and the catalog; after that Browse moves through the catalog by index.
 * Both go through the FocusedRover setter into Focus, which asks for the rover's state, switches
 * the parts on or off and, for a drivable rover, records the choice for the run. Purchases refresh
 * the upgrade buttons through the event held between OnEnable and OnDisable.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Game.UI;

/// <summary>
/// The hangar: browses the rovers in catalog order, shows whether the focused one is closed, opened or completed,
/// and for the opened one its category buttons and the start button; focusing it selects it for the next run.
/// </summary>
public sealed class UIHangarPanelController : Component
{
    /// <summary>
    /// Width divided by height: 1920x1080 gives about 1.7778, just under the border, so spacing is
    /// 1; 2400x1080 gives about 2.22 and spacing 4.
    /// </summary>
    private const float SpacingAspectBorder = 1.7786666f;

    private RoverInfo? _focusedRover;

    internal UIUpgradePanelController? _upgradePanel;
    internal GameObject? _lockerTip;
    internal GameObject? _completedTip;
    internal HorizontalLayout? _upgradeCategoryPanel;
    internal UIUpgradeButton[] _upgradeButtons = [];
    internal GameObject? _previousButton;
    internal GameObject? _nextButton;
    internal GameObject? _locker;
    internal UIRoverSelector? _roverSelector;
    internal GameObject? _startButton;

    public RoverInfo? FocusedRover
    {
        get => _focusedRover;
        set
        {
            // Null is ignored, so the focus can't be cleared once it is set.
            if (value != null) Focus(value);
        }
    }

    protected override void OnEnable() => ProgressManager.Instance.OnUpgradePurchased += OnUpgradePurchased;

    protected override void OnDisable() => ProgressManager.Instance.OnUpgradePurchased -= OnUpgradePurchased;

    protected override void Start()
    {
        foreach (var button in _upgradeButtons) button.OnClickEvent += OnUpgradeClick;
        var context = GameplayContext.Instance;
        var progress = ProgressManager.Instance;
        // Free ride starts where the story stands; every other reached rover is a browse away.
        context.SelectedRover ??= FreeRide.IsOn ? progress.GetCurrentRover() ?? RoverSettings.Instance.RoverInfos[0] : RoverSettings.Instance.RoverInfos[0];
        // A completed rover that free ride can't drive gives way to the current one. That may be
        // null, which the next step turns into the first catalog rover.
        if (progress.GetRoverState(context.SelectedRover.Id) == RoverState.Completed && !FreeRide.CanDrive(context.SelectedRover))
            context.SelectedRover = progress.GetCurrentRover();
        FocusedRover = context.SelectedRover ?? RoverSettings.Instance.RoverInfos[0];
        // Runs after the focus is set, because the selector and the navigation buttons read
        // _focusedRover.
        InitView();
    }

    private void Focus(RoverInfo rover)
    {
        _focusedRover = rover;
        var state = ProgressManager.Instance.GetRoverState(rover.Id);
        switch (state)
        {
            case RoverState.Closed:
                ShowParts(start: false, locker: true, completed: false, lockerTip: true);
                // The tip receives the zero-based catalog index: the third rover passes 2, the
                // number of rovers before it.
                _lockerTip?.GetComponentInChildren<UILocalizedText>(includeInactive: true)?.SetArguments(RoverSettings.Instance.RoverInfos.IndexOf(rover));
                return;
            // The guard splits the completed rovers: those free ride can drive are handled here,
            // the rest fall to the plain Completed case below.
            case RoverState.Completed when FreeRide.CanDrive(rover):
                FreeRide.Choose(rover);
                ShowDrivable();
                return;
            case RoverState.Opened:
                // The closed and the plain completed cases leave SelectedRover alone, so browsing
                // over such a rover keeps the earlier selection.
                GameplayContext.Instance.SelectedRover = rover;
                ShowDrivable();
                return;
            case RoverState.Completed:
                ShowParts(start: false, locker: false, completed: true, lockerTip: false);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(rover), state, "Unknown rover state");
        }
    }

    private void ShowDrivable()
    {
        _startButton?.SetActive(true);
        _upgradeCategoryPanel?.GameObject.SetActive(true);
        UpdateUpgadeButtons();
        _locker?.SetActive(false);
        _completedTip?.SetActive(false);
        _lockerTip?.SetActive(false);
    }

    private void ShowParts(bool start, bool locker, bool completed, bool lockerTip)
    {
        // The start flag also governs the category panel, so upgrades are offered only together
        // with the start button.
        _startButton?.SetActive(start);
        _upgradeCategoryPanel?.GameObject.SetActive(start);
        _locker?.SetActive(locker);
        _completedTip?.SetActive(completed);
        _lockerTip?.SetActive(lockerTip);
    }

    internal void InitView()
    {
        _roverSelector?.Init();
        _roverSelector?.SetRover(_focusedRover, false);
        _upgradePanel?.Hide();
        UpdateNavButtons();
        ConfigureUpgradePanel();
    }

    internal void UpdateUpgadeButtons()
    {
        if (_focusedRover == null) return;
        foreach (var button in _upgradeButtons)
        {
            var list = _focusedRover.GetUpgradeForType(button.UpgradeType) ?? [];
            var owned = _focusedRover.GetInstalledUpgradeForType(button.UpgradeType);
            // An index, not a count: -1 means nothing is owned, 0 the first upgrade. With four
            // upgrades and the second owned, togglesCount is 1, togglesMax 3 and the price that of
            // list[2]. With the last one owned there is no next entry and the price is 0. An empty
            // list gives -1, -1 and 0.
            var togglesCount = owned == null ? -1 : list.IndexOf(owned);
            var togglesMax = list.Count - 1;
            var price = togglesCount + 1 < list.Count ? list[togglesCount + 1].Price : 0;
            button.UpdateView(togglesCount, togglesMax, price);
        }
    }

    internal void ConfigureUpgradePanel()
    {
        if (_upgradeCategoryPanel != null) _upgradeCategoryPanel.Spacing = Screen.Width / (float)Screen.Height <= SpacingAspectBorder ? 1 : 4;
    }

    public void NextCar() => Browse(+1);

    public void PreviousCar() => Browse(-1);

    private void Browse(int step)
    {
        var rovers = RoverSettings.Instance.RoverInfos;
        var i = _focusedRover == null ? 0 : rovers.IndexOf(_focusedRover);
        // Clamping makes a step past either end focus the same rover again instead of wrapping
        // round.
        FocusedRover = rovers[Math.Clamp(i + step, 0, rovers.Count - 1)];
        _roverSelector?.SetRover(_focusedRover, true);
        _upgradePanel?.Hide();
        UpdateNavButtons();
    }

    internal void UpdateNavButtons()
    {
        var rovers = RoverSettings.Instance.RoverInfos;
        // With no focus the index is -1, which hides the previous button and shows the next one if
        // the catalog has any rover.
        var i = _focusedRover == null ? -1 : rovers.IndexOf(_focusedRover);
        _previousButton?.SetActive(i > 0);
        _nextButton?.SetActive(i < rovers.Count - 1);
    }

    public void OnUpgradeClick(UpgradeType upgradeType, Sprite? icon)
    {
        if (_focusedRover != null) _upgradePanel?.Show(_focusedRover, upgradeType, icon);
    }

    /// <summary>
    /// Neither id is checked; the buttons are recomputed for the focused rover whichever car the
    /// purchase was for.
    /// </summary>
    public void OnUpgradePurchased(string carId, string upgradeId) => UpdateUpgadeButtons();
}
