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
    public static void Build(GameplayController run, TerrainController terrain)
    {
        var memory = new GameObject("RunMemory");
        var recorder = memory.AddComponent<GhostRecorder>();
        recorder._run = run;
        var ghost = memory.AddComponent<GhostPlayer>();
        ghost._recorder = recorder;
        var keeper = memory.AddComponent<RunRecordKeeper>();
        keeper._run = run;
        keeper._recorder = recorder;
        keeper._resultWindow = run._resultWindow;
        var replay = memory.AddComponent<RunReplay>();
        replay._run = run;
        replay._recorder = recorder;
        replay._terrain = terrain;
        replay._hud = run._uiTripController?.GetComponentInParent<Canvas>()?.GameObject;
        replay._overlay = Overlay(replay);
        ghost._replay = replay;
        if (run._resultWindow?.GameObject.FindChild("Panel")?.GetComponent<RectTransform>() is not { } panel) return;
        keeper._newRecordBanner = Banner(panel);
        // Left of the continue button, which keeps the middle and Enter.
        UiKit.Button(panel, "ReplayButton", new Vector2(0, 0), new Vector2(20, 34), new Vector2(112, 56), "ResultReplay", replay.Play, tint: UiArt.Body);
    }

    /// <summary>While the replay plays: what it is, and the way out (Escape, or the east button).</summary>
    private static GameObject Overlay(RunReplay replay)
    {
        var canvas = UiKit.Canvas("ReplayOverlay", 18);
        var root = canvas.RectTransform;
        var title = UiKit.Rect(root, "ReplayTitle", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(520, 60), new Vector2(0.5f, 1));
        UiKit.Panel(title, UiArt.Navy.WithAlpha(0.85f)).RaycastTarget = false;
        UiKit.LocalizedText(title, "Text", "ReplayTitle", 30, TextAnchor.MiddleCenter, UiArt.Title).RectTransform.Stretch(12, 4, 12, 4);
        UiKit.Button(root, "ReplaySkipButton", new Vector2(1, 0), new Vector2(-130, 70), new Vector2(200, 64), "ReplaySkip", replay.Skip, Key.Escape)
            .GamepadHotkey = GamepadButton.East;
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>An amber badge on the figures' top right corner, clear of the title.</summary>
    private static GameObject Banner(RectTransform panel)
    {
        var badge = UiKit.Rect(panel, "NewRecord", Vector2.One, new Vector2(-44, -84), new Vector2(200, 30), Vector2.One);
        UiKit.Panel(badge, UiArt.Amber).RaycastTarget = false;
        UiKit.LocalizedText(badge, "Text", "RecordNew", 20, TextAnchor.MiddleCenter, UiArt.Navy).RectTransform.Stretch(8, 1, 8, 1);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
