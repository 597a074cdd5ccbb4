/*
 * Checks how ghost tracks are stored: the precision and size of the written bytes, the frame cap,
 * the refusal of damaged or misfiled ghosts, and the ids that may form a path. Minute produces a
 * synthetic track that GhostFile.Write turns into bytes, which are either read straight back or
 * placed where GhostStore.Load looks for them. Tests that touch GhostStore first create a
 * GameTestHost.
 */
using Regolith.Engine;
using Regolith.Game.Ghosts;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.AfterTheStory;

public class GhostFileTests
{
    /// <summary>A minute of a rover bouncing along at 12 m/s, wheels spinning, as a physics step would see it.</summary>
    private static GhostTrack Minute(int frames = 3000)
    {
        // The layout is x, y and angle for the chassis, then the same three for each wheel, so two
        // wheels fill indices 0 to 8.
        var track = new GhostTrack("Level_01", "Mule", 2);
        // One buffer is refilled for all frames, so Append has to copy the values; the comparison
        // of frames after reading relies on that.
        var pose = new float[track.Stride];
        for (var i = 0; i < frames; i++)
        {
            var t = i * Time.FixedDeltaTime;
            var x = 12f * t;
            var y = 2f + MathF.Sin(t * 1.3f) * 1.5f + MathF.Sin(t * 7f) * 0.05f;
            var tilt = MathF.Sin(t * 0.9f) * 12f;
            pose[0] = x; pose[1] = y; pose[2] = tilt;
            for (var w = 0; w < 2; w++)
            {
                pose[3 + w * 3] = x + (w == 0 ? 1.1f : -1.1f);
                pose[4 + w * 3] = y - 0.6f + MathF.Sin(t * 9f + w) * 0.04f;
                // The spin keeps growing instead of wrapping at 360, reaching about -84000 after a
                // minute, so the format is tested with large angles too.
                pose[5 + w * 3] = -t * 1400f;
            }
            track.Append(pose);
        }
        return track;
    }

    [Fact]
    public void ATrackReadBackHasTheSamePosesWithinTheQuantizationAndTakesAFewKilobytesAMinute()
    {
        var track = Minute();
        var bytes = GhostFile.Write(track);
        var read = GhostFile.Read(bytes);

        Assert.Equal((track.Level, track.Rover, track.Wheels, track.FrameCount), (read.Level, read.Rover, read.Wheels, read.FrameCount));
        // Every third value (c = 2, 5, 8) is an angle and may be off by 0.03; positions may be off
        // by 0.002.
        for (var f = 0; f < track.FrameCount; f++)
            for (var c = 0; c < track.Stride; c++)
                Assert.True(MathF.Abs(track.Frame(f)[c] - read.Frame(f)[c]) <= (c % 3 == 2 ? 0.03f : 0.002f), $"frame {f} value {c}");
        Assert.True(bytes.Length < 24 * 1024, $"{bytes.Length} bytes for a minute");
    }

    [Fact]
    public void ARecordingStopsAtItsCap()
    {
        // Offers 50 frames more than allowed: Append must drop the surplus without throwing, and a
        // full track must still fit the file limit that reading enforces.
        var track = Minute(GhostTrack.MaxFrames + 50);
        Assert.Equal(GhostTrack.MaxFrames, track.FrameCount);
        Assert.True(GhostFile.Write(track).Length < GhostFile.MaxFileBytes);
    }

    /// <summary>
    /// Each entry turns a valid file into a spoiled one. Changes in place work on a clone, so the
    /// input array stays as it was.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Spoiled => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "foreign version", b => { var c = (byte[])b.Clone(); c[4] = 9; return c; } },
        { "not a ghost", _ => "{\"records\":[]}"u8.ToArray() },
        { "empty", _ => [] },
        { "oversized", b => [.. b, .. new byte[GhostFile.MaxFileBytes]] },
        { "body garbled", b => { var c = (byte[])b.Clone(); for (var i = 30; i < c.Length; i += 3) c[i] ^= 0x5A; return c; } },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void ASpoiledGhostIsIgnoredWithAWarning(string what, Func<byte[], byte[]> spoil)
    {
        using var game = new GameTestHost();
        var path = GhostStore.PathOf("Level_01", "Mule")!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, spoil(GhostFile.Write(Minute(200))));

        // A spoiled file must act like a missing one: null and a warning, but no error and no
        // exception.
        Assert.Null(GhostStore.Load("Level_01", "Mule"));
        Assert.Contains(game.Log.Messages(LogLevel.Warning), m => m.StartsWith("Ghost ") && m.Contains("ignored"));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
        // Uses the case's name, which otherwise serves only to label the test run.
        Assert.True(what.Length > 0);
    }

    [Fact]
    public void AGhostFiledUnderAnotherLevelIsIgnored()
    {
        using var game = new GameTestHost();
        var path = GhostStore.PathOf("Level_02", "Mule")!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The bytes are valid but name Level_01 inside, so the refusal must come from comparing
        // the content with the requested level.
        File.WriteAllBytes(path, GhostFile.Write(Minute(10)));
        Assert.Null(GhostStore.Load("Level_02", "Mule"));
        Assert.Null(GhostStore.PathOf("../x", "Mule"));
    }

    [Theory]
    [InlineData("Level_01", "Mule-2", true)]
    [InlineData("../x", "Mule", false)]
    [InlineData("Level_01", "", false)]
    [InlineData("Level 01", "Mule", false)]
    [InlineData("Level_01\n", "Mule", false)]
    [InlineData("Level_01", "Mulé", false)]
    [InlineData("Level_01", "C:Mule", false)]
    public void OnlyPlainIdsMakeAGhostFile(string level, string rover, bool named)
    {
        // Null stands for a refused id. The refused cases cover path parts, an empty id, a space,
        // a trailing newline, a non-ASCII letter and a drive prefix.
        using var game = new GameTestHost();
        Assert.Equal(named, GhostStore.PathOf(level, rover) != null);
    }
}
