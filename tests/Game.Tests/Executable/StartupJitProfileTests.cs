namespace Regolith.Game.Tests.Executable;

public class StartupJitProfileTests
{
    [Fact]
    public void ADataFolderWhereNoCacheCanBeMadeCostsOnlyTheProfile()
    {
        var dir = Directory.CreateTempSubdirectory("regolith-jit-");
        try
        {
            // The data folder's path names a file: no cache folder can be made under it.
            var file = Path.Combine(dir.FullName, "data");
            File.WriteAllText(file, "");

            StartupJitProfile.Start(file);

            Assert.False(Directory.Exists(Path.Combine(file, "Cache")));
        }
        finally { dir.Delete(recursive: true); }
    }
}
