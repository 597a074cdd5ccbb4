using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Services;

public class SettingsStoreTests
{
    [Fact]
    public void SettingsSurviveARestart()
    {
        var dir = Directory.CreateTempSubdirectory("regolith-settings-").FullName;
        try
        {
            using (var first = new TestHost(dataDir: dir))
            {
                first.Load("S", _ => { });
                Settings.SetInt("RatePopupCount", 40);
                Settings.SetFloat("MusicVolume", 0.5f);
                Settings.SetString("lang", "pl");
                Settings.SetString("gone", "x");
                Settings.DeleteKey("gone");
                first.Step();
            }
            using var second = new TestHost(dataDir: dir);
            Assert.Equal(40, Settings.GetInt("RatePopupCount", 20));
            Assert.Equal(0.5f, Settings.GetFloat("MusicVolume", 1f));
            Assert.Equal("pl", Settings.GetString("lang", "none"));
            Assert.False(Settings.HasKey("gone"));
            Assert.Equal("none", Settings.GetString("missing", "none"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    public void ACorruptFileGivesDefaultsAndIsKeptAsBak(string contents)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-settings-").FullName;
        try
        {
            var file = Path.Combine(dir, "settings.json");
            File.WriteAllText(file, contents);
            using var t = new TestHost(dataDir: dir);
            Assert.Equal(7, Settings.GetInt("any", 7));
            Assert.Equal(contents, File.ReadAllText(file + ".bak"));
            Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("settings.json"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void OneTypePerKeyAndAFloatReadsAsFloatOnly()
    {
        var store = new SettingsStore(Path.Combine(Path.GetTempPath(), $"regolith-{Guid.NewGuid():N}.json"));
        store.SetFloat("k", 1.5f);
        store.SetInt("k", 3);
        Assert.Equal(3, store.GetInt("k"));
        Assert.Equal(9f, store.GetFloat("k", 9f));
    }
}
