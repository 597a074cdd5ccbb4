namespace Regolith.Engine.Tests.Rendering;

/// <summary>
/// Pictures read ahead for a scene on a worker are packed as if painted when asked, without painting on the
/// main thread; what the scene did not ask for is dropped, not kept.
/// </summary>
public class ReadingAheadTests
{
    private sealed class Painter(string key, int width, int height, Color color)
    {
        public readonly List<int> Threads = new();

        public Sprite Get() => Sprites.Get(key, width, height, c =>
        {
            lock (Threads) Threads.Add(Environment.CurrentManagedThreadId);
            c.FillRect(new Rect(0, 0, width / 2f, height), color); // half left transparent: its edge is bled
        });
    }

    private static Color32[] PixelsOf(Sprite sprite)
    {
        var pixels = sprite.Texture.Pixels;
        var r = sprite.Rect;
        return [.. Enumerable.Range((int)r.Y, (int)r.Height).SelectMany(y => Enumerable.Range((int)r.X, (int)r.Width).Select(x => pixels[x, y]))];
    }

    [Fact]
    public async Task PicturesReadAheadArePackedAsIfPaintedWhenAskedAndWhatIsNotAskedForIsDropped()
    {
        var run = Guid.NewGuid().ToString("N");
        Painter Make(string name, int width) => new($"test/read-ahead/{run}/{name}", width, 12, Color.Red);
        var small = Make("small", 20);
        var big = Make("big", 700); // a texture of its own
        var unasked = Make("unasked", 20);

        await Sprites.ReadAheadForScene(() =>
        {
            small.Get();
            big.Get();
            unasked.Get();
        });
        var main = Environment.CurrentManagedThreadId;
        var readAhead = new[] { small.Get(), big.Get() };
        Sprites.DropReadAhead();
        unasked.Get();

        Assert.All(small.Threads.Concat(big.Threads), t => Assert.NotEqual(main, t));
        Assert.Equal(main, unasked.Threads[^1]);
        Assert.Equal(2, unasked.Threads.Count);
        var painted = new[] { Make("small-as-asked", 20).Get(), Make("big-as-asked", 700).Get() };
        Assert.Equal(PixelsOf(painted[0]), PixelsOf(readAhead[0]));
        Assert.Equal(PixelsOf(painted[1]), PixelsOf(readAhead[1]));
        Assert.Equal(readAhead.Select(s => s.Texture.Width), painted.Select(s => s.Texture.Width));
    }
}
