using System.Numerics;

namespace Regolith.Engine;

/// <summary>Lines in world units drawn over the world for one frame (or for some seconds): aids while developing.</summary>
public static class DebugDraw
{
    public static void Line(Vector2 from, Vector2 to, Color color, float seconds = 0f) =>
        GameLoop.Current.Rendering.DebugLines.Add(new DebugLine(from, to, Color32.From(color), Time.RealTime + seconds));
}
