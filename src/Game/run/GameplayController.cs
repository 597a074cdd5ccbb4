/*
 * Runs one attempt at a level from placing the rover to handing over the result. Awake works out
 * the distance to cover; Start settles the level and gravity, and Init creates the rover, connects
 * the gauges and subscribes to its events before starting it. Those events lead to FinishGame,
 * which closes the run through the static State and, after a delay, has ShowResult work out the
 * credits. Pausing uses the same State together with Time.TimeScale.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Rover;
using Regolith.Game.UI;

namespace Regolith.Game.Run;

/// <summary>
/// One run of a level: creates and places the chosen rover, owns the run state, ends the run exactly once,
/// computes the reward and opens the result window; pause, continue, restart, exit and force-complete.
/// </summary>
public sealed class GameplayController : Component
{
    /// <summary>
    /// Static, so the value outlives the level's scene: Start sets it to Play and Exit returns it
    /// to Menu.
    /// </summary>
    public static GameplayState State { get; set; } = GameplayState.Menu;
    public static event Action<bool>? OnGamePaused;
    /// <summary>The moment a run ends, with how (before the result window, which waits its delay).</summary>
    public event Action<GameResult>? RunFinished;

    internal RoverInfo? _roverInfo;
    internal LevelInfo? _levelInfo;
    internal Vector3 _carStartPosition;
    internal Vector3 _finishPosition;
    internal CameraController? _targetCamera;
    internal UIBatteryLevelController? _uiBatteryLevelController;
    internal UITachometerController? _uiTachometerController;
    internal UITurboLevelController? _uiTurboController;
    internal UIEnergyConsumptionLight? _uiEnergyLight;
    internal UITurboConsumptionLight? _uiTurboLight;
    internal UIAmmoController? _uiAmmoController;
    internal UITripController? _uiTripController;
    internal GameObject? _uiUpsideDownTip;
    internal float _finishTimeOut = 1f;
    internal UIGameplayWindowController? _uiPauseWindowController;
    internal UIResultWindowController? _resultWindow;

    private int _coinsMultiplier;
    private int _finishDistance;
    private int _currentDistance;
    private RoverController? _roverController;
    private RunSummary? _runSummary;

    public RoverController? Rover => _roverController;
    public int FinishDistance => _finishDistance;
    public int CurrentDistance => _currentDistance;
    public LevelInfo? Level => _levelInfo;

    protected override void Awake()
    {
        Input.MultiTouchEnabled = true;
        // The event is static and would keep the handlers of an earlier run. Anything that
        // subscribes before this Awake is dropped as well.
        OnGamePaused = null;
        _coinsMultiplier = 2;
        // The cast drops the fraction, so 499.8 becomes a finish distance of 499.
        _finishDistance = (int)(_finishPosition.X - _carStartPosition.X);
    }

    protected override void Start()
    {
        State = GameplayState.Play;
        // Asked before touching Instance, whose getter would itself create a context from the
        // stored ids. With no context yet, the scene's own rover and level are used, and Init
        // stores those that are not null as the selection.
        if (GameplayContext.IsInitialized)
        {
            // A context without a level (a free ride on a fresh save) runs this scene's own level.
            var context = GameplayContext.Instance;
            if (context.SelectedLevel != null) _levelInfo = context.SelectedLevel;
            else context.SelectedLevel = _levelInfo;
        }
        else GameplayContext.Init(_roverInfo, _levelInfo);
        Physics2D.Gravity = new Vector2(0, _levelInfo?.Gravity ?? -9.81f);
        Init();
    }

    private void Init()
    {
        var rover = ChosenRover();
        _roverController = rover?.InstantiateCar();
        if (_roverController == null)
        {
            Log.Error($"Level \"{_levelInfo?.Id}\" has no rover to drive");
            return;
        }
        _roverController.InitSoundEffects();
        _roverController.SetPosition(_carStartPosition);
        if (_targetCamera != null) _roverController.SetCamera(_targetCamera);
        WireHud(_roverController);
        // Subscribed before StartGameplay, so what the rover raises while starting already counts
        // for the run.
        _roverController.OnBatteryChanged += OnFuelOrBatteryChanged;
        _roverController.OnTurboChanged += OnFuelOrBatteryChanged;
        _roverController.OnDistanceChanged += OnDistanceChanged;
        _roverController.OnRoverCrushed += OnRoverCrushed;
        _roverController.OnRoverUpsideDownChanged += OnRoverUpsideDownChanged;
        _roverController.StartGameplay();
        _runSummary = GameObject.AddComponent<RunSummary>();
        _runSummary.Watch(_roverController, _levelInfo?.Id);
    }

    /// <summary>Before the rover's own start, so its first capacity, level and ammunition events reach the gauges.</summary>
    private void WireHud(RoverController rover)
    {
        _uiBatteryLevelController?.SetRover(rover);
        _uiAmmoController?.SetRover(rover);
        _uiTachometerController?.SetRover(rover);
        _uiTurboController?.SetRover(rover);
        _uiEnergyLight?.SetRover(rover);
        _uiTurboLight?.SetRover(rover);
        _uiTripController?.SetSettings(rover, _finishDistance);
    }

    /// <summary>The context's rover; a context without one (a fresh free ride) drives the first opened rover.</summary>
    private RoverInfo? ChosenRover()
    {
        var context = GameplayContext.Instance;
        if (context.SelectedRover != null) return context.SelectedRover;
        var progress = ProgressManager.Instance;
        var opened = RoverSettings.Instance.RoverInfos.Find(r => progress.GetRoverState(r.Id) == RoverState.Opened);
        // Tried in order: the first opened rover, the scene's own, then the progress manager's
        // current one. Assigning it to the context also stores the choice, unless it is null.
        context.SelectedRover = opened ?? _roverInfo ?? progress.GetCurrentRover();
        return context.SelectedRover;
    }

    private void OnRoverUpsideDownChanged(bool isUpsideDown) => _uiUpsideDownTip?.SetActive(isUpsideDown);

    private void OnDistanceChanged(int value)
    {
        _currentDistance = value;
        if (value < _finishDistance) return;
        // Caps an overshoot: with a finish at 500, a report of 503 is kept as 500.
        _currentDistance = _finishDistance;
        FinishGame(GameResult.LevelComplete);
    }

    private void OnFuelOrBatteryChanged(float value)
    {
        // Both stores must be empty, so a rover with a flat battery drives on while turbo is left.
        // The handler serves both events and therefore reads the levels from the rover instead of
        // using the value passed.
        if (_roverController is { BatteryLevel: <= 0, TurboLevel: <= 0 }) FinishGame(GameResult.OutOfBattery);
    }

    private void OnRoverCrushed() => FinishGame(GameResult.Crashed);

    public void FinishGame(GameResult result)
    {
        if (State == GameplayState.Finished) return;
        // Set before the rover is told, so an event it raises while stopping returns at the check
        // above and cannot end the run twice.
        State = GameplayState.Finished;
        _roverController?.OnGameFinished();
        if (result == GameResult.LevelComplete) _roverController?.StopNearBase();
        RunFinished?.Invoke(result);
        Invoke(() => ShowResult(result), _finishTimeOut);
    }

    private void ShowResult(GameResult result)
    {
        // Stopping within 3 of the finish counts as complete: at 497 of 500 an empty battery still
        // shows LevelComplete. RunFinished has already reported the result as it was before this
        // change.
        if (_currentDistance >= _finishDistance - 3) result = GameResult.LevelComplete;
        // A finish distance of zero or less gives the full share and avoids the division.
        var share = _finishDistance > 0 ? Math.Min(1f, _currentDistance / (float)_finishDistance) : 1f;
        // The fraction is dropped before the multiplier applies: half of a 125 reward is 62.5, cut
        // to 62, and pays 124. The share follows the distance even for a completed run, so 497 of
        // 500 pays slightly less than the full reward.
        var earnedCredits = (int)(share * (_levelInfo?.CompleteCreditsReward ?? 0)) * _coinsMultiplier;
        var distance = _roverController?.Distance ?? 0;
        LastResult = (earnedCredits, distance, result);
        _runSummary?.Write(result, distance, earnedCredits);
        _resultWindow?.Show(earnedCredits, distance, result);
    }

    /// <summary>What the last run's result step handed to the result window.</summary>
    public (int EarnedCredits, int Distance, GameResult Result)? LastResult { get; private set; }

    /// <summary>Only a run in play pauses: a finished run waits for its result, which pays once.</summary>
    public void Pause()
    {
        if (State != GameplayState.Play) return;
        PauseForce();
        _uiPauseWindowController?.Show(this, 0.25f);
    }

    /// <summary>
    /// Unlike Pause, this does not look at State and opens no window; Continue reverses all three
    /// steps.
    /// </summary>
    public void PauseForce()
    {
        State = GameplayState.Paused;
        OnGamePaused?.Invoke(true);
        Time.TimeScale = 0;
    }

    public void Continue()
    {
        State = GameplayState.Play;
        OnGamePaused?.Invoke(false);
        Time.TimeScale = 1;
    }

    /// <summary>
    /// Continue comes first so that the clock runs again and pause listeners are released before
    /// the run ends. The distance is left alone, so the credits still match the ground covered.
    /// </summary>
    public void ForceComplete()
    {
        Continue();
        FinishGame(GameResult.LevelComplete);
    }

    /// <summary>
    /// Reloads the level's scene by name; without a level it does nothing.
    /// </summary>
    public void Restart()
    {
        if (_levelInfo != null) SceneLoader.Instance.LoadLevel(_levelInfo.SceneName, false);
    }

    public void Exit()
    {
        State = GameplayState.Menu;
        SceneLoader.Instance.LoadLevel("HangarMenu", true);
    }
}
