/*
 * Checks that TerrainPath turns a line of points into child meshes for fill, band and optional
 * strata, plus an edge collider on its own object. Build makes the path inside a scene and steps a
 * frame, Part finds a child's renderer by name, and the tests then read vertices and sorting
 * orders.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Terrain;

public class TerrainPathTests
{
    private static readonly TerrainLook Plain = new(Color.Black, Color.Gray, Color.White, Color.White);

    private static TerrainPath Build(TestHost host, TerrainLook look)
    {
        TerrainPath path = null!;
        host.Load("Ground", _ =>
        {
            path = new GameObject("Chunk").AddComponent<TerrainPath>();
            path.Points = [new(0, 0), new(2, 1), new(4, -1)];
            path.Look = look;
        });
        host.Step();
        return path;
    }

    /// <summary>
    /// Gives null when no child has that name, which is how a test sees that a part was not made.
    /// </summary>
    private static MeshRenderer? Part(TerrainPath path, string name) =>
        path.Transform.Children.Select(c => c.GameObject).FirstOrDefault(o => o.Name == name)?.GetComponent<MeshRenderer>();

    [Fact]
    public void APathBecomesFilledGroundWithASurfaceBandAndAGroundEdge()
    {
        using var host = new TestHost();
        var path = Build(host, Plain);

        Assert.Equal("Ground", path.GameObject.Tag);
        Assert.Equal(-15f, Part(path, "Fill")!.Mesh!.Vertices.Min(v => v.Y), 3);
        // Two vertices for each of the three points.
        Assert.Equal(6, Part(path, "Band")!.Mesh!.Vertices.Length);
        Assert.Equal(path.Points, path.GameObject.GetComponent<EdgeCollider2D>()!.Points);
        Assert.Null(Part(path, "Strata"));

        // A new path and bottom rebuild every part in place.
        path.Points = [new(0, 2), new(3, 2)];
        path.FillBottom = -40;
        // Changed points and bottom are applied by this call. The counts below show that it reuses
        // the two children and the one collider and adds no more.
        path.Rebuild();
        Assert.Equal(-40f, Part(path, "Fill")!.Mesh!.Vertices.Min(v => v.Y), 3);
        Assert.Equal(path.Points, path.GameObject.GetComponent<EdgeCollider2D>()!.Points);
        Assert.Equal(2, path.Transform.Children.Count);
        Assert.Single(path.GameObject.Components.OfType<EdgeCollider2D>());
    }

    [Fact]
    public void ALookWithStrataLaysARockLayerUnderTheSurfaceBetweenFillAndBand()
    {
        using var host = new TestHost();
        var path = Build(host, Plain with { Strata = Color.Red, StrataDepth = 1.2f });

        var strata = Part(path, "Strata")!;
        // The first point lies at height 0, so a depth of 1.2 puts this vertex at -1.2.
        Assert.Equal(-1.2f, strata.Mesh!.Vertices[0].Y, 3);
        // The bounds are inclusive, so the one added and taken away keep strata strictly between
        // the two.
        Assert.InRange(strata.SortingOrder, Part(path, "Fill")!.SortingOrder + 1, Part(path, "Band")!.SortingOrder - 1);
    }
}
