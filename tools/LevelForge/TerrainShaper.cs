namespace Regolith.Tools.LevelForge;

/// <summary>The ground of a world as a height per metre of x, shaped by its profile.</summary>
internal static class TerrainShaper
{
    public const float Step = 1.5f;
    public const float FlatStart = 30f;
    public const float RunOut = 60f;
    /// <summary>The steepest climb a rover can be asked for, per step of <see cref="Step"/> (about 22 degrees).</summary>
    public const float MaxRise = 0.6f;

    public static List<(float X, float Y)> Shape(WorldProfile p)
    {
        var random = new Random(p.Seed);
        var phase1 = random.NextSingle() * MathF.Tau;
        var phase2 = random.NextSingle() * MathF.Tau;
        var points = new List<(float, float)>();
        var end = p.Length + RunOut;
        float? previous = null;
        for (var x = -20f; x <= end + 0.01f; x += Step)
        {
            var t = x - FlatStart;
            var y = 0f;
            if (t > 0)
            {
                // Ease the features in so the start is calm.
                var ease = MathF.Min(1f, t / 40f);
                y += ease * p.WaveAmplitude * MathF.Sin(t / p.WaveLength * MathF.Tau + phase1);
                y += ease * p.WaveAmplitude * 0.35f * MathF.Sin(t / (p.WaveLength * 0.37f) * MathF.Tau + phase2);
                y += ease * p.Climb * t;
                y += ease * Bumps(random, p.Roughness);
                if (p.CraterEvery > 0) y += Crater(t, p.CraterEvery);
                if (p.RidgeEvery > 0) y += Ridge(t, p.RidgeEvery);
                if (p.ChannelEvery > 0) y += Channel(t, p.ChannelEvery);
            }
            if (x > p.Length) y = previous ?? y; // the finish stretch is level
            // Falls may be steep, climbs may not: a wall would end every run at its foot.
            if (previous is { } before) y = MathF.Min(y, before + MaxRise);
            previous = y;
            points.Add((x, MathF.Round(y, 2)));
        }
        return points;
    }

    private static float Bumps(Random random, float roughness) => (random.NextSingle() - 0.5f) * roughness;

    /// <summary>A bowl with raised rims.</summary>
    private static float Crater(float t, float every)
    {
        var local = t % every - every * 0.5f;
        const float radius = 9f;
        if (MathF.Abs(local) > radius * 1.4f) return 0;
        var u = local / radius;
        return MathF.Abs(u) <= 1 ? -1.6f * (1 - u * u) + 0.6f : 0.6f * (1 - (MathF.Abs(u) - 1) / 0.4f);
    }

    /// <summary>A steep ridge: a tall triangle with a rounded top.</summary>
    private static float Ridge(float t, float every)
    {
        var local = t % every - every * 0.5f;
        const float half = 11f;
        if (MathF.Abs(local) > half) return 0;
        var u = 1 - MathF.Abs(local) / half;
        return 2.2f * u * u * (3 - 2 * u);
    }

    /// <summary>A ramp up, then a deep narrow channel to jump over.</summary>
    private static float Channel(float t, float every)
    {
        var local = t % every;
        if (local < every - 30) return 0;
        var r = local - (every - 30);
        if (r < 18) return 1.8f * (r / 18f);
        if (r < 20) return 1.8f - 6f * ((r - 18) / 2f);
        if (r < 28) return -4.2f;
        return -4.2f + 4.2f * ((r - 28) / 2f);
    }
}
