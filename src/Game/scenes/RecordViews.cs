using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Data;
using Regolith.Game.Ghosts;
using Regolith.Game.Records;
using Regolith.Game.Run;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>The records lines of the level cards and the hangar, and the hangar's ghost switch.</summary>
public static class RecordViews
{
    /// <summary>Along the foot of the card's picture; a locked level shows none.</summary>
    public static void OnCard(RectTransform card, UILevelView view)
    {
        var strip = UiKit.Rect(card, "Records", new Vector2(0.5f, 1), new Vector2(0, -196), new Vector2(LevelsMenuScene.CardSize.X - 28, 28), new Vector2(0.5f, 1));
        UiKit.Panel(strip, UiArt.Navy.WithAlpha(0.72f)).RaycastTarget = false;
        var label = UiKit.FittedText(strip, "Line", "", 18, TextAnchor.MiddleCenter, UiArt.Title);
        label.RectTransform.Stretch(8, 2, 8, 2);
        Line(strip.GameObject, label, () => view.LevelInfo is { } level && view.State is LevelState.Opened or LevelState.Completed ? (level.Id, level.RoverId) : null);
    }

    /// <summary>Under the rover's name plate: the focused rover on its own world, when that world was reached.</summary>
    public static void InHangar(RectTransform root, UIHangarPanelController hangar)
    {
        var strip = UiKit.Rect(root, "RoverRecords", new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(440, 34), new Vector2(0.5f, 1));
        UiKit.Panel(strip, UiArt.Navy.WithAlpha(0.85f)).RaycastTarget = false;
        var label = UiKit.FittedText(strip, "Line", "", 20, TextAnchor.MiddleCenter, UiArt.Body);
        label.RectTransform.Stretch(12, 2, 12, 2);
        Line(strip.GameObject, label, () =>
        {
            if (hangar.FocusedRover is not { } rover || FreeRide.WorldOf(rover) is not { } world) return null;
            return ProgressManager.Instance.GetLevelState(world.Id) is LevelState.Opened or LevelState.Completed ? (world.Id, rover.Id) : null;
        });
        GhostToggle(root);
    }

    /// <summary>The ghost's switch, on the left under the credits, clear of the upgrade panel.</summary>
    private static void GhostToggle(RectTransform root)
    {
        var button = UiKit.SimpleButton(root, "GhostButton", new Vector2(0, 1), new Vector2(24, -184), new Vector2(200, 48), "GhostOn", () => { }, UiArt.Body);
        var toggle = button.GameObject.AddComponent<UIGhostToggle>();
        toggle._button = button;
        toggle._caption = button.GameObject.FindChild("Caption")?.GetComponent<Label>();
    }

    /// <summary>The strip shows while its source names a level and rover.</summary>
    private static void Line(GameObject strip, Label label, Func<(string, string)?> subject)
    {
        // On the strip's parent, which stays active while the strip hides.
        var line = strip.Transform.Parent!.GameObject.AddComponent<UIRecordLabel>();
        line._label = label;
        line._strip = strip;
        line._subject = subject;
    }
}
