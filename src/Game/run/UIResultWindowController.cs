using System.Globalization;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;
using Regolith.Game.Rover;
using Regolith.Game.UI;

namespace Regolith.Game.Run;

/// <summary>Names the outcome of a run, pays its credits, opens the next level and leads on.</summary>
public sealed class UIResultWindowController : Component
{
    internal Label? _titleText;
    internal Label? _distanceText;
    internal Label? _cretitsText;
    internal GameObject? _tutorialTip;
    private int _earnedCredits;
    private GameResult _levelResult;
    private bool _revisit;

    public GameResult LevelResult => _levelResult;
    public int EarnedCredits => _earnedCredits;

    public void Show(int earnedCredits, int distance, GameResult levelResult)
    {
        _earnedCredits = earnedCredits;
        _levelResult = levelResult;
        var progress = ProgressManager.Instance;
        var level = GameplayContext.Instance.SelectedLevel;
        _revisit = FreeRide.IsRevisitOf(level);
        if (_cretitsText != null) _cretitsText.Text = string.Format(CultureInfo.InvariantCulture, "+{0} CR", earnedCredits);
        // The unit is the Cyrillic Em in every language.
        if (_distanceText != null) UILocalizedText.On(_distanceText).Show(() => Localization.Get("ResultDistance") + ": " + distance.ToString(CultureInfo.InvariantCulture) + "М");

        string titleKey;
        switch (levelResult)
        {
            case GameResult.Crashed:
                titleKey = "ResultUpsideDown";
                break;
            case GameResult.LevelComplete:
                titleKey = "ResultLevelCompleted";
                if (!_revisit && !progress.OpenNextLevel()) progress.SetInt("Gameover", 1);
                break;
            default:
                titleKey = "ResultOutOfFuel";
                if (RoverController.CurrentRover is { IsRoverFullyUpgraded: true }) _tutorialTip?.SetActive(true);
                break;
        }
        if (_titleText != null) UILocalizedText.On(_titleText).Key = titleKey;
        GameObject.SetActive(true);
        progress.GiveCurrency("Credit", earnedCredits);
        // The per-level count lives in the save and steers the story's dialogs: a revisit leaves it alone.
        if (level != null && !_revisit) AppStat.CompleteGameplaySession(level.Id);
        OnShown?.Invoke(distance, levelResult);
    }

    /// <summary>Raised once the window is up and the run is paid: the run's distance and outcome.</summary>
    public event Action<int, GameResult>? OnShown;

    public void ToHangar() => CompleteLevel();

    /// <summary>A free ride of a completed world opened nothing new on the level selection: back to the hangar.</summary>
    public void CompleteLevel() =>
        SceneLoader.Instance.LoadLevel(_levelResult == GameResult.LevelComplete && !_revisit ? "LevelsMenu" : "HangarMenu", true);

    public void Hide() => GameObject.SetActive(false);
}
