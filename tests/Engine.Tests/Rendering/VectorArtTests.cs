/*
 * Tests the path from drawn shapes to draw calls. VectorCanvas paints antialiased shapes into a
 * Pixmap, SpriteAtlas packs pixmaps into shared pages or gives big ones their own texture, and
 * DrawList batches quads by texture.
 */
using System.Numerics;

namespace Regolith.Engine.Tests.Rendering;

public class VectorArtTests
{
    [Fact]
    public void ShapesCoverTheirInsideWithSoftEdges()
    {
        var pixels = new Pixmap(40, 40);
        var canvas = new VectorCanvas(pixels);
        canvas.FillCircle(new Vector2(20, 20), 10.5f, Color.Red);
        Assert.Equal(new Color32(255, 0, 0, 255), pixels[20, 20]);
        Assert.Equal(0, pixels[2, 2].A);
        Assert.InRange(pixels[30, 20].A, 80, 180); // the edge runs through the middle of this pixel
        var covered = pixels.Pixels.Sum(p => p.A / 255.0);
        // Alpha taken as coverage must add up to the circle's area, π · 10.5² ≈ 346.4, within 2
        // pixels.
        Assert.Equal(MathF.PI * 10.5 * 10.5, covered, 2.0);
    }

    [Fact]
    public void GradientsAndStrokesBlendOverWhatIsThere()
    {
        var pixels = new Pixmap(100, 10);
        var canvas = new VectorCanvas(pixels);
        canvas.FillRect(new Rect(0, 0, 100, 10), Paint.Linear(Vector2.Zero, new Vector2(100, 0), Color.Black, Color.White));
        // Colour follows the pixel's centre: 5.5% of 255 is about 14 here, and 50.5% is about 129
        // in the middle.
        Assert.InRange(pixels[5, 5].R, 8, 20);
        Assert.InRange(pixels[50, 5].R, 120, 135);
        canvas.StrokePolyline([new Vector2(0, 5), new Vector2(100, 5)], 2, new Color(0, 0, 1, 0.5f));
        var mid = pixels[50, 5];
        // The stroke spans y 4 to 6, so row 5 is fully covered: half of 129 plus half of 255 gives
        // about 192.
        Assert.InRange(mid.B, 180, 200); // half blue over grey
        Assert.Equal(255, mid.A);
    }

    [Fact]
    public void TheAtlasPacksSmallPicturesIntoOnePageWithRepeatedEdges()
    {
        var atlas = new SpriteAtlas("test", pageSize: 64);
        var red = new Pixmap(10, 10);
        Array.Fill(red.Pixels, new Color32(255, 0, 0, 255));
        var blue = new Pixmap(12, 8);
        Array.Fill(blue.Pixels, new Color32(0, 0, 255, 255));
        var a = atlas.Add(red, new Vector2(0.5f, 0.5f));
        var b = atlas.Add(blue, new Vector2(0.5f, 0.5f));
        Assert.Same(a.Texture, b.Texture);
        Assert.False(a.Rect.X < b.Rect.XMax && b.Rect.X < a.Rect.XMax && a.Rect.Y < b.Rect.YMax && b.Rect.Y < a.Rect.YMax, "overlap");
        var page = a.Texture.Pixels;
        Assert.Equal(new Color32(255, 0, 0, 255), page[(int)a.Rect.X - 1, (int)a.Rect.Y]); // padding repeats the edge
        var big = atlas.Add(new Pixmap(40, 40), Vector2.Zero);
        Assert.NotSame(a.Texture, big.Texture);
        // 40 pixels make 0.4 world units, so Add defaults to 100 pixels per unit.
        Assert.Equal(new Vector2(0.4f, 0.4f), big.WorldSize);
    }

    [Fact]
    public void PlainShapesBetweenAtlasPicturesShareTheirDrawCall()
    {
        var atlas = new SpriteAtlas("test", pageSize: 64);
        var sprite = atlas.Add(new Pixmap(8, 8), Vector2.Zero);
        var list = new DrawList();
        list.Begin(100, 100);
        var uv = new Rect(0, 0, 1, 1);
        list.Quad(sprite.Texture, Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, uv, Color32.White);
        list.FillRect(new Rect(10, 10, 5, 5), new Color32(255, 0, 0, 255));
        list.Line(Vector2.Zero, new Vector2(50, 50), 2, Color32.White);
        list.Quad(sprite.Texture, Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, uv, Color32.White);
        Assert.Equal(1, list.BatchCount);
        // Each quad takes four vertices, so vertex 4 is the first corner of the filled rectangle.
        // Its UV must land on a white pixel of the sprite's page: that lets plain colours draw
        // without changing texture, which would split the batch.
        var white = list.Vertices[4].Uv;
        var page = sprite.Texture.Pixels;
        Assert.Equal(Color32.White, page[(int)(white.X * page.Width), (int)(white.Y * page.Height)]);
    }
}
