/*
 * Writes one picture to a temporary folder through caches of two versions, checking that each
 * version sees only its own pictures and that pixels survive the round trip.
 */
namespace Regolith.Engine.Tests.Rendering;

public class PictureCacheTests
{
    [Fact]
    public void APictureReadsBackAsWrittenAndAnotherVersionsFolderIsNeverRead()
    {
        var root = Directory.CreateTempSubdirectory("regolith-pictures-").FullName;
        try
        {
            var picture = new Pixmap(3, 2);
            for (var i = 0; i < picture.Pixels.Length; i++) picture.Pixels[i] = new Color32((byte)i, 20, 30, 255);
            new PictureCache(root, "old").Write("rover", picture, now: true);

            var cache = new PictureCache(root, "new");
            Assert.Null(cache.Read("rover", 3, 2));
            Assert.False(cache.Has("rover", 3, 2));
            cache.Write("rover", picture, now: true);

            Assert.Equal(picture.Pixels, cache.Read("rover", 3, 2)!.Pixels);
            // 2×3 has as many pixels as 3×2, so width and height must each match, not just the
            // count.
            Assert.Null(cache.Read("rover", 2, 3));
            Assert.Equal([Path.Combine(root, "new")], Directory.GetDirectories(root));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
