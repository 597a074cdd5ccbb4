using Regolith.Game.Data;

namespace Regolith.Game.Run;

/// <summary>
/// The rover and level chosen for the next run, kept in the progress prefs so the choice survives a restart.
/// A stored id that the catalog no longer has leaves that selection empty.
/// </summary>
public sealed class GameplayContext
{
    private static GameplayContext? _instance;
    private RoverInfo? _selectedRover;
    private LevelInfo? _selectedLevel;

    public static bool IsInitialized { get; private set; }

    private GameplayContext() => IsInitialized = true;

    private GameplayContext(RoverInfo? roverInfo, LevelInfo? levelInfo) : this()
    {
        SelectedRover = roverInfo;
        SelectedLevel = levelInfo;
    }

    public static GameplayContext Instance
    {
        get
        {
            if (_instance != null) return _instance;
            _instance = new GameplayContext();
            var progress = ProgressManager.Instance;
            var roverId = progress.GetString("GameplayContextCarId", "");
            if (!string.IsNullOrEmpty(roverId)) _instance.SelectedRover = RoverSettings.GetRoverInfoById(roverId);
            var levelId = progress.GetString("GameplayContextLevelId", "");
            if (!string.IsNullOrEmpty(levelId)) _instance.SelectedLevel = LevelSettings.GetLevelInfoById(levelId);
            return _instance;
        }
    }

    public static void Init(RoverInfo? roverInfo, LevelInfo? levelInfo) => _instance = new GameplayContext(roverInfo, levelInfo);

    /// <summary>Forgets the process-wide context (a new game host, tests).</summary>
    internal static void Reset()
    {
        _instance = null;
        IsInitialized = false;
    }

    /// <summary>A choice that is not stored in the save (a free ride of a completed world).</summary>
    internal void SelectForThisProcess(RoverInfo rover, LevelInfo level)
    {
        _selectedRover = rover;
        _selectedLevel = level;
    }

    public RoverInfo? SelectedRover
    {
        get => _selectedRover;
        set
        {
            _selectedRover = value;
            if (value != null) ProgressManager.Instance.SetString("GameplayContextCarId", value.Id);
        }
    }

    public LevelInfo? SelectedLevel
    {
        get => _selectedLevel;
        set
        {
            _selectedLevel = value;
            if (value != null) ProgressManager.Instance.SetString("GameplayContextLevelId", value.Id);
        }
    }
}
