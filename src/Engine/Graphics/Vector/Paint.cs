using System.Numerics;

namespace Regolith.Engine;

/// <summary>What fills a shape: one colour, or a gradient between two colours (linear or radial), in image pixels.</summary>
public readonly struct Paint
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind _kind;
    private readonly Color _a;
    private readonly Color _b;
    private readonly Vector2 _p0;
    private readonly Vector2 _p1;
    private readonly float _radius;

    private Paint(Kind kind, Color a, Color b, Vector2 p0, Vector2 p1, float radius)
    {
        _kind = kind; _a = a; _b = b; _p0 = p0; _p1 = p1; _radius = radius;
    }

    public static Paint Solid(Color color) => new(Kind.Solid, color, color, default, default, 0);

    /// <summary>From <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>, constant beyond.</summary>
    public static Paint Linear(Vector2 start, Vector2 end, Color from, Color to) => new(Kind.Linear, from, to, start, end, 0);

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) => new(Kind.Radial, inner, outer, center, default, radius);

    public static implicit operator Paint(Color color) => Solid(color);

    public Color At(Vector2 p)
    {
        switch (_kind)
        {
            case Kind.Linear:
                var d = _p1 - _p0;
                var len2 = d.LengthSquared();
                return Color.Lerp(_a, _b, len2 == 0 ? 0 : Mathf.Clamp01(Vector2.Dot(p - _p0, d) / len2));
            case Kind.Radial:
                return Color.Lerp(_a, _b, _radius <= 0 ? 1 : Mathf.Clamp01(Vector2.Distance(p, _p0) / _radius));
            default:
                return _a;
        }
    }
}
