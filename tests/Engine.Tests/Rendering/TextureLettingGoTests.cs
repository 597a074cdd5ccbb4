/*
 * Checks how textures give up their pixels and get them back. A big picture has its own texture,
 * which can be let go of and is repainted when its pixels are next read; small ones share a page
 * that stays. Once a page's pixels have been released after upload, later additions wait on it as
 * patches. The last test drives the same through Sprites and scene loads.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Rendering;

public class TextureLettingGoTests
{
    private static Pixmap Striped(int w, int h, byte shade)
    {
        var picture = new Pixmap(w, h);
        // Every third pixel is transparent, so edge bleeding has something to fill and a repaint
        // that skipped it would compare unequal.
        for (var i = 0; i < picture.Pixels.Length; i++) picture.Pixels[i] = new Color32(shade, (byte)(i % 251), 0, (byte)(i % 3 == 0 ? 0 : 255));
        return picture;
    }

    [Fact]
    public void ABigPictureLetGoOfComesBackTheSameAndAPageCannotBeLetGoOf()
    {
        var atlas = new SpriteAtlas("test", pageSize: 64);
        var repaints = 0;
        // On a 64-pixel page the 40×40 picture gets a texture of its own, while the 8×8 one goes
        // into a page.
        var big = atlas.Add(Striped(40, 40, 7), Vector2.Zero, repaint: () => { repaints++; return Striped(40, 40, 7); });
        var small = atlas.Add(Striped(8, 8, 9), Vector2.Zero, repaint: () => Striped(8, 8, 9));
        var before = (Color32[])big.Texture.Pixels.Pixels.Clone();
        var version = big.Texture.Version;

        big.Texture.LetGo();
        big.Texture.LetGo();
        // The second LetGo changes nothing, so the version rises once, not twice. Painting waits
        // until Pixels is read below.
        Assert.Equal(version + 1, big.Texture.Version);
        Assert.Equal(0, repaints);
        Assert.Equal(before, big.Texture.Pixels.Pixels); // edges bled again, as when first added
        Assert.Equal(1, repaints);

        var page = small.Texture.Pixels;
        small.Texture.LetGo();
        Assert.Same(page, small.Texture.Pixels);
    }

    [Fact]
    public void PicturesPackedIntoAnUploadedPageWaitAsPatchesWithTheirRepeatedEdges()
    {
        var atlas = new SpriteAtlas("test", pageSize: 64);
        var first = atlas.Add(Striped(8, 8, 1), Vector2.Zero);
        var page = first.Texture;
        page.ReleasePixels(page.Version); // as a window does once the page is on the GPU
        var version = page.Version;
        var red = new Pixmap(3, 2);
        Array.Fill(red.Pixels, new Color32(255, 0, 0, 255));
        var second = atlas.Add(red, Vector2.Zero);

        Assert.Same(page, second.Texture);
        Assert.Equal(version, page.Version);
        Assert.True(page.HasPatches);
        var patches = new List<Texture.Patch>();
        page.UploadPatches(patches.Add);
        var patch = Assert.Single(patches);
        // Two pixels of repeated edge surround the 3×2 picture: the patch starts 2 left of and 2
        // above its rect and measures 3 + 4 by 2 + 4.
        Assert.Equal(((int)second.Rect.X - 2, (int)second.Rect.Y - 2, 7, 6), (patch.X, patch.Y, patch.Picture.Width, patch.Picture.Height));
        Assert.All(patch.Picture.Pixels, p => Assert.Equal(new Color32(255, 0, 0, 255), p));
        Assert.False(page.HasPatches);
    }

    [Fact]
    public void AScenesBigPicturesAreLetGoOfWhenTheNextSceneDoesNotAskForThemAndComeBackTheSame()
    {
        using var t = new TestHost();
        static Sprite Backdrop() => Sprites.Get("test/letting-go/backdrop", 700, 20, c => c.FillRect(new Rect(0, 0, 700, 20), Color.Red));
        static Sprite Icon() => Sprites.Get("test/letting-go/icon", 16, 16, c => c.FillRect(new Rect(0, 0, 16, 16), Color.Red));
        Sprite? seen = null;
        t.Load("WithBackdrop", _ => { seen = Backdrop(); Icon(); });
        var texture = seen!.Texture;
        var pixels = (Color32[])texture.Pixels.Pixels.Clone();
        var version = texture.Version;
        var page = Icon().Texture.Pixels;

        t.Load("WithIconOnly", _ => Icon());
        // The second scene asked only for the icon, so loading it let go of the backdrop and
        // raised its version by one.
        Assert.Equal(version + 1, texture.Version);
        Assert.Same(page, Icon().Texture.Pixels); // small pictures share pages that stay

        t.Load("WithBackdrop", _ => seen = Backdrop());
        // The Texture object is the same one, so sprites that already refer to it stay valid.
        Assert.Same(texture, seen.Texture);
        Assert.Equal(pixels, texture.Pixels.Pixels);
    }
}
