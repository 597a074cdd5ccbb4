using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>
/// Stands in for a screen whose game files could not be read (the log names the file and the place): says so,
/// and leads back to the title with a button, Enter or Escape.
/// </summary>
public static class ContentProblemScreen
{
    public const string LevelMessage = "ProblemLevelUnreadable";
    public const string CatalogMessage = "ProblemCatalogUnreadable";

    public static void Build(string messageKey)
    {
        var root = UiKit.Canvas("ContentProblem").RectTransform;
        UiKit.Picture(UiKit.Stretched(root, "Backdrop"), TitleArt.Picture, new Color(0.4f, 0.4f, 0.5f)).Type = ImageType.Simple;
        var panel = UiKit.Rect(root, "ProblemPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 320));
        UiKit.Panel(panel, UiArt.Navy);
        var title = UiKit.LocalizedText(panel, "Title", "ProblemTitle", 36, TextAnchor.MiddleCenter, UiArt.Amber);
        title.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(-60, 56));
        var message = UiKit.LocalizedText(panel, "Message", messageKey, 24, TextAnchor.UpperCenter);
        message.Wrap = true;
        message.RectTransform.Stretch(40, 110, 40, 90);
        var back = UiKit.MenuButton<UIGotoSceneButton>(panel, "ProblemBackButton", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(340, 70), "ProblemBackToTitle");
        back.TargetScene = MainMenuScene.Name;
        UiKit.Navigator(back: () => back.OnSubmit(), defaultFocus: () => back);
    }
}
