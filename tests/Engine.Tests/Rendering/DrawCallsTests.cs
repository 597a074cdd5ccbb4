/*
 * Checks how DrawCalls turns a DrawList into few draw calls without changing the picture. Tests
 * fill a list through List and Box, pass it to Build and read back the calls, indices and vertex
 * ranges. The first tests pin exact results for joining, clipping, culling and 16-bit index
 * windows. The last one draws random shapes and works out independently, from the list's batches,
 * which shapes must appear, with what state and in which order.
 */
using System.Numerics;

namespace Regolith.Engine.Tests.Rendering;

public class DrawCallsTests
{
    private static readonly Texture Panel = new(new Pixmap(8, 8), name: "panel");
    private static readonly Texture Font = new(new Pixmap(8, 8), name: "font");

    /// <summary>
    /// Adds four vertices starting at the (x, y) corner, so in a list of boxes only, box n owns
    /// vertices 4n to 4n + 3.
    /// </summary>
    private static void Box(DrawList list, Texture? texture, float x, float y, float w, float h, bool opaque = false) =>
        list.Quad(texture, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y),
            new Rect(0, 0, 1, 1), Color32.White, opaque);

    private static DrawList List(int width = 200, int height = 200)
    {
        var list = new DrawList();
        list.Begin(width, height);
        return list;
    }

    private static DrawCalls Build(DrawList list)
    {
        var calls = new DrawCalls();
        calls.Build(list);
        return calls;
    }

    /// <summary>Each call as its texture and the first vertex of every quad, in the order drawn.</summary>
    private static string[] Drawn(DrawCalls calls) => calls.Calls.ToArray().Select(c =>
    {
        var indices = calls.Indices.Slice(c.FirstIndex, c.IndexCount).ToArray();
        return $"{c.Texture?.Name}: {string.Join(' ', indices.Chunk(6).Select(q => c.BaseVertex + q[0]))}";
    }).ToArray();

    [Fact]
    public void RowsOfPanelAndTextBecomeOneCallPerTextureWithTheirQuadsInOrder()
    {
        var list = List();
        for (var row = 0; row < 3; row++)
        {
            Box(list, Panel, 10, 10 + row * 50, 100, 40);
            Box(list, Font, 20, 20 + row * 50, 30, 10);
            Box(list, Font, 60, 20 + row * 50, 30, 10);
        }
        // Each row adds 12 vertices, the panel's before the two texts', so the panels start at 0,
        // 12 and 24. Rows are 50 apart and 40 high, so no panel covers another row's text and
        // joining is allowed.
        Assert.Equal(["panel: 0 12 24", "font: 4 8 16 20 28 32"], Drawn(Build(list)));
    }

    [Theory]
    // A panel over the first one's text keeps the text below it: nothing may jump over what it overlaps.
    [InlineData(40, 3)]
    // Beside it instead, the second panel joins the first.
    [InlineData(120, 2)]
    public void ABatchJoinsAnEarlierCallOnlyOverWhatItDoesNotOverlap(float secondPanelX, int calls)
    {
        var list = List();
        Box(list, Panel, 0, 0, 60, 60);
        Box(list, Font, 10, 10, 40, 10);
        // The text spans x 10 to 50. A panel at 40 covers its end and needs a third call; one at
        // 120 touches nothing and joins the first.
        Box(list, Panel, secondPanelX, 0, 60, 60);
        Assert.Equal(calls, Build(list).Calls.Length);
    }

    /// <summary>
    /// The three boxes share a texture and do not overlap, so only the clip and the opaque flag can
    /// keep them apart.
    /// </summary>
    [Fact]
    public void ClipsAndBlendingKeepCallsApart()
    {
        var list = List();
        Box(list, Panel, 0, 0, 20, 20);
        list.PushClip(new Rect(50, 0, 100, 100));
        Box(list, Panel, 60, 0, 20, 20);
        list.PopClip();
        Box(list, Panel, 0, 100, 20, 20, opaque: true);
        var calls = Build(list).Calls.ToArray();
        Assert.Equal([(null, false), (new Rect(50, 0, 100, 100), false), (null, true)], calls.Select(c => (c.Clip, c.Opaque)));
    }

    [Fact]
    public void ShapesWhollyOffScreenOrOutsideTheirClipAreLeftOutAndStraddlingOnesKept()
    {
        var list = List(100, 100);
        Box(list, Panel, -30, 10, 20, 20); // left of the screen
        Box(list, Panel, 90, 90, 20, 20); // half on
        Box(list, Panel, 100, 0, 20, 20); // touching the right edge only
        list.PushClip(new Rect(0, 0, 50, 50));
        Box(list, Font, 60, 10, 10, 10); // on screen, outside the clip
        list.PopClip();
        var v = new Vertex(new Vector2(10, -40), default, Color32.White);
        // Reaches y = -1 at most, so it stays off screen; the next triangle reaches y = 5 and must
        // be kept.
        list.Triangle(Panel, v, v with { Position = new Vector2(30, -40) }, v with { Position = new Vector2(20, -1) });
        list.Triangle(Panel, v, v with { Position = new Vector2(30, -40) }, v with { Position = new Vector2(20, 5) });
        var calls = Build(list);
        // The half-on quad, then the second triangle, in one call: both are triangles of the panel's texture.
        Assert.Equal(1, calls.Calls.Length);
        // The half-on quad is the second shape, vertices 4 to 7, drawn as two triangles that both
        // start at 4. Three quads and a triangle later, the kept triangle starts at 4 * 4 + 3 =
        // 19.
        Assert.Equal(new ushort[] { 4, 5, 6, 4, 6, 7, 19, 20, 21 }, calls.Indices.ToArray());
        // Uploaded: from the first vertex used to the last (runs a few vertices apart are sent as one).
        Assert.Equal([(4, 18)], calls.UsedVertices.ToArray());
    }

    [Fact]
    public void AListOfMoreVerticesThanSixteenBitIndicesReachIsDrawnInWindows()
    {
        var list = List();
        const int quads = 20_000;
        for (var q = 0; q < quads; q++) Box(list, Panel, q % 190, q / 190 % 190, 10, 10);
        var calls = Build(list);
        // 20,000 quads make 80,000 vertices. The first call holds 16,383 whole quads, vertices 0
        // to 65531, and the second counts its indices from 65532, so no quad is split between
        // windows.
        Assert.Equal([0, 65532], calls.Calls.ToArray().Select(c => c.BaseVertex));
        Assert.All(calls.Calls.ToArray(), c => Assert.Equal(Panel, c.Texture));
        // Skip(1) drops the "panel:" label, leaving the first vertices of both calls in one
        // sequence.
        var firsts = Drawn(calls).SelectMany(d => d.Split(' ').Skip(1).Select(int.Parse));
        Assert.Equal(Enumerable.Range(0, quads).Select(q => q * 4), firsts);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RandomListsDrawEveryVisibleShapeOnceWithItsOwnStateAndOverlappingShapesInTheirOrder(int seed)
    {
        // A fixed seed repeats the same list, so a failing case can be run again.
        var random = new Random(seed);
        Texture?[] textures = [Panel, Font, null, new(new Pixmap(4, 4), name: "third")];
        var list = List();
        for (var n = 0; n < 400; n++)
        {
            var texture = textures[random.Next(textures.Length)];
            var clipped = random.Next(5) == 0;
            if (clipped) list.PushClip(new Rect(random.Next(100), random.Next(100), 60, 60));
            // Positions go beyond the 200 by 200 screen on all sides, so some shapes must be
            // culled and others cut.
            var (x, y) = (random.Next(-60, 240), random.Next(-60, 240));
            var (w, h) = (random.Next(1, 50), random.Next(1, 50));
            if (random.Next(3) == 0)
            {
                var v = new Vertex(new Vector2(x, y), default, Color32.White);
                list.Triangle(texture, v, v with { Position = new Vector2(x + w, y) }, v with { Position = new Vector2(x, y + h) });
            }
            else Box(list, texture, x, y, w, h, opaque: random.Next(8) == 0);
            if (clipped) list.PopClip();
        }
        var calls = Build(list);

        // Every shape of the list: its batch, first vertex and the screen area it touches.
        var shapes = new List<(int Batch, int First, Rect Area)>();
        var screen = new Rect(0, 0, list.Width, list.Height);
        var batches = list.Batches.ToArray();
        for (var b = 0; b < batches.Length; b++)
        {
            // First and Count of a batch are in vertices, hence the stride of 4 for a quad and 3
            // for a triangle.
            var size = batches[b].Mode == DrawMode.Quads ? 4 : 3;
            for (var first = batches[b].First; first < batches[b].First + batches[b].Count; first += size)
            {
                var p = list.Vertices.Slice(first, size).ToArray().Select(v => v.Position).ToArray();
                // For a triangle p[^1] is p[2] again; for a quad it is the fourth corner. The area
                // is a bounding box cut to screen and clip, so a hidden shape ends up without
                // width or height.
                var area = Rect.Enclosing(p[0], p[1], p[2], p[^1]).Intersect(batches[b].Clip is { } c ? screen.Intersect(c) : screen);
                shapes.Add((b, first, area));
            }
        }
        var byFirst = shapes.Select((s, i) => (s.First, i)).ToDictionary(s => s.First, s => s.i);
        // The shapes in the order drawn, from the first vertex of each triangle.
        var order = new List<int>();
        foreach (var call in calls.Calls)
            for (var t = call.FirstIndex; t < call.FirstIndex + call.IndexCount; t += 3)
            {
                // Both triangles of a quad start at its first vertex, so one lookup serves quads
                // and triangles alike.
                var shape = byFirst.TryGetValue(call.BaseVertex + calls.Indices[t], out var s) ? s : -1;
                Assert.True(shape >= 0, "a triangle does not start at a shape's first vertex");
                var batch = batches[shapes[shape].Batch];
                Assert.Equal((batch.Texture, batch.Clip, batch.Opaque), (call.Texture, call.Clip, call.Opaque));
                // Consecutive triangles of one shape count once. A shape drawn again later is
                // added twice and fails the comparison below.
                if (order.Count == 0 || order[^1] != shape) order.Add(shape);
            }
        var visible = Enumerable.Range(0, shapes.Count).Where(i => shapes[i].Area.Width > 0 && shapes[i].Area.Height > 0).ToList();
        // Sorted draw order against list order: a visible shape that is missing, a hidden one that
        // is drawn and a repeated one all fail here. The dictionary that follows needs the indices
        // to be unique.
        Assert.Equal(visible, order.Order());
        var position = order.Select((shape, i) => (shape, i)).ToDictionary(p => p.shape, p => p.i);
        // Only overlapping pairs must keep their order; the others may be swapped to join calls.
        // Overlap is judged by bounding boxes, so triangles whose boxes meet count even if they do
        // not touch.
        foreach (var a in visible)
            foreach (var b in visible.Where(b => b > a && shapes[a].Area.Overlaps(shapes[b].Area)))
                Assert.True(position[a] < position[b], $"shape {b} jumped over shape {a}, which it overlaps");
        Assert.True(calls.Calls.Length < batches.Length, "nothing was joined");
        // What is uploaded holds every vertex an index reaches, in runs that do not overlap.
        var used = calls.UsedVertices.ToArray();
        Assert.All(used.Zip(used.Skip(1)), p => Assert.True(p.First.First + p.First.Count <= p.Second.First));
        foreach (var call in calls.Calls)
            foreach (var index in calls.Indices.Slice(call.FirstIndex, call.IndexCount).ToArray())
                Assert.Contains(used, r => call.BaseVertex + index >= r.First && call.BaseVertex + index < r.First + r.Count);
    }
}
