using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Templates;

namespace Regolith.Bench;

/// <summary>A level's ground line from its layout, for drivers that look ahead and for telling flats from slopes.</summary>
public sealed class HandlingGround
{
    private readonly List<Vector2> _points;

    private HandlingGround(List<Vector2> points) => _points = points;

    public static HandlingGround Load(string levelId)
    {
        var layout = Assets.Load<LevelLayout>("Levels/" + levelId);
        var points = layout?.Chunks.SelectMany(c => c.Points.Select(p => c.Origin + p)).OrderBy(p => p.X).ToList() ?? [];
        return new HandlingGround(points);
    }

    public float Height(float x)
    {
        if (_points.Count == 0) return 0;
        var i = _points.FindIndex(p => p.X >= x);
        if (i <= 0) return _points[i < 0 ? ^1 : 0].Y;
        var (a, b) = (_points[i - 1], _points[i]);
        return b.X - a.X < 1e-4f ? b.Y : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
    }

    /// <summary>Rise over run from <paramref name="x"/> to <paramref name="x"/> + <paramref name="run"/>.</summary>
    public float Slope(float x, float run) => (Height(x + run) - Height(x)) / run;

    /// <summary>No stretch steeper than about 5° over the metres around x.</summary>
    public bool IsFlat(float x, float behind, float ahead)
    {
        for (var at = x - behind; at < x + ahead; at += 2f)
            if (MathF.Abs(Slope(at, 2f)) > 0.09f) return false;
        return true;
    }

    /// <summary>The ground climbs now and falls away within the next several metres.</summary>
    public bool IsCrestAhead(float x) => Slope(x, 4f) > 0.08f && Slope(x + 4f, 6f) < -0.08f;
}
