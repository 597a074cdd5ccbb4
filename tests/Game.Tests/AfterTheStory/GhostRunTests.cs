/*
 * Plays real runs of the first level and checks what they leave behind: the record, the ghost that
 * accompanies the next run, and the replay offered at the result. Drive takes a run to its result
 * window, and Again reloads the level on the same data folder, so the second run finds the first
 * one's files. Component lookups are properties that search anew on each use, because a reload
 * replaces the scene's objects. Poses are compared by frame index, at 50 physics frames a second.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Ghosts;
using Regolith.Game.Records;
using Regolith.Game.Run;
using Regolith.Game.Tests.Run;

namespace Regolith.Game.Tests.AfterTheStory;

/// <summary>Two runs of the first level on one data folder: the first leaves its record and ghost, the second races it.</summary>
public class GhostRunTests
{
    private static GhostRecorder Recorder => GameObject.FindObjectOfType<GhostRecorder>()!;
    private static GameObject Banner => GameObject.FindObjectOfType<RunRecordKeeper>()!._newRecordBanner!;
    private static GhostPlayer Player => GameObject.FindObjectOfType<GhostPlayer>()!;

    /// <summary>Full gas for a while, then both charges emptied; returns the run's controller at its result.</summary>
    private static GameplayController Drive(LevelFixture level, double seconds)
    {
        // Fetched anew for each run, since the controller of an earlier scene is gone after a
        // reload.
        var run = GameObject.FindObjectOfType<GameplayController>()!;
        level.Game.Host.Press(Key.Up);
        level.Seconds(seconds);
        level.Game.Host.Release(Key.Up);
        // With battery and turbo both empty the run ends by itself, short of the finish; that is
        // why these runs have no best time.
        run.Rover!.BatteryLevel = 0;
        run.Rover.TurboLevel = 0;
        level.Game.Test.RunUntil(() => run._resultWindow!.GameObject.ActiveSelf, 600, "the result window");
        level.Game.Step();
        return run;
    }

    private static void Again(LevelFixture level)
    {
        level.Game.Host.LoadScene("Level_01");
        // Waits for a controller that has its rover as well as for the Play state, as input and
        // lookups need both.
        level.Game.Test.RunUntil(() => GameObject.FindObjectOfType<GameplayController>() is { Rover: not null } && GameplayController.State == GameplayState.Play, 600, "the second run");
        level.Game.Step(2);
    }

    /// <summary>
    /// Loads the book from its file instead of using the one in memory, so the assertions prove
    /// that the record was saved.
    /// </summary>
    private static RecordBook Reread => RecordBook.Load(RecordBook.Current.FilePath);

    [Fact]
    public void ARunsGhostDrivesTheNextRunPoseForPoseWithoutABodyAndABetterRunIsANewRecord()
    {
        using var level = new LevelFixture(prepare: Saves.TutorialPassed);
        // No run has been recorded yet, so there is nothing to race.
        Assert.Null(Player.View);
        var first = Drive(level, 3);
        // Kept before the reload, because Recorder then refers to the second run's recorder.
        var recorded = Recorder.Track!;
        var firstDistance = first.LastResult!.Value.Distance;
        Assert.True(firstDistance > 10, $"{firstDistance} m");
        // A first run has no earlier record to beat, so it shows no banner although it is stored.
        Assert.False(Banner.ActiveSelf);
        Assert.Equal((firstDistance, (float?)null, 1), Of(Reread.Get("Level_01", "Mule")!));
        Assert.True(File.Exists(GhostStore.PathOf("Level_01", "Mule")));

        Again(level);
        var ghost = Player.Ghost!;
        Assert.Equal(recorded.FrameCount, ghost.FrameCount);
        // The ghost has passed through the file, so it matches only within the rounding: 0.03 for
        // angles, 0.002 for positions.
        for (var f = 0; f < recorded.FrameCount; f++)
            for (var c = 0; c < recorded.Stride; c++)
                Assert.True(MathF.Abs(recorded.Frame(f)[c] - ghost.Frame(f)[c]) <= (c % 3 == 2 ? 0.03f : 0.002f), $"frame {f} value {c}");

        var view = Player.View!;
        // Translucent, behind the rover, and nothing in it that the physics world could meet.
        var sprites = view.Parts.SelectMany(p => p.GetComponentsInChildren<SpriteRenderer>()).ToList();
        Assert.NotEmpty(sprites);
        Assert.All(sprites, s => Assert.True(s.Color.A < 0.5f));
        var roverOrders = GameObject.FindObjectOfType<GameplayController>()!.Rover!.GameObject.GetComponentsInChildren<SpriteRenderer>().Select(s => s.SortingOrder);
        Assert.True(sprites.Max(s => s.SortingOrder) < roverOrders.Min());
        // The chassis and two wheels.
        Assert.Equal(3, view.Parts.Count());
        foreach (var part in view.Parts)
        {
            Assert.Empty(part.GetComponentsInChildren<Collider2D>(includeInactive: true));
            Assert.Empty(part.GetComponentsInChildren<Rigidbody2D>(includeInactive: true));
        }

        level.Game.Host.Press(Key.Up);
        level.Seconds(1.5);
        var own = Recorder.Track!;
        var at = view.Chassis.Position;
        // The ghost must be where the first run was after equally many frames. One frame of lag is
        // allowed, since the recorder may already have appended the current step.
        Assert.Contains(new[] { own.FrameCount - 1, own.FrameCount - 2 }, f => Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(ghost.Frame(f)[0], ghost.Frame(f)[1])) < 0.01f);
        level.Game.Host.Release(Key.Up);

        // Adds 4 s of gas to the 1.5 s already driven, against 3 s in the first run, so the second
        // run gets farther.
        var second = Drive(level, 4);
        var secondDistance = second.LastResult!.Value.Distance;
        Assert.True(secondDistance > firstDistance, $"{secondDistance} m after {firstDistance} m");
        Assert.True(Banner.ActiveSelf);
        Assert.Equal("New record!", Banner.GetComponentInChildren<Engine.UI.Label>()!.Text);
        Assert.Equal((secondDistance, (float?)null, 2), Of(Reread.Get("Level_01", "Mule")!));
        // The better run has replaced the stored ghost, which now has the second run's length.
        Assert.Equal(Recorder.Track!.FrameCount, GhostStore.Load("Level_01", "Mule")!.FrameCount);

        // Watched again, the run has its ghost beside it once more, from the start.
        level.Click("ReplayButton");
        level.Seconds(1);
        var replay = GameObject.FindObjectOfType<RunReplay>()!;
        // One second is about 50 frames; the range leaves room for the start.
        Assert.InRange(replay.Frame, 40, 60);
        at = view.Chassis.Position;
        // The companion is still the first run's ghost, held in memory since the level was loaded,
        // not the file just overwritten.
        Assert.Contains(new[] { replay.Frame, replay.Frame - 1 }, f => Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(ghost.Frame(f)[0], ghost.Frame(f)[1])) < 0.01f);
    }

    private static (int, float?, int) Of(RunRecord r) => (r.BestDistance, r.BestTime, r.Runs);

    [Fact]
    public void TheGhostSettingOffShowsNoGhost()
    {
        using var level = new LevelFixture(prepare: Saves.TutorialPassed);
        Drive(level, 1);
        // Set before the reload, with a ghost already on disk, so only the setting can explain its
        // absence.
        Settings.SetInt(GhostPlayer.SettingKey, 0);
        Again(level);
        Assert.Null(Player.View);
        Assert.Null(Player.Ghost);
    }

    [Fact]
    public void AFinishIsTimedInPlayingSeconds()
    {
        using var level = new LevelFixture(prepare: Saves.TutorialPassed);
        level.Seconds(2);
        level.Controller.ForceComplete();
        level.WaitForResult();
        var time = Reread.Get("Level_01", "Mule")!.BestTime!.Value;
        Assert.InRange(time, 1.9f, 2.2f);
        // The record holds the recorder's own count of playing seconds, so the wait for the result
        // window adds nothing to it.
        Assert.Equal(Recorder.PlaySeconds, time);
    }

    /// <summary>The result offers the run again: it plays from its recording with the camera on it, and the skip brings the result back.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheReplayPlaysTheRecordingWithTheCameraFollowingAndEndsByItselfOrBySkip(bool skip)
    {
        using var level = new LevelFixture(prepare: Saves.TutorialPassed);
        var run = Drive(level, 3);
        var track = Recorder.Track!;
        var replay = GameObject.FindObjectOfType<RunReplay>()!;
        var rover = run.Rover!;
        var camera = CameraController.MainCamera!;
        // Remembered because the replay moves the camera and must put it back in the end.
        var cameraAtTheEnd = camera.Transform.Position;
        level.Click("ReplayButton");

        Assert.True(replay.IsPlaying);
        Assert.False(run._resultWindow!.GameObject.ActiveSelf);
        // The rover is hidden during the replay, or it would stand at the run's end while its
        // recording drives past.
        Assert.All(rover.GameObject.GetComponentsInChildren<SpriteRenderer>(), s => Assert.False(s.Enabled));
        level.Seconds(1);
        var frame = track.Frame(replay.Frame);
        Assert.Equal(new Vector2(frame[0], frame[1]), new Vector2(replay.View!.Chassis.Position.X, replay.View.Chassis.Position.Y));
        // The camera keeps its usual offset, Delta, from the replayed chassis instead of from the
        // rover.
        Assert.Equal(frame[0] + camera.Delta.X, camera.Transform.Position.X, 3);
        // Watching must not record further frames.
        Assert.Equal(track.FrameCount, Recorder.Track!.FrameCount);

        // Without a skip, the wait covers the whole recording plus the closing pause. The second
        // already watched makes it longer than needed.
        if (skip) level.Game.Host.Tap(Key.Escape);
        else level.Seconds(track.FrameCount * Time.FixedDeltaTime + RunReplay.EndPause);
        level.Game.Step(2);
        Assert.False(replay.IsPlaying);
        Assert.True(run._resultWindow.GameObject.ActiveSelf);
        Assert.Contains(rover.GameObject.GetComponentsInChildren<SpriteRenderer>(), s => s.Enabled);
        Assert.True(Vector3.Distance(cameraAtTheEnd, camera.Transform.Position) < 0.001f);
        // The replay doesn't count as another run.
        Assert.Equal(1, Reread.Get("Level_01", "Mule")!.Runs);
        level.Click("ResultContinueButton");
        level.Game.Test.RunUntil(() => level.ActiveScene == "HangarMenu", 600, "the hangar");
    }

    [Fact]
    public void ACrashedRunIsWatchedWhole()
    {
        using var level = new LevelFixture(prepare: Saves.TutorialPassed);
        level.Game.Host.Press(Key.Up);
        level.Seconds(2);
        // Ends the run by a crash instead of empty charges, to check that the replay still shows a
        // complete rover.
        level.Rover.StartCrush();
        level.Game.Test.RunUntil(() => level.ResultWindow.GameObject.ActiveSelf, 600, "the result window");
        level.Game.Step();
        Assert.Equal(GameResult.Crashed, level.ResultWindow.LevelResult);
        var replay = GameObject.FindObjectOfType<RunReplay>()!;
        level.Click("ReplayButton");
        level.Seconds(0.5);

        Assert.True(replay.IsPlaying);
        // Chassis and both wheels must be visible, even though the rover itself has crashed.
        Assert.Equal(3, replay.View!.Parts.Count(p => p.ActiveSelf));
        Assert.Contains(replay.View.Parts.First().GetComponentsInChildren<SpriteRenderer>(), s => s.Sprite != null);
        // OfType also drops null entries, so a missing wheel object can't break the search.
        var wheels = level.Rover.WheelObjects.OfType<GameObject>().SelectMany(w => w.GetComponentsInChildren<SpriteRenderer>());
        Assert.All(wheels, s => Assert.False(s.Enabled));

        // Skipped, it can be watched again.
        level.Game.Host.Tap(Key.Escape);
        level.Game.Step(2);
        Assert.False(replay.IsPlaying);
        Assert.All(replay.View.Parts, p => Assert.False(p.ActiveSelf));
        level.Click("ReplayButton");
        Assert.True(replay.IsPlaying);
        // The second viewing starts from the beginning; going on from the skipped one would give a
        // frame near 25.
        Assert.InRange(replay.Frame, 0, 3);
    }
}
