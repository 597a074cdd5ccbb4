using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;
using Regolith.Game.Rover;
using Regolith.Game.Run;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Run;

/// <summary>
/// A real level scene (terrain, rover, HUD, tutorial, windows) with the shipped assets, in a window of the given
/// size, after <paramref name="prepare"/> has set up the progress (or a staging scene by name). "LevelsMenu" and "HangarMenu" are empty scenes.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public LevelFixture(string levelId = "Level_01", Action<ProgressManager>? prepare = null, int width = 1280, int height = 720,
        IWindowSystem? window = null, IDisplayWakeLock? wakeLock = null, string? dataDir = null, string? scene = null)
    {
        Game = new GameTestHost(dataDir, GameTestHost.ShippedAssets, window: window, wakeLock: wakeLock);
        Screen.SetSize(width, height);
        GameSetup.Install(Game.Loop);
        Game.Loop.Scenes.Register("LevelsMenu", _ => { });
        Game.Loop.Scenes.Register("HangarMenu", _ => { });
        Progress = Game.StartProgress();
        prepare?.Invoke(Progress);
        Game.Host.LoadScene(scene ?? LevelSettings.GetLevelInfoById(levelId)!.SceneName);
        Game.Step(2);
        Controller = GameObject.FindObjectOfType<GameplayController>()!;
    }

    public GameTestHost Game { get; }
    public ProgressManager Progress { get; }
    public GameplayController Controller { get; }
    public RoverController Rover => Controller.Rover!;

    public UIPauseWindowController PauseWindow => Controller._uiPauseWindowController as UIPauseWindowController ?? throw new InvalidOperationException();
    public UIResultWindowController ResultWindow => Controller._resultWindow!;
    public UITutorialController? Tutorial => GameObject.FindObjectOfType<UITutorialController>(includeInactive: true);
    public GraphicRaycaster HudRaycaster => GameObject.Find("Hud")!.GetComponent<GraphicRaycaster>()!;
    public string ActiveScene => Game.Loop.Scenes.ActiveScene.Name;
    public IEnumerable<string> SoundCues => Game.Log.Messages(LogLevel.Debug).Where(m => m.StartsWith("Sound cue ", StringComparison.Ordinal));

    public T Hud<T>() where T : class => GameObject.FindObjectOfType<T>(includeInactive: true)!;
    public GameObject Named(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No object \"{name}\"");

    public void Seconds(double seconds) => Game.Test.RunSeconds(seconds);
    public void Click(string element) { Game.Host.Click(element); Game.Step(); }

    /// <summary>Ends the run by emptying both charges and waits for the result window.</summary>
    public void RunDry()
    {
        Rover.BatteryLevel = 0;
        Rover.TurboLevel = 0;
        WaitForResult();
    }

    /// <summary>Until the result window is up and drawn, so its button can be clicked.</summary>
    public void WaitForResult()
    {
        Game.Test.RunUntil(() => ResultWindow.GameObject.ActiveSelf, 600, "the result window");
        Game.Step();
    }

    /// <summary>Credits, then every upgrade of every category of a rover, in buying order.</summary>
    public static void FullyUpgrade(ProgressManager progress, string roverId)
    {
        progress.GiveCurrency("Credit", 10_000_000);
        var rover = RoverSettings.GetRoverInfoById(roverId)!;
        foreach (var type in Enum.GetValues<UpgradeType>())
            foreach (var upgrade in (rover.GetUpgradeForType(type) ?? []).Skip(1))
                progress.BuyUpgrade(roverId, upgrade.Id);
    }

    /// <summary>The tutorial already seen, turbo step included: the controls answer from the first frame.</summary>
    public static Action<ProgressManager> TutorialSeen(Action<ProgressManager>? more = null) => progress =>
    {
        progress.SetInt("TutorialFirstStart", 1);
        progress.SetInt("TutorialTurboStep", 1);
        more?.Invoke(progress);
    };

    public static Action<ProgressManager> WithTurbo(string roverId = "Mule") => progress =>
    {
        progress.GiveCurrency("Credit", 10_000);
        progress.BuyUpgrade(roverId, "Turbo_1");
    };

    public void Dispose()
    {
        Time.TimeScale = 1;
        Game.Dispose();
        Screen.SetSize(1280, 720);
    }
}
