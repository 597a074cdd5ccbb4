using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>
/// The player's controls: two keys and one gamepad control for each action, kept in the settings under
/// "bindKeys" and "bindPad" followed by the action's name. An unknown or damaged binding is the default, with
/// a warning. A left-hand modifier key also answers to its right-hand twin (Shift is Shift).
/// </summary>
public static class ControlBindings
{
    public const string KeysPrefix = "bindKeys";
    public const string PadPrefix = "bindPad";
    public const int KeySlots = 2;

    public static IReadOnlyList<ControlAction> Actions { get; } = Enum.GetValues<ControlAction>();

    private static readonly Dictionary<ControlAction, (Key[] Keys, PadControl Pad)> Defaults = new()
    {
        [ControlAction.Gas] = ([Key.Up, Key.W], PadControl.RightTrigger),
        [ControlAction.Brake] = ([Key.Down, Key.S], PadControl.LeftTrigger),
        [ControlAction.Back] = ([Key.Left, Key.A], PadControl.StickLeft),
        [ControlAction.Forward] = ([Key.Right, Key.D], PadControl.StickRight),
        [ControlAction.Turbo] = ([Key.Space, Key.LeftShift], new PadControl(nameof(GamepadButton.South))),
        [ControlAction.Pause] = ([Key.Escape, Key.None], new PadControl(nameof(GamepadButton.Start))),
    };

    private static readonly Dictionary<ControlAction, Key[]> KeyCache = new();
    private static readonly Dictionary<ControlAction, PadControl> PadCache = new();
    private static SettingsStore? _cachedFor;

    /// <summary>The action's key slots; <see cref="Key.None"/> is an empty slot.</summary>
    public static IReadOnlyList<Key> KeysOf(ControlAction action)
    {
        Refresh();
        return KeyCache[action];
    }

    public static PadControl PadOf(ControlAction action)
    {
        Refresh();
        return PadCache[action];
    }

    public static void SetKey(ControlAction action, int slot, Key key)
    {
        var keys = KeysOf(action).ToArray();
        keys[slot] = key;
        Settings.SetString(KeysPrefix + action, string.Join(",", keys.Select(k => k.ToString())));
        KeyCache[action] = keys;
    }

    public static void SetPad(ControlAction action, PadControl control)
    {
        Settings.SetString(PadPrefix + action, control.Name);
        Refresh();
        PadCache[action] = control;
    }

    public static void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            Settings.DeleteKey(KeysPrefix + action);
            Settings.DeleteKey(PadPrefix + action);
        }
        _cachedFor = null;
    }

    /// <summary>The other actions that share a key or the gamepad control with this one.</summary>
    public static IReadOnlyList<ControlAction> ConflictsOf(ControlAction action) =>
        Actions.Where(other => other != action
            && (PadOf(other) == PadOf(action) || KeysOf(action).Any(k => k != Key.None && Bound(other, k)))).ToList();

    /// <summary>Another action is bound to this key (or its twin) too.</summary>
    public static bool KeyShared(ControlAction action, Key key) =>
        key != Key.None && Actions.Any(other => other != action && Bound(other, key));

    public static bool PadShared(ControlAction action) => Actions.Any(other => other != action && PadOf(other) == PadOf(action));

    private static bool Bound(ControlAction action, Key key) => KeysOf(action).Any(k => k != Key.None && Canonical(k) == Canonical(key));

    /// <summary>Any of the action's keys (or a twin of one) went down this frame.</summary>
    public static bool KeyDown(ControlAction action) => AnyKey(action, Input.GetKeyDown);

    public static bool KeyHeld(ControlAction action) => AnyKey(action, Input.GetKey);

    private static bool AnyKey(ControlAction action, Func<Key, bool> test)
    {
        Refresh();
        // The array itself: asked every frame, and a list interface's enumerator would be boxed each time.
        foreach (var key in KeyCache[action])
        {
            if (key == Key.None) continue;
            if (test(key)) return true;
            var twin = Twin(key);
            if (twin != key && test(twin)) return true;
        }
        return false;
    }

    /// <summary>The caption a key cap shows.</summary>
    public static string Caption(Key key) => key switch
    {
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Backspace => "\u232B",
        Key.Enter => "Enter",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Minus => "-",
        Key.Equal => "=",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    private static Key Twin(Key key) => key switch
    {
        Key.RightShift => Key.LeftShift,
        Key.LeftShift => Key.RightShift,
        Key.RightControl => Key.LeftControl,
        Key.LeftControl => Key.RightControl,
        Key.RightAlt => Key.LeftAlt,
        Key.LeftAlt => Key.RightAlt,
        _ => key,
    };

    private static Key Canonical(Key key) => key is Key.RightShift or Key.RightControl or Key.RightAlt ? Twin(key) : key;

    /// <summary>Reads the bindings again when another game (another settings file) is running.</summary>
    private static void Refresh()
    {
        var store = GameLoop.Current.Settings;
        if (_cachedFor == store) return;
        _cachedFor = store;
        foreach (var action in Actions)
        {
            KeyCache[action] = ReadKeys(action);
            PadCache[action] = ReadPad(action);
        }
    }

    private static Key[] ReadKeys(ControlAction action)
    {
        var setting = KeysPrefix + action;
        if (!Settings.HasKey(setting)) return Defaults[action].Keys;
        var text = Settings.GetString(setting);
        var parts = text.Split(',');
        var keys = new Key[KeySlots];
        var sound = parts.Length == KeySlots;
        for (var i = 0; sound && i < KeySlots; i++)
            sound = parts[i] == nameof(Key.None) || KeyNames.TryParse(parts[i], out keys[i]);
        if (sound && keys.Any(k => k != Key.None)) return keys;
        Log.Warning($"Control binding \"{setting}\" = \"{text}\" is not two keys; using the default");
        return Defaults[action].Keys;
    }

    private static PadControl ReadPad(ControlAction action)
    {
        var setting = PadPrefix + action;
        if (!Settings.HasKey(setting)) return Defaults[action].Pad;
        var text = Settings.GetString(setting);
        if (PadControl.TryParse(text, out var control)) return control;
        Log.Warning($"Control binding \"{setting}\" = \"{text}\" is not a gamepad control; using the default");
        return Defaults[action].Pad;
    }
}
