namespace Regolith.Engine;

/// <summary>
/// Input as the game reads it, frame by frame: a key is "down" in the frame it was pressed, "held" while it
/// stays pressed, "up" in the frame it was released. Hosts feed raw events between frames.
/// </summary>
public static class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static bool[] _held = new bool[KeyCount];
    private static bool[] _down = new bool[KeyCount];
    private static bool[] _up = new bool[KeyCount];
    private static readonly Queue<(Key Key, bool Pressed)> Pending = new();

    /// <summary>Whether several pointers may act at once (the pedals); off leaves only the first pointer.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    public static bool GetKey(Key key) => _held[(int)key];
    public static bool GetKeyDown(Key key) => _down[(int)key];
    public static bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>Queues a key event for the next frame, exactly as the keyboard would deliver it.</summary>
    public static void QueueKey(Key key, bool pressed) => Pending.Enqueue((key, pressed));

    internal static void Reset()
    {
        _held = new bool[KeyCount];
        _down = new bool[KeyCount];
        _up = new bool[KeyCount];
        Pending.Clear();
        MultiTouchEnabled = true;
    }

    /// <summary>Start of a frame: last frame's edges clear, queued events apply.</summary>
    internal static void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        while (Pending.Count > 0)
        {
            var (key, pressed) = Pending.Dequeue();
            var i = (int)key;
            if (pressed && !_held[i]) { _held[i] = true; _down[i] = true; }
            else if (!pressed && _held[i]) { _held[i] = false; _up[i] = true; }
        }
    }
}
