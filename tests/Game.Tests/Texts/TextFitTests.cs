/*
 * Measures texts against the boxes of their labels and gathers the ones that are too large in a
 * list, so a failure names them all for that language and scene. Check takes the labels that carry
 * a UILocalizedText with the text they hold at that moment, and the hangar repeats it after a
 * click on each upgrade category. Dialog steps and story texts are looked up instead and measured
 * in the labels that would show them. Both ways end in CheckText.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Texts;

/// <summary>In every language, each localized label, talk dialog step and story text fits its box at the smallest size it may shrink to.</summary>
public class TextFitTests
{
    public static TheoryData<string, string> LanguagesAndScreens()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new UIChangeLanguageButton().langList)
            foreach (var scene in new[] { MainMenuScene.Name, StoryScreenScene.Name, LevelsMenuScene.Name, HangarMenuScene.Name, "Level_01" })
                data.Add(language, scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void EveryLocalizedLabelFitsItsBox(string language, string scene)
    {
        using var menu = new MenuHost();
        // Set before the scene opens, so its labels are built in this language.
        Localization.Service.SetLanguage(language);
        menu.Open(scene);
        var overflowing = new List<string>();
        Check(overflowing);
        if (scene == HangarMenuScene.Name)
            foreach (var type in RoverInfo.Categories)
            {
                menu.Host.Click("Upgrade_" + type);
                Check(overflowing);
            }
        // No dialog has to be open: the steps of all levels are measured in the box of the popup's
        // one text label. A scene without the popup skips this.
        if (UIPopupManager.Instance?._talkPopup is { _textLabel: { } talk })
            foreach (var step in DialogSteps()) CheckText(overflowing, talk, step);
        // Inactive story items count too, and OfType drops a label that is null.
        foreach (var story in GameLoop.Current.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<StoryScreenItemController>(includeInactive: true)))
            foreach (var label in new[] { story._textLabel, story._textLabelNarrow }.OfType<Label>())
                CheckText(overflowing, label, Localization.Get(story._localizationKey));
        Assert.Empty(overflowing);
    }

    /// <summary>Every step of every talk dialog, without its speaker's tag.</summary>
    private static IEnumerable<string> DialogSteps() =>
        LevelSettings.Instance.LevelsInfo
            .SelectMany(l => new[] { l.GetLocalizedPrevDialogText(), l.GetLocalizedGarageDialogText(), l.GetLocalizedPostDialogText() })
            .Append(Localization.Get(LevelDialogLogic.FinalDialogKey))
            .SelectMany(text => text.Split('^'))
            .Select(step => step.IndexOf(':') is > 0 and var colon && step[..colon].All(char.IsUpper) ? step[(colon + 1)..].TrimStart() : step);

    private static void Check(List<string> overflowing)
    {
        foreach (var root in GameLoop.Current.Scenes.ActiveScene.RootObjects)
            foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true))
                if (label.GetComponent<UILocalizedText>() != null) CheckText(overflowing, label, label.Text);
    }

    /// <summary>
    /// Measures at MinFontSize when that is above zero, but never above FontSize: 12 with 20 gives
    /// 12, 24 with 20 gives 20, 0 with 20 gives 20. A label that does not wrap is measured with no
    /// width limit, so a long line shows up as too wide rather than too tall. Half a unit of
    /// overrun is let through on each axis.
    /// </summary>
    private static void CheckText(List<string> overflowing, Label label, string text)
    {
        var box = label.RectTransform.Rect.Size;
        var size = label.MinFontSize > 0 ? Math.Min(label.MinFontSize, label.FontSize) : label.FontSize;
        var needed = TextLayout.Measure(label.Font, text, size, label.Wrap ? box.X : float.PositiveInfinity);
        if (needed.X > box.X + 0.5f || needed.Y > box.Y + 0.5f)
            overflowing.Add($"{label.GameObject.Name} \"{text}\": {needed.X:F0}x{needed.Y:F0} in {box.X:F0}x{box.Y:F0}");
    }
}
