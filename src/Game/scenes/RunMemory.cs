using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Ghosts;
using Regolith.Game.Records;
using Regolith.Game.Run;

namespace Regolith.Game.Scenes;

/// <summary>What a level scene remembers of its run: the recording, the best run's ghost, the records and "New record!".</summary>
public static class RunMemory
{
    public static void Build(GameplayController run)
    {
        var memory = new GameObject("RunMemory");
        var recorder = memory.AddComponent<GhostRecorder>();
        recorder._run = run;
        memory.AddComponent<GhostPlayer>()._recorder = recorder;
        var keeper = memory.AddComponent<RunRecordKeeper>();
        keeper._run = run;
        keeper._recorder = recorder;
        keeper._resultWindow = run._resultWindow;
        if (run._resultWindow?.GameObject.FindChild("Panel")?.GetComponent<RectTransform>() is { } panel) keeper._newRecordBanner = Banner(panel);
    }

    /// <summary>Between the title and the figures, in the amber of good news.</summary>
    private static GameObject Banner(RectTransform panel)
    {
        var banner = UiKit.LocalizedText(panel, "NewRecord", "RecordNew", 26, TextAnchor.MiddleCenter, UiArt.Amber);
        banner.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -68), new Vector2(-40, 30));
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
