/*
 * Calls the game's entry point inside the test process and judges it from outside: by exit code,
 * printed text and files left in a temporary folder. Exit code 2 means the command line or its
 * script was refused, 1 that start-up failed on the player's data, and 0 that the run or export
 * succeeded. The first class captures the console through Run, except where it asks the parser
 * directly. The second plays a scripted headless game to a level's end and reads the save it
 * leaves.
 */
namespace Regolith.Game.Tests.Executable;

public class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees files left by another;
    /// Dispose then removes the folder with its contents.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("regolith-cli-");

    public void Dispose() => _dir.Delete(recursive: true);

    /// <summary>
    /// Console writers are shared by the whole process, so the old ones are put back in finally
    /// even when Main throws. The returned tuple is evaluated left to right, which means both texts
    /// are read only after Main has finished writing.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try { return (Program.Main(args), stdout.ToString(), stderr.ToString()); }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
    }

    /// <summary>
    /// The folder under "--data-dir" must still be missing afterwards, which shows that arguments
    /// are checked before anything is created on disk.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--warp\"", "--warp")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a whole number", "--seed", "many")]
    [InlineData("--quit-after needs a number of seconds", "--quit-after", "-3")]
    [InlineData("cannot be read", "--input-script", "/nonexistent/script.txt")]
    [InlineData("--data-dir needs a folder, got \"\"", "--data-dir", "")]
    [InlineData("--data-dir needs a folder", "--data-dir", "  ")]
    [InlineData("--export-sounds needs a value", "--export-sounds")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "1280")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "0x0")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "1024x-768")]
    public void BadInputIsNamedExitsTwoAndWritesNothing(string expected, params string[] args)
    {
        var data = Path.Combine(_dir.FullName, "data");
        // The case's own arguments go first, so a bare "--seed" is followed by "--headless" and
        // must be reported as lacking a value rather than swallow the next flag. Likewise an empty
        // "--data-dir" is refused although a good one comes later.
        var (code, _, err) = Run([.. args, "--headless", "--data-dir", data]);
        Assert.Equal(2, code);
        Assert.Contains(expected, err);
        Assert.Contains("usage:", err);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void TheWindowSizeIsTakenFromTheFlag()
    {
        var options = CommandLine.Parse(["--window", "1024x768"]);
        Assert.Equal((1024, 768), (options.Width, options.Height));
        Assert.Equal((1280, 720), (CommandLine.Parse([]).Width, CommandLine.Parse([]).Height));
    }

    [Fact]
    public void AMalformedScriptLineIsNamed()
    {
        var script = Path.Combine(_dir.FullName, "drive.txt");
        File.WriteAllText(script, "0 down Right\n1 sideways Right\n");
        var data = Path.Combine(_dir.FullName, "data");
        var (code, _, err) = Run("--headless", "--input-script", script, "--data-dir", data);
        Assert.Equal(2, code);
        Assert.Contains("line 2", err);
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("device")]
    [InlineData("huge file")]
    public void AnEndlessOrHugeScriptIsRefusedWithItsSizeLimit(string kind)
    {
        // The device never reaches an end, so only a cap on the bytes read can stop the loading.
        // Where it does not exist, the case returns without checking anything.
        var script = "/dev/zero";
        if (kind == "huge file")
        {
            script = Path.Combine(_dir.FullName, "huge.txt");
            using var file = File.Create(script);
            file.SetLength(1L << 30); // sparse: takes no room on the disk
        }
        else if (!File.Exists(script)) return; // a system without the device
        var data = Path.Combine(_dir.FullName, "data");
        var (code, _, err) = Run("--headless", "--input-script", script, "--data-dir", data);
        Assert.Equal(2, code);
        Assert.Contains($"at most {Engine.InputScript.MaxBytes} bytes", err);
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("garbage", new byte[] { 0x7B, 0x21, 0x21 })]
    [InlineData("not UTF-8", new byte[] { 0x7B, 0x22, 0xFF, 0x22, 0x3A, 0x7B, 0x7D, 0x7D })]
    public void AnErrorBeforeTheGameLoopStillFailsAHeadlessRun(string what, byte[] settings)
    {
        // Settings are read after the command line has been accepted, so damage there gives exit
        // code 1 instead of 2, and the message has to name the file.
        var data = Path.Combine(_dir.FullName, "data");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, "settings.json"), settings);
        var (code, _, err) = Run("--headless", "--quit-after", "1", "--data-dir", data);
        Assert.True(code == 1, $"{what}: exit {code}, {err}");
        Assert.Contains("settings.json", err);
    }

    [Fact]
    public void HelpListsEveryFlag()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var flag in new[] { "--help", "--version", "--data-dir", "--headless", "--scene", "--seed", "--input-script",
                     "--quit-after", "--screenshot", "--screenshot-at", "--log", "--export-sounds", "--export-icon", "--window" })
            Assert.Contains(flag, output);
    }

    [Fact]
    public void AHeadlessRunQuitsOnTimeWithExitZero()
    {
        var data = Path.Combine(_dir.FullName, "data");
        var (code, _, err) = Run("--headless", "--quit-after", "2", "--data-dir", data, "--seed", "3");
        Assert.True(code == 0, err);
        Assert.True(File.Exists(Path.Combine(data, "Logs", "regolith.log")));
    }

    [Fact]
    public void AnUnknownSceneIsRefused()
    {
        var (code, _, err) = Run("--headless", "--quit-after", "1", "--scene", "Atlantis", "--data-dir", Path.Combine(_dir.FullName, "d"));
        Assert.Equal(2, code);
        Assert.Contains("unknown scene \"Atlantis\"", err);
    }

    [Fact]
    public void ExportWritesEveryClipAsAWavFileAndExits()
    {
        var dir = Path.Combine(_dir.FullName, "sounds");
        var (code, output, err) = Run("--export-sounds", dir);
        Assert.True(code == 0, err);
        // A sample of clip ids is looked up, not the full set. Parsing the files back with the
        // engine's own reader shows they hold sound, which a check for existence would not.
        foreach (var id in new[] { "ButtonClick", "EngineLoop", "GunShot", "EnemyDeath", "EnemyVoice3", "PropBreak4", "Crash", "Turbo", "MenuHangar", "WorldStorm" })
        {
            var clip = Engine.AudioClip.FromWav(id, File.ReadAllBytes(Path.Combine(dir, id + ".wav")));
            Assert.True(clip is { Length: > 0 }, id);
            Assert.Contains(id, output);
        }
    }
}

public class HeadlessRunTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("regolith-run-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public void HoldingGasDrivesTheFirstLevelToItsEndAndPaysTheReward()
    {
        var script = Path.Combine(_dir.FullName, "gas.txt");
        // Times are in seconds from the start. The short Enter taps step through menus, dialog and
        // tutorial, and Up goes down at 12 and is not released, so the rover drives until the run
        // ends.
        File.WriteAllText(script, "# splash, free ride from the title, read the garage dialog, drive, pass the tutorial, then full gas\n3 down Right\n3.1 up Right\n3.3 down Right\n3.4 up Right\n3.6 down Enter\n3.7 up Enter\n5.5 down Enter\n5.6 up Enter\n6.5 down Enter\n6.6 up Enter\n7.5 down Enter\n7.6 up Enter\n10 down Enter\n10.1 up Enter\n10.5 down Enter\n10.6 up Enter\n11 down Enter\n11.1 up Enter\n11.5 down Enter\n11.6 up Enter\n12 down Up\n");
        var data = Path.Combine(_dir.FullName, "data");
        var code = Program.Main(["--headless", "--data-dir", data, "--input-script", script, "--quit-after", "150", "--seed", "1"]);
        Assert.Equal(0, code);
        // The pattern wants a first digit from 1 to 9, so a balance of 0 fails: the reward must
        // have been both earned and saved before the quit at 150 seconds.
        var save = File.ReadAllText(Path.Combine(data, "sg.dat"));
        Assert.Matches("""\{"Id":"Credit","Balance":[1-9][0-9]*\}""", save);
    }
}
