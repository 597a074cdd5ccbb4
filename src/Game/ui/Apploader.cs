/*
 * Runs the start-up once as a routine: it settles and applies the language, waits out the splash,
 * then hands the listed scenes to SceneLoader. The language is set before the first wait, so it is
 * in place before those scenes load.
 */
using System.Collections;
using Regolith.Engine;

namespace Regolith.Game.UI;

/// <summary>The start-up driver: restores the interface language, holds the splash, then loads the first scenes.</summary>
public sealed class Apploader : Component
{
    internal float _splashTimeout = 2f;
    internal string[] _scenesToLoad = [];
    private bool _started;

    protected override void OnEnable()
    {
        // OnEnable can run again when the component is re-enabled; the flag keeps the scenes from
        // being loaded twice.
        if (_started) return;
        _started = true;
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        var localization = Localization.Service;
        var device = localization.LanguageFor(localization.DeviceCulture) ?? LocalizationService.DefaultLanguage;
        // "none" means no choice is stored yet. Only then is the language saved; an unsupported
        // stored one falls back to the default for this run and stays in the settings.
        var stored = Settings.GetString("lang", "none");
        string chosen;
        if (stored == "none")
        {
            chosen = localization.IsSupported(device) ? device : LocalizationService.DefaultLanguage;
            Settings.SetString("lang", chosen);
        }
        else chosen = localization.IsSupported(stored) ? stored : LocalizationService.DefaultLanguage;
        localization.SetLanguage(chosen);

        yield return WaitForEndOfFrame.Instance;
        yield return new WaitForRealSeconds(_splashTimeout);
        SceneLoader.Instance.LoadLevels(_scenesToLoad, false);
        Log.Info($"Screen resolution = {Screen.Width} x {Screen.Height}");
        Log.Info($"Safe area = {Screen.SafeArea}");
    }
}
