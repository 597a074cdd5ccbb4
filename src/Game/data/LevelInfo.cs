using Regolith.Engine;

namespace Regolith.Game.Data;

/// <summary>One level of the catalog: its texts, scene, rover, gravity and base reward.</summary>
public sealed class LevelInfo
{
    private string _surfaceText = "";

    public string Id = "";
    public string LocalizationKey = "";
    public string TerrainLocalizationKey = "";
    public string DialogPrevLocalizationKey = "";
    public string DialogGarageLocalizationKey = "";
    public string DialogPostLocalizationKey = "";
    public string SceneName = "";
    public string RoverId = "";
    /// <summary>World units per second squared; negative pulls down.</summary>
    public float Gravity = -9.81f;
    public string SurfaceLocalizationKey = "";
    public int CompleteCreditsReward;

    public string GetLocalizedName() => Localization.Get(LocalizationKey);

    public string GetLocalizedPrevDialogText() => LocalizedOrEmpty(DialogPrevLocalizationKey);
    public string GetLocalizedGarageDialogText() => LocalizedOrEmpty(DialogGarageLocalizationKey);
    public string GetLocalizedPostDialogText() => LocalizedOrEmpty(DialogPostLocalizationKey);

    /// <summary>Keeps the language it was first filled in until <see cref="Init"/> runs again.</summary>
    public string GetLocalizedSurfaceText()
    {
        if (_surfaceText.Length == 0) _surfaceText = Localization.Get(SurfaceLocalizationKey);
        return _surfaceText;
    }

    /// <summary>Refreshes the surface text in the current language.</summary>
    public void Init()
    {
        if (!string.IsNullOrEmpty(SurfaceLocalizationKey)) _surfaceText = Localization.Get(SurfaceLocalizationKey);
    }

    private static string LocalizedOrEmpty(string? key) => string.IsNullOrEmpty(key) ? "" : Localization.Get(key);
}
