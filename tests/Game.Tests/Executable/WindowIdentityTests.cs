/*
 * Checks the painted icon's transparent corners and opaque centre, then exports it through the
 * command line and inspects the PNG bytes.
 */
using System.Buffers.Binary;
using Regolith.Game.Art;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Executable;

public class WindowIdentityTests
{
    [Fact]
    public void TheIconIsARoundedTileWrittenAsAPngForTheReleases()
    {
        var icon = AppIcon.Paint();
        Assert.Equal(0, icon[0, 0].A);
        Assert.Equal(0, icon[icon.Width - 1, icon.Height - 1].A);
        Assert.Equal(255, icon[icon.Width / 2, icon.Height / 2].A);

        using var folder = new TempFolder();
        var file = folder.File("regolith.png");
        Assert.Equal(0, Program.Main(["--export-icon", file]));
        var png = File.ReadAllBytes(file);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The PNG signature takes 8 bytes and the header chunk's length and type 8 more, so width
        // starts at 16 and height at 20.
        Assert.Equal(AppIcon.Size, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(AppIcon.Size, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
