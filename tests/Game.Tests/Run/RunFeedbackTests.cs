/*
 * Checks the sounds, camera shake, particles and celebration that accompany events in a run. The
 * tests load a prepared stage or the default level, bring about an event by driving, by setting
 * the rover's state or by calling a prop directly, and then look at the recorded sound cues and
 * the effect components. Several also check the quiet state before the event or the return to it
 * afterwards, so an effect that is permanently on would fail.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Run;

namespace Regolith.Game.Tests.Run;

public class RunFeedbackTests
{
    /// <summary>
    /// Builds the full text under which a cue is recorded; the comparisons are exact, so a change
    /// to that wording breaks these tests.
    /// </summary>
    private static string Cue(string id) => $"Sound cue \"{id}\"";

    [Fact]
    public void DrivingToTheFinishPlaysTheJingleAndCelebratesBeforeTheResult()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen(), scene: "Stage_Props");
        var celebration = level.Hud<RunCelebration>();
        level.Game.Host.Press(Key.Up);
        level.Game.Test.RunUntil(() => GameplayController.State == GameplayState.Finished, 60 * 40, "the finish");

        Assert.Contains(Cue("FinishJingle"), level.SoundCues);
        Assert.DoesNotContain(Cue("OutOfPower"), level.SoundCues);
        // The jingle is recorded as the run finishes, while the celebration gets three more frames
        // to appear.
        level.Game.Step(3);
        Assert.True(celebration.Celebrating);
        Assert.True(level.Named("FinishBanner").ActiveSelf);
        Assert.True(level.Named("FinishFlash").ActiveSelf);
        Assert.True(level.Named("Bursts").GetComponent<ParticleRenderer>()!.Count > 40, "confetti flies");

        level.WaitForResult();
        Assert.Equal(GameResult.LevelComplete, level.ResultWindow.LevelResult);
        // The banner has to be gone by the time the result window is up.
        Assert.Null(GameObject.Find("FinishBanner"));
        Assert.Equal(ResultLook.Celebration, level.ResultWindow.GetComponent<ResultMood>()!.Shown);
    }

    [Fact]
    public void ACrashPlaysTheCrashCueAndShakesTheCameraOnce()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen(), scene: "Stage_Crash");
        var shake = level.Named("Camera").GetComponent<CameraShake>()!;
        // Waits for the cue itself rather than a fixed time, because the moment of the crash
        // depends on the stage.
        level.Game.Test.RunUntil(() => level.SoundCues.Contains(Cue("Crash")), 60 * 3, "the crash cue");
        level.Game.Step();
        Assert.True(shake.Strength > 0.1f);
        Assert.NotEqual(Vector2.Zero, level.Named("Camera").GetComponent<Camera>()!.Offset);

        level.WaitForResult();
        Assert.Equal(GameResult.Crashed, level.ResultWindow.LevelResult);
        // Exactly one crash cue may be recorded, even after running on to the result.
        Assert.Single(level.SoundCues, Cue("Crash"));
        Assert.Equal(0, shake.Strength);
        // The offset must return to zero along with the strength, or the camera would stay
        // displaced.
        Assert.Equal(Vector2.Zero, level.Named("Camera").GetComponent<Camera>()!.Offset);
    }

    [Fact]
    public void TheBatteryWarnsOnceWhenLowAndTheOutOfPowerCueEndsTheRun()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen());
        level.Game.Step(5);
        Assert.DoesNotContain(Cue("LowBattery"), level.SoundCues);
        level.Rover.BatteryLevel = level.Rover.MaxBattery * 0.18f;
        level.Game.Step(2);
        // A second drop within the low range must not warn again, so both drops together leave a
        // single cue.
        level.Rover.BatteryLevel = level.Rover.MaxBattery * 0.1f;
        level.Game.Step(2);
        Assert.Single(level.SoundCues, Cue("LowBattery"));

        level.RunDry();
        Assert.Contains(Cue("OutOfPower"), level.SoundCues);
        Assert.DoesNotContain(Cue("FinishJingle"), level.SoundCues);
        Assert.Equal(ResultLook.Gloom, level.ResultWindow.GetComponent<ResultMood>()!.Shown);
    }

    [Fact]
    public void AHardLandingThudsAndThrowsSparks()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen(), scene: "Stage_Props");
        // Lets the rover settle from its start position, which must not count as a hard landing.
        level.Seconds(1.5);
        Assert.DoesNotContain(Cue("Landing"), level.SoundCues);
        var body = level.Rover.GetComponent<Rigidbody2D>()!;
        // The rover already stands on the ground, so a downward speed of 12 acts as a hard landing
        // without a fall.
        body.Velocity = new Vector2(0, -12);
        level.Seconds(0.5);
        Assert.Contains(Cue("Landing"), level.SoundCues);
        Assert.True(level.Named("Bursts").GetComponent<ParticleRenderer>()!.Count > 0);
    }

    [Fact]
    public void DrivenWheelsThrowDustOnLooseGround()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen(), scene: "Stage_Props");
        var dust = level.Named("Dust").GetComponent<ParticleRenderer>()!;
        level.Seconds(1);
        // A standing rover throws no dust, so what is counted later comes from driving.
        Assert.Equal(0, dust.Count);
        level.Game.Host.Press(Key.Up);
        level.Seconds(1.5);
        Assert.True(dust.Count > 10);
    }

    [Fact]
    public void APropBreakingShakesTheCameraLightly()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen(), scene: "Stage_Props");
        level.Seconds(1);
        var shake = level.Named("Camera").GetComponent<CameraShake>()!;
        Assert.Equal(0, shake.Strength);
        GameObject.FindObjectOfType<ObjectController>()!.Death(Vector2.Zero);
        // No frame has passed since the prop broke, so the strength still has its full starting
        // value and can be compared exactly.
        Assert.Equal(CameraShake.PropBreak, shake.Strength);
        level.Seconds(2);
        Assert.Equal(0, shake.Strength);
    }
}
