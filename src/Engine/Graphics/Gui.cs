using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Immediate-mode drawing in screen pixels, valid inside <see cref="Component.OnGui"/>: overlays such as the
/// frame-time counter.
/// </summary>
public static class Gui
{
    internal static IGraphicsBackend? Target;

    public static void Label(Vector2 position, string text, float size = 20f, Color? color = null) =>
        Target?.DrawText(text, position, size, color ?? Color.White);

    public static void Box(Rect rect, Color color) => Target?.FillRect(rect, color);

    public static Vector2 Measure(string text, float size = 20f) =>
        Target?.MeasureText(text, size) ?? new Vector2(text.Length * size * 0.55f, size);
}

/// <summary>Runs the components' immediate-mode callbacks after everything else is drawn.</summary>
internal sealed class GuiPass(Lifecycle lifecycle) : IRenderPass
{
    public int Order => 1000;

    public void Render(IGraphicsBackend graphics)
    {
        Gui.Target = graphics;
        var list = lifecycle.Gui;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null) continue;
            try { c.OnGui(); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnGui"); }
        }
        Gui.Target = null;
    }
}
