/*
 * Turns a ground line and a world profile into the JSON text of a level. Write puts the text
 * together in order; Chunks splits the ground, Placements scatters enemies and props over it, and
 * HeightAt puts things at ground height. The ground must hold at least one point and run in rising
 * X, since both the splitting and the height lookup walk it from left to right.
 */
using System.Globalization;
using System.Text;

namespace Regolith.Tools.LevelForge;

/// <summary>Writes a level layout: chunks of 75 m (each starts where the last ended), start, finish, placements.</summary>
internal static class LevelWriter
{
    private const float ChunkLength = 75f;

    public static string Write(WorldProfile p, List<(float X, float Y)> ground)
    {
        // Seeded from the profile, so the same input gives the same level. Enemies draw from it
        // before props, so changing the enemy count moves the props too.
        var random = new Random(p.Seed * 7);
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"Id\": \"{p.LevelId}\",\n");
        sb.Append($"  \"Start\": [0, {F(HeightAt(ground, 0) + 1.2f)}],\n");
        sb.Append($"  \"Finish\": [{F(p.Length)}, {F(HeightAt(ground, p.Length))}],\n");
        sb.Append("  \"Chunks\": [\n");
        var chunks = Chunks(ground);
        for (var c = 0; c < chunks.Count; c++)
        {
            var (originX, originY, points) = chunks[c];
            sb.Append($"    {{ \"Origin\": [{F(originX)}, {F(originY)}], \"Points\": [");
            // Points are written relative to the chunk's origin, so the first one comes out as [0,
            // 0].
            sb.Append(string.Join(", ", points.Select(q => $"[{F(q.X - originX)}, {F(q.Y - originY)}]")));
            sb.Append(c < chunks.Count - 1 ? "] },\n" : "] }\n");
        }
        sb.Append("  ],\n");
        sb.Append("  \"Enemies\": [\n");
        sb.Append(Placements(random, ground, p.EnemyKinds, p.EnemyCount, p.Length, 80));
        sb.Append("  ],\n");
        sb.Append("  \"Props\": [\n");
        sb.Append(Placements(random, ground, p.PropKinds, p.PropCount, p.Length, 45));
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// A chunk closes at the first point 75 or more from its start, so it can run longer: with
    /// points every 2 m it ends at 76. That point also opens the next chunk, which leaves no gap.
    /// </summary>
    private static List<(float, float, List<(float X, float Y)>)> Chunks(List<(float X, float Y)> ground)
    {
        var chunks = new List<(float, float, List<(float, float)>)>();
        var current = new List<(float X, float Y)>();
        var chunkStart = ground[0].X;
        foreach (var point in ground)
        {
            current.Add(point);
            if (point.X - chunkStart < ChunkLength) continue;
            chunks.Add((current[0].X, current[0].Y, current));
            current = [point];
            chunkStart = point.X;
        }
        // A lone leftover point is only the end of the chunk before it and makes no ground.
        if (current.Count > 1) chunks.Add((current[0].X, current[0].Y, current));
        return chunks;
    }

    /// <summary>
    /// Splits the stretch from firstX to 20 before the end into equal slots and draws a spot in the
    /// middle 60% of each. With length 500, firstX 80 and count 4 the slots are 100 wide, so the
    /// first item lands between 100 and 160 and the next between 200 and 260.
    /// </summary>
    private static string Placements(Random random, List<(float X, float Y)> ground, string[] kinds, int count, float length, float firstX)
    {
        if (kinds.Length == 0 || count == 0) return "";
        var lines = new List<string>();
        var spacing = (length - firstX - 20) / count;
        for (var i = 0; i < count; i++)
        {
            var x = firstX + spacing * (i + 0.2f + 0.6f * random.NextSingle());
            var kind = kinds[random.Next(kinds.Length)];
            lines.Add($"    {{ \"Kind\": \"{kind}\", \"Position\": [{F(x)}, {F(HeightAt(ground, x))}] }}");
        }
        return string.Join(",\n", lines) + "\n";
    }

    /// <summary>
    /// Interpolates on the segment that reaches x: between (0, 0) and (10, 4), x = 5 gives 2.
    /// Beyond the last point the last height holds; before the first, the first segment's slope is
    /// carried on.
    /// </summary>
    public static float HeightAt(List<(float X, float Y)> ground, float x)
    {
        for (var i = 1; i < ground.Count; i++)
        {
            if (ground[i].X < x) continue;
            var (x0, y0) = ground[i - 1];
            var (x1, y1) = ground[i];
            return y0 + (y1 - y0) * ((x - x0) / (x1 - x0));
        }
        return ground[^1].Y;
    }

    private static string F(float v)
    {
        var r = MathF.Round(v, 2);
        // A small negative such as -0.001 rounds to negative zero, which would print as "-0". The
        // invariant culture keeps the decimal point that JSON needs.
        return (r == 0 ? 0f : r).ToString(CultureInfo.InvariantCulture);
    }
}
