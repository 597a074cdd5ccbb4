/*
 * Checks the one line logged when a run ends and the counting of flips. The first test drives a
 * rover through a scripted run, empties its battery and reads the line back from the game's log.
 * The second feeds rotation angles straight into a counter, with no game running.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Regolith.Engine;

namespace Regolith.Game.Tests.Run;

public class RunSummaryTests
{
    [Fact]
    public void TheEndOfARunLogsOneLineWithWhatHappened()
    {
        using var run = new RunFixture();
        run.Hold(Key.Up);
        run.Seconds(2);
        // A toss: 5 m/s up under the first world's 3.7 m/s² keeps it off the ground for about 2.7 s.
        foreach (var body in run.Rover.GameObject.GetComponentsInChildren<Rigidbody2D>()) body.Velocity += new Vector2(0, 5);
        run.Seconds(6);
        // This comes 8 s into the script, and the duration must lie within 7.5 to 8.5 s, so the
        // 1.5 s waited afterwards must not count towards it.
        run.Rover.BatteryLevel = 0;
        run.Seconds(1.5);

        var summaries = run.Game.Log.Lines.Where(l => l.Message.StartsWith("Run summary:", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(summaries);
        Assert.Equal(LogLevel.Info, line.Level);
        var (credits, distance, _) = run.Controller.LastResult!.Value;
        Assert.StartsWith($"Run summary: level Level_01, rover Mule, result OutOfBattery, distance {distance} m, duration ", line.Message);
        Assert.Contains($", credits {credits}, ", line.Message);
        var match = Regex.Match(line.Message, @"duration ([\d.]+) s, .*flips (\d+), longest air ([\d.]+) s$");
        Assert.True(match.Success, line.Message);
        Assert.InRange(float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), 7.5f, 8.5f);
        Assert.Equal("0", match.Groups[2].Value);
        Assert.InRange(float.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture), 2.4f, 3f);
    }

    [Theory]
    [InlineData(new float[] { 0, 120, 250, 359 }, 0)]
    [InlineData(new float[] { 0, 200, 361 }, 1)]
    [InlineData(new float[] { 0, 150, -150, 150, -150 }, 0)]
    [InlineData(new float[] { 0, -200, 180 }, 1)]
    [InlineData(new float[] { 0, -370, -725 }, 2)]
    [InlineData(new float[] { 720, 1000, 1090 }, 1)]
    public void AFlipIsEveryFullTurnSweptSinceTheLastOne(float[] rotations, int flips)
    {
        // The first sample is the base: 720 to 1090 sweeps 370 degrees, one flip. The excess of a
        // turn carries over: -370 makes one flip, and -725 is only 355 further but 725 from the
        // start, so it makes the second.
        var counter = new Rover.FlipCounter();
        foreach (var rotation in rotations) counter.Sample(rotation);
        Assert.Equal(flips, counter.Flips);
    }
}
