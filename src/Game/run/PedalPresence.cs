using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.Run;

/// <summary>
/// Hides the on-screen pedals while keys or a gamepad drive, so they do not cover the ground, and brings them
/// back on the first mouse or touch press. They stay while a tutorial step points at them, and for good when
/// the player pins them in the settings.
/// </summary>
public sealed class PedalPresence : Component
{
    public const string PinnedKey = "PedalsPinned";

    internal InputController? _input;
    internal PedalController[] _pedals = [];
    internal GraphicRaycaster? _hudRaycaster;
    private bool _shown = true;

    public static bool Pinned
    {
        get => Settings.GetInt(PinnedKey, 0) != 0;
        set => Settings.SetInt(PinnedKey, value ? 1 : 0);
    }

    public bool Shown => _shown;

    protected override void Update()
    {
        var shown = _shown;
        if (Pinned || _hudRaycaster is { Enabled: false } || AnyPointerPressed()) shown = true;
        else if (_input is { DrivenByKeysOrPad: true }) shown = false;
        if (shown == _shown) return;
        _shown = shown;
        foreach (var pedal in _pedals) pedal.SetShown(shown);
    }

    private static bool AnyPointerPressed()
    {
        for (var i = 0; i < Input.MaxPointers; i++)
            if (Input.GetPointer(i).Down) return true;
        return false;
    }
}
