namespace Regolith.Engine;

/// <summary>Keyboard keys, named as in input scripts ("Right", "LeftShift", "Space").</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equal, Home, End, PageUp, PageDown,
}

public static class KeyNames
{
    /// <summary>Parses a key name, case-insensitive; digits may be written plainly ("1").</summary>
    public static bool TryParse(string text, out Key key)
    {
        if (text.Length == 1 && char.IsDigit(text[0])) text = "Digit" + text;
        if (text.Equals("Return", StringComparison.OrdinalIgnoreCase)) text = nameof(Key.Enter);
        if (text.Equals("Esc", StringComparison.OrdinalIgnoreCase)) text = nameof(Key.Escape);
        return Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
