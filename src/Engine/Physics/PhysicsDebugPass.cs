using System.Numerics;

namespace Regolith.Engine;

/// <summary>Outlines of the colliders (by body kind and state) and joints over the world, under the UI.</summary>
internal sealed class PhysicsDebugPass(PhysicsWorld world) : IRenderPass, IPhysicsDebugSink
{
    private const float PixelsPerMetre = 32f;
    private DrawList? _list;
    private Func<Vector2, Vector2> _map = Default;

    public int Order => 900;
    public bool Visible { get; set; }
    public Func<Vector2, Vector2>? WorldToScreen { get; set; }

    private static Vector2 Default(Vector2 p) =>
        new(Screen.Width / 2f + p.X * PixelsPerMetre, Screen.Height / 2f - p.Y * PixelsPerMetre);

    public void Render(DrawList list)
    {
        // a developer tool, like the game's other F keys: players never get the outlines by a stray press
        if (Application.IsDevelopmentBuild && Input.GetKeyDown(Key.F3)) Visible = !Visible;
        if (!Visible) return;
        _list = list;
        _map = WorldToScreen ?? (Camera.Main is { } camera ? camera.WorldToScreen : Default);
        world.DrawDebug(this);
        _list = null;
    }

    public void Segment(Vector2 a, Vector2 b, Color color) => _list!.Line(_map(a), _map(b), 1.5f, Color32.From(color));

    public void Circle(Vector2 center, float radius, Color color)
    {
        var c = _map(center);
        _list!.CircleOutline(c, Vector2.Distance(c, _map(center + new Vector2(radius, 0))), 1.5f, Color32.From(color));
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        Span<Vector2> mapped = stackalloc Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) mapped[i] = _map(points[i]);
        _list!.PolygonOutline(mapped, 1.5f, Color32.From(color));
    }
}
