/*
 * Checks that ContentHash names content by its parts in order, with Add returning a hash to chain
 * on, and that a file counts only through its bytes.
 */
namespace Regolith.Engine.Tests.Services;

public class ContentHashTests
{
    [Fact]
    public void TheSameInputsGiveTheSameNameAndAnyChangeAnother()
    {
        static string Of(params string[] parts) => parts.Aggregate(new ContentHash(), (hash, part) => hash.Add(part)).Hex;

        var name = Of("Sprites/rover", "wheel");
        Assert.Equal(name, Of("Sprites/rover", "wheel"));
        Assert.Matches("^[0-9A-F]{32}$", name);
        Assert.Equal(ContentHash.Of("Sprites/rover"), Of("Sprites/rover"));
        // The second and third variants join to the same text as the first, so five distinct names
        // show that part boundaries count, as do an empty part and letter case.
        Assert.Equal(5, new[] { name, Of("Sprites/rover", "whee", "l"), Of("Sprites/rove", "rwheel"), Of("Sprites/rover", "wheel", ""), Of("sprites/rover", "wheel") }.Distinct().Count());
    }

    [Fact]
    public void AFileCountsByItsBytes()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, [1, 2, 3]);
            var before = new ContentHash().AddFile(file).Hex;
            Assert.Equal(new ContentHash().Add([1, 2, 3]).Hex, before);
            File.WriteAllBytes(file, [1, 2, 4]);
            Assert.NotEqual(before, new ContentHash().AddFile(file).Hex);
        }
        finally { File.Delete(file); }
    }
}
