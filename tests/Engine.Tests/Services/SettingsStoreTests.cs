/*
 * Checks that settings reach settings.json in the data folder and come back, also after a corrupt
 * file or a failed write. Tests go through the static Settings of a running TestHost, and read the
 * result through a second host or a separate SettingsStore on the same file, so that they see what
 * was written and not what is in memory.
 */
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
            // The block disposes the first host before the second opens the same folder. A
            // TestHost given a folder does not delete it, so the test does.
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
            // The defaults passed here differ from the stored values, so a lost setting cannot
            // pass unnoticed.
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
    [InlineData("""{"floats":{"MusicVolume":1e39}}""")] // read as infinity, which no save could write back
    public void ACorruptFileGivesDefaultsAndIsKeptAsBak(string contents)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-settings-").FullName;
        try
        {
            var file = Path.Combine(dir, "settings.json");
            // Must be written before the host is made, since the host finds it at start.
            File.WriteAllText(file, contents);
            using var t = new TestHost(dataDir: dir);
            Assert.Equal(7, Settings.GetInt("any", 7));
            Assert.Equal(contents, File.ReadAllText(file + ".bak"));
            Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("settings.json"));
            Settings.SetInt("any", 1);
            Settings.Save();
            // A separate store reads the file itself, which shows that saving works again after
            // the corrupt one was set aside.
            Assert.Equal(1, new SettingsStore(file).GetInt("any"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void AFailedWriteStaysPendingUntilTheNextChangeOrAnExplicitSaveNotEveryFrame()
    {
        using var t = new TestHost();
        t.Load("S", _ => { });
        var file = Path.Combine(t.DataDir, "settings.json");
        try
        {
            // The fault is static and would outlast this test, hence the finally block that clears
            // it.
            DataFolder.WriteFault = new IOException("No space left on device");
            Settings.SetInt("a", 1);
            t.Step(10);
            // Ten frames give one error: the failed save is not tried again until something
            // changes, and setting "b" then gives the second.
            Assert.Single(t.Log.Messages(LogLevel.Error));
            Settings.SetInt("b", 2);
            t.Step();
            Assert.Equal(2, t.Log.Messages(LogLevel.Error).Count());
            Assert.False(File.Exists(file));

            DataFolder.WriteFault = null;
            t.Step(3);
            // The disk works again, but with no new change nothing is written. Pausing then saves,
            // and both pending values arrive together.
            Assert.False(File.Exists(file));
            t.Loop.SetPaused(true);
            var written = new SettingsStore(file);
            Assert.Equal((1, 2), (written.GetInt("a"), written.GetInt("b")));
        }
        finally { DataFolder.WriteFault = null; }
    }

    [Fact]
    public void OneTypePerKeyAndAFloatReadsAsFloatOnly()
    {
        var store = new SettingsStore(Path.Combine(Path.GetTempPath(), $"regolith-{Guid.NewGuid():N}.json"));
        store.SetFloat("k", 1.5f);
        store.SetInt("k", 3);
        Assert.Equal(3, store.GetInt("k"));
        // The int replaced the float under "k", and it is not converted, so the default 9 comes
        // back and not 3 or 1.5.
        Assert.Equal(9f, store.GetFloat("k", 9f));
    }
}
