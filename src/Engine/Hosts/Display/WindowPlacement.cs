using System.Globalization;

namespace Regolith.Engine;

/// <summary>Where a remembered window may open: on a monitor that is still there, and no larger than it.</summary>
public static class WindowPlacement
{
    /// <summary>How much of the window's top strip must be on a monitor for the player to reach its title bar.</summary>
    private const float Reachable = 48;

    public static Rect Clamp(Rect saved, IReadOnlyList<Rect> monitors)
    {
        if (monitors.Count == 0) return saved;
        var home = monitors.FirstOrDefault(m => Overlap(TopStrip(saved), m) >= Reachable * Math.Min(Reachable, saved.Height));
        if (home == default)
        {
            var first = monitors[0];
            var size = Fit(saved, first);
            return new Rect(first.X + (first.Width - size.Width) / 2, first.Y + (first.Height - size.Height) / 2, size.Width, size.Height);
        }
        var fitted = Fit(saved, home);
        var x = Math.Clamp(saved.X, home.X, home.XMax - fitted.Width);
        var y = Math.Clamp(saved.Y, home.Y, home.YMax - fitted.Height);
        return new Rect(x, y, fitted.Width, fitted.Height);
    }

    private static Rect TopStrip(Rect r) => r with { Height = Math.Min(Reachable, r.Height) };

    private static Rect Fit(Rect r, Rect monitor) => r with { Width = Math.Min(r.Width, monitor.Width), Height = Math.Min(r.Height, monitor.Height) };

    private static float Overlap(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X)) * Math.Max(0, Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y));

    public static string Format(Rect r) => string.Create(CultureInfo.InvariantCulture, $"{r.X:0},{r.Y:0},{r.Width:0},{r.Height:0}");

    /// <summary>"x,y,width,height" in whole pixels, with a size the window can have.</summary>
    public static bool TryParse(string text, out Rect rect)
    {
        rect = default;
        var parts = text.Split(',');
        if (parts.Length != 4) return false;
        var n = new int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return false;
        if (n[2] is < WindowDisplay.MinWidth or > 16384 || n[3] is < WindowDisplay.MinHeight or > 16384) return false;
        rect = new Rect(n[0], n[1], n[2], n[3]);
        return true;
    }
}
