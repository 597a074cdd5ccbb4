using System.Numerics;

namespace Regolith.Game.Templates;

/// <summary>A level's layout as data ("Levels/&lt;id&gt;"): the ground as chunk paths, start, finish, what stands on it.</summary>
public sealed class LevelLayout
{
    public string Id { get; set; } = "";
    public Vector2 Start { get; set; }
    public Vector2 Finish { get; set; }
    public List<ChunkSpec> Chunks { get; set; } = new();
    public List<Placement> Enemies { get; set; } = new();
    public List<Placement> Props { get; set; } = new();

    public List<string> Problems()
    {
        var problems = new List<string>();
        if (Chunks.Count == 0) problems.Add("Chunks is empty");
        for (var i = 0; i < Chunks.Count; i++)
            if (Chunks[i].Points.Count < 2) problems.Add($"Chunks[{i}] needs at least 2 points");
        if (Finish.X <= Start.X) problems.Add("Finish must lie right of Start");
        return problems;
    }
}

public sealed class ChunkSpec
{
    public Vector2 Origin { get; set; }
    /// <summary>The surface, left to right, relative to the origin.</summary>
    public List<Vector2> Points { get; set; } = new();
}

public sealed class Placement
{
    public string Kind { get; set; } = "";
    public Vector2 Position { get; set; }
}
