namespace Regolith.Engine;

/// <summary>The window's size in pixels (it follows resizes) and its safe area.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;
    public static int Height { get; internal set; } = 720;
    public static bool FullScreen { get; internal set; }

    /// <summary>The part of the screen free of notches and bars: the whole window on the desktop.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Hosts report their size here; headless tests set any size.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
