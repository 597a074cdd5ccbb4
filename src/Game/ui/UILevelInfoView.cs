using System.Globalization;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>The side panel of the level strip: the gravity and the surface of the level nearest the middle.</summary>
public sealed class UILevelInfoView : Component
{
    private LevelState _state = LevelState.Unknown;

    internal Label? _accelerationTip;
    internal Label? _surfaceTip;

    protected override void Awake()
    {
        foreach (var level in LevelSettings.Instance.LevelsInfo) level.Init();
    }

    public void SetState(UILevelView? value)
    {
        _state = value?.State ?? LevelState.Unknown;
        var level = value?.LevelInfo;
        var shown = _state is LevelState.Opened or LevelState.Completed && level != null;
        GameObject.SetActive(shown);
        if (!shown) return;
        if (_accelerationTip != null) _accelerationTip.Text = string.Format(CultureInfo.InvariantCulture, "g = {0:F2}", MathF.Abs(level!.Gravity));
        // Made anew on a language change, so the line never stays in the old language beside the rest.
        if (_surfaceTip != null) UILocalizedText.On(_surfaceTip).Show(() =>
        {
            level!.Init();
            return Localization.Get("MenuLevelSurfaceLabel") + level.GetLocalizedSurfaceText();
        });
    }
}
