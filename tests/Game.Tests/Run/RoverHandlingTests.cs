/*
 * Runs physical handling checks with the rover of each listed level, so a tuning change that
 * upsets one of them fails under that level's name. Each test lets the rover settle or drive on
 * the fixture's flat ground and then judges its angle. SteepestOver samples that angle after each
 * physics step, because a brief pitch would be missed by looking only at the end.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Templates;

namespace Regolith.Game.Tests.Run;

/// <summary>What the rovers' tuning must hold for every template: level at rest, a burst that only pushes, a crate that gives way.</summary>
public class RoverHandlingTests
{
    private static readonly string[] Levels = ["Level_01", "Level_02", "Level_03", "Level_04", "Level_05", "Level_06", "Level_07"];

    public static TheoryData<string> EveryLevelsRover() => new(Levels);

    /// <summary>
    /// Pairs seven levels with two props, which makes fourteen cases.
    /// </summary>
    public static TheoryData<string, string> EveryLevelsRoverAndLightProp()
    {
        var cases = new TheoryData<string, string>();
        foreach (var level in Levels)
            foreach (var prop in new[] { "Crate", "Barrel" }) cases.Add(level, prop);
        return cases;
    }

    /// <summary>
    /// Wrapped, so a rover that is level after a full turn reads 0 and not 360.
    /// </summary>
    private static float Angle(RunFixture run) => Mathf.WrapAngle(run.Body.Rotation);

    /// <summary>The largest |angle| seen over the seconds, step by step.</summary>
    private static float SteepestOver(RunFixture run, double seconds)
    {
        var steepest = 0f;
        // At 0.02 seconds a frame, 1.5 seconds takes 75 steps.
        for (var step = 0; step < seconds / RunFixture.FrameDelta; step++)
        {
            run.Steps(1);
            steepest = MathF.Max(steepest, MathF.Abs(Angle(run)));
        }
        return steepest;
    }

    [Theory]
    [MemberData(nameof(EveryLevelsRover))]
    public void AtRestOnFlatGroundTheRoverSettlesLevel(string level)
    {
        using var run = new RunFixture(level);
        run.Seconds(3);
        Assert.InRange(Angle(run), -3f, 3f);
        Assert.InRange(run.Body.AngularVelocity, -1f, 1f);
    }

    [Theory]
    [MemberData(nameof(EveryLevelsRover))]
    public void ATurboBurstFromStandstillOnFlatGroundOnlyPushes(string level)
    {
        // The finish is moved from 500 to 2000 to keep it out of reach of the burst.
        using var run = new RunFixture(level, finishX: 2000, prepare: p => LevelFixture.FullyUpgrade(p, LevelRover(level)));
        run.Seconds(1);
        run.Hold(Key.Up);
        run.Hold(Key.Space);
        var steepest = SteepestOver(run, 1.5);
        run.Release(Key.Space);
        // Sampling goes on after the release, since the end of the thrust can pitch the rover too.
        steepest = MathF.Max(steepest, SteepestOver(run, 1.5));
        Assert.True(run.Body.Velocity.X > 5f, $"the burst should have pushed, speed {run.Body.Velocity.X}");
        Assert.True(steepest < 45f, $"pitched to {steepest}° during the burst");
    }

    [Theory]
    [MemberData(nameof(EveryLevelsRoverAndLightProp))]
    public void ARoverHittingALightPropAtTenMetresASecondStaysUpright(string level, string prop)
    {
        using var run = new RunFixture(level);
        run.Seconds(1);
        // Placed 6 metres ahead at ground height, so at 10 metres a second the hit comes after
        // about 0.6 seconds, well within the three sampled.
        var hit = PropFactory.Create(prop, new Vector2(run.Body.Position.X + 6f, -0.5f))!;
        // The rover's bodies all get the same speed; moving the chassis alone would make it jerk
        // against its wheels.
        foreach (var body in run.Rover.GameObject.GetComponentsInChildren<Rigidbody2D>()) body.Velocity = new Vector2(10, 0);
        run.Hold(Key.Up);
        var steepest = SteepestOver(run, 3);
        // A destroyed prop passes before its position is read.
        Assert.True(hit.GameObject.IsDestroyed || hit.Transform.Position.X > run.Body.Position.X, $"the {prop} should break or be pushed");
        Assert.True(steepest < 45f, $"pitched to {steepest}° at the {prop}");
        Assert.False(run.Rover.IsUpsideDown);
    }

    private static string LevelRover(string level) => Regolith.Game.Data.LevelSettings.GetLevelInfoById(level)!.RoverId;
}
