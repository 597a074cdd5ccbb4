/*
 * Follows world objects to the screen: camera mapping, sprite bounds, sorting and culling, meshes
 * and their triangulation. Most scenes are built inside TestHost.Load, and tests of drawing then
 * call Step so that a frame is built, and read the vertices and batches from Loop.DrawList without
 * a window. Screen size is set before the checks that depend on pixels. The triangulation test
 * needs no scene and works on bare outlines.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Rendering;

public class WorldDrawingTests
{
    private static Sprite Square(int pixels, float ppu, Vector2? pivot = null) =>
        Sprite.Whole(new Texture(new Pixmap(pixels, pixels)), ppu, pivot);

    [Fact]
    public void TheCameraShowsTwiceItsSizeInHeightAndMapsBothWays()
    {
        using var t = new TestHost();
        Screen.SetSize(1000, 500);
        Camera camera = null!;
        t.Load("World", _ =>
        {
            camera = new GameObject("Camera").AddComponent<Camera>();
            camera.OrthographicSize = 5;
            camera.Transform.Position = new Vector3(20, 3, -10);
        });
        Assert.Same(camera, Camera.Main);
        // Size 5 gives a height of 10, and the 1000×500 screen makes the width 20. Centred on (20,
        // 3), the view starts at (10, -2).
        Assert.Equal(new Rect(10, -2, 20, 10), camera.ViewRect);
        Assert.Equal(new Vector2(500, 250), camera.WorldToScreen(new Vector2(20, 3)));
        Assert.Equal(new Vector2(500, 0), camera.WorldToScreen(new Vector2(20, 8))); // top edge
        // World y points up and screen y down, so the view's bottom right corner is the screen's
        // largest x and y.
        Assert.Equal(new Vector2(1000, 500), camera.WorldToScreen(new Vector2(30, -2)));
        var p = new Vector2(123.4f, 56.7f);
        Assert.True(Vector2.Distance(p, camera.WorldToScreen(camera.ScreenToWorld(p))) < 1e-3f);
        Screen.SetSize(1000, 1000); // taller window: same height in world units, narrower width
        Assert.Equal(new Rect(15, -2, 10, 10), camera.ViewRect);
    }

    [Fact]
    public void SpriteBoundsFollowPivotScaleRotationAndParents()
    {
        using var t = new TestHost();
        SpriteRenderer r = null!;
        GameObject parent = null!;
        t.Load("World", _ =>
        {
            parent = new GameObject("Parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            parent.Transform.LocalScale = new Vector3(2, 2, 1);
            var child = new GameObject("Child", parent.Transform);
            child.Transform.LocalPosition = new Vector3(1, 1, 0);
            r = child.AddComponent<SpriteRenderer>();
            r.Sprite = Square(100, 100, new Vector2(0, 0)); // 1×1 world unit, pivot bottom-left
        });
        // The parent's scale applies to the child's offset and its size: 10 + 2 · 1 = 12 across, 2
        // · 1 = 2 up, and 1 unit becomes 2.
        Assert.Equal(new Rect(12, 2, 2, 2), r.Bounds);
        parent.Transform.LocalRotation = 90;
        var b = r.Bounds;
        // A quarter turn counterclockwise about (10, 0) takes an offset (x, y) to (-y, x). The
        // square spanning 2 to 4 on both axes then spans -4 to -2 across, so it starts at 10 - 4 =
        // 6. Sines and cosines are inexact, hence the rounding.
        Assert.Equal(6, b.X, 3); Assert.Equal(2, b.Y, 3); Assert.Equal(2, b.Width, 3); Assert.Equal(2, b.Height, 3);
    }

    [Fact]
    public void SpritesDrawBySortingLayerThenOrderAndOffScreenOnesAreLeftOut()
    {
        using var t = new TestHost();
        Screen.SetSize(800, 600);
        var colors = new Dictionary<byte, string>();
        t.Load("World", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>().OrthographicSize = 3;
            var shared = Square(10, 10);
            void Add(string name, byte tint, int layer, int order, float x)
            {
                var r = new GameObject(name).AddComponent<SpriteRenderer>();
                r.Sprite = shared;
                // The red channel doubles as a name tag: it reaches the vertices unchanged, and
                // colors maps it back to the object. Tints must therefore differ.
                r.Color = new Color(tint / 255f, 0, 0);
                r.SortingLayer = layer;
                r.SortingOrder = order;
                r.Transform.Position = new Vector3(x, 0, 0);
                colors[tint] = name;
            }
            Add("front", 10, 1, 0, 0);
            Add("back", 20, 0, 5, 0);
            Add("middle", 30, 0, 7, 0);
            // The view is 6 units high and 8 wide, from -4 to 4, so x = 100 lies well outside.
            Add("far away", 40, 0, 0, 100);
            // Shares layer and order with "back", which was added earlier and is expected first.
            Add("first of equals", 50, 0, 5, 0.5f);
        });
        t.Step(); // the scene's objects exist from the end of its loading frame
        var list = t.Loop.DrawList;
        var drawn = new List<string>();
        // A sprite is four vertices of one tint, so reading every fourth gives one entry per
        // sprite in drawing order.
        for (var i = 0; i < list.VertexCount; i += 4) drawn.Add(colors[list.Vertices[i].Color.R]);
        Assert.Equal(["back", "first of equals", "middle", "front"], drawn);
        Assert.Equal(1, list.BatchCount); // one texture, one batch
    }

    [Fact]
    public void BuildingTheFrameHeadlessFillsTheDrawList()
    {
        using var t = new TestHost();
        t.Load("World", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            new GameObject("Ground").AddComponent<MeshRenderer>().Mesh =
                Mesh.FromPolygon([new(-3, -3), new(3, -3), new(3, -1), new(0, -2), new(-3, -1)]);
        });
        DebugDraw.Line(Vector2.Zero, Vector2.One, Color.Green);
        t.Step();
        var batches = t.Loop.DrawList.Batches.ToArray();
        Assert.Contains(batches, b => b.Mode == DrawMode.Triangles && b.Count == 9); // five corners, three triangles
        Assert.Contains(batches, b => b.Mode == DrawMode.Quads && b.Count == 4); // the debug line
    }

    /// <summary>Meshes keep their drawn corners between frames: a new tint, mesh or pose must still show at once.</summary>
    [Fact]
    public void AMeshRedrawsWithItsNewTintMeshAndPose()
    {
        using var t = new TestHost();
        Screen.SetSize(800, 600);
        MeshRenderer ground = null!;
        t.Load("World", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>().OrthographicSize = 3;
            ground = new GameObject("Ground").AddComponent<MeshRenderer>();
            // A strip between two points, filled down to y = -2, is one four-sided piece: two
            // triangles, six vertices. The upper colour has red 200 and the lower one red 100.
            ground.Mesh = Mesh.FromStrip([new(-2, 0), new(2, 0)], -2, new Color32(200, 100, 50, 255), new Color32(100, 50, 0, 255));
        });
        t.Step();
        Vertex[] Drawn() => t.Loop.DrawList.Vertices.ToArray();
        var first = Drawn();
        Assert.Equal(6, first.Length);
        Assert.Contains(first, v => v.Color == new Color32(200, 100, 50, 255));

        ground.Color = new Color(0.5f, 1, 1);
        t.Step();
        // The tint multiplies the mesh's colours: 200 · 0.5 = 100 for red, while green stays at
        // 100.
        Assert.Contains(Drawn(), v => v.Color.R == 100 && v.Color.G == 100);
        Assert.DoesNotContain(Drawn(), v => v.Color.R == 200);

        ground.Transform.Position = new Vector3(1, 0, 0);
        t.Step();
        // 600 pixels show 6 units, so one unit to the right adds 100 to each x. Comparing with the
        // first frame catches corners kept from the old pose.
        Assert.Equal(first.Select(v => v.Position.X + 100).Order(), Drawn().Select(v => v.Position.X).Order()); // 100 pixels a unit

        // The tint of (0.5, 1, 1) is still set, but it halves only red, which is 0 here, so pure
        // blue is expected.
        ground.Mesh = Mesh.FromPolygon([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)], [.. Enumerable.Repeat(new Color32(0, 0, 255, 255), 4)]);
        t.Step();
        Assert.All(Drawn(), v => Assert.Equal(new Color32(0, 0, 255, 255), v.Color));
    }

    /// <summary>
    /// The outlines are a square in both directions, a shape with one deep notch and a star with
    /// four dents, as flat x, y pairs.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 4, 0, 4, 4, 0, 4 })]
    [InlineData(new float[] { 0, 0, 0, 4, 4, 4, 4, 0 })]
    [InlineData(new float[] { 0, 0, 6, 0, 6, 5, 3, 1, 0, 5 })]
    [InlineData(new float[] { 0, 0, 2, 1, 4, 0, 3, 2, 4, 4, 2, 3, 0, 4, 1, 2 })]
    public void TriangulationFillsConcaveOutlinesExactly(float[] xy)
    {
        var outline = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        var tris = Triangulator.Triangulate(outline);
        // A simple outline of n corners splits into n - 2 triangles of three indices each; the
        // star's 8 corners give 18.
        Assert.Equal((outline.Length - 2) * 3, tris.Length);
        var area = 0f;
        for (var i = 0; i < tris.Length; i += 3)
        {
            var a = outline[tris[i]]; var b = outline[tris[i + 1]]; var c = outline[tris[i + 2]];
            var signed = ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            // Half the cross product is positive for counterclockwise corners with y up. It must
            // hold even for the clockwise square, and it keeps areas from cancelling in the sum.
            Assert.True(signed > 0, "triangles face one way");
            area += signed;
            Assert.True(Inside(outline, (a + b + c) / 3), "a triangle lies outside the outline");
        }
        // The two squares run in opposite directions, so their signed areas differ in sign and
        // only the size is compared.
        Assert.Equal(MathF.Abs(Triangulator.SignedArea(outline)), area, 3);
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        // Counts the edges crossed by a ray going right from p; an odd number means inside. j
        // trails i by one corner, starting at the last, to close the outline. A level edge fails
        // the first test, so the division is never by zero.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
