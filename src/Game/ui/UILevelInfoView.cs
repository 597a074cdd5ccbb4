using System.Globalization;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>The side panel of the level strip: the gravity and the surface of the level nearest the middle.</summary>
public sealed class UILevelInfoView : Component
{
    private LevelState _state = LevelState.Unknown;
    private LevelInfo? _level;
    private bool _set;

    internal Label? _accelerationTip;
    internal Label? _surfaceTip;

    protected override void Awake()
    {
        foreach (var level in LevelSettings.Instance.LevelsInfo) level.Init();
    }

    /// <summary>Asked every frame; the texts are made only when the level or its state changes.</summary>
    public void SetState(UILevelView? value)
    {
        var state = value?.State ?? LevelState.Unknown;
        var level = value?.LevelInfo;
        if (_set && state == _state && level == _level) return;
        _set = true;
        _state = state;
        _level = level;
        var shown = _state is LevelState.Opened or LevelState.Completed && level != null;
        GameObject.SetActive(shown);
        if (!shown) return;
        if (_accelerationTip != null) _accelerationTip.Text = string.Format(CultureInfo.InvariantCulture, "g = {0:F2}", MathF.Abs(level!.Gravity));
        if (_surfaceTip != null) ShowSurface(_surfaceTip, level!);
    }

    // Made anew on a language change, so the line never stays in the old language beside the rest. Apart from
    // SetState, whose every call would otherwise make the closure.
    private static void ShowSurface(Label label, LevelInfo level) => UILocalizedText.On(label).Show(() =>
    {
        level.Init();
        return Localization.Get("MenuLevelSurfaceLabel") + level.GetLocalizedSurfaceText();
    });
}
