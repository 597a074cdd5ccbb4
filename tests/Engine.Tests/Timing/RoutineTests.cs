/*
 * Checks when routines, tweens, delayed calls and fixed steps run. Each test makes a TestHost and,
 * through MakeHost, a scene with one bare component to own the routines. Small iterators note when
 * they resume, and the test steps frames or seconds and compares the notes. A routine runs up to
 * its first yield within StartRoutine itself, which the expected counts rely on.
 */
using System.Collections;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static Host MakeHost(TestHost t)
    {
        Host? h = null;
        t.Load("S", _ => h = new GameObject("H").AddComponent<Host>());
        return h!;
    }

    [Fact]
    public void GameTimeWaitsStandStillAtTimeScaleZeroWhileRealTimeGoesOn()
    {
        using var t = new TestHost();
        var h = MakeHost(t);
        bool game = false, real = false;
        float tweened = 0;
        h.StartRoutine(Wait(new WaitForSeconds(1), () => game = true));
        h.StartRoutine(Wait(new WaitForRealSeconds(1), () => real = true));
        Tween.Value(h.GameObject, 0f, 1f, 1f, v => tweened = v).SetRealTime();
        // Set after the waits have begun, so it must also stop a wait already under way.
        Time.TimeScale = 0;

        t.RunSeconds(1.1);
        Assert.False(game);
        Assert.True(real);
        Assert.Equal(1f, tweened);

        Time.TimeScale = 1;
        // The game wait has made no headway so far, so it needs its full second now.
        t.RunSeconds(1.1);
        Assert.True(game);
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterDrawing()
    {
        using var t = new TestHost();
        var h = MakeHost(t);
        var order = new List<string>();
        // Added after MakeHost has stepped its frame, so the list holds the drawing of one frame
        // only.
        t.Loop.AddRenderPass(new Probe(order));
        h.StartRoutine(EndOfFrame(order));
        t.Step();
        Assert.Equal(new[] { "draw", "end of frame" }, order);
    }

    private static IEnumerator EndOfFrame(List<string> order)
    {
        yield return WaitForEndOfFrame.Instance;
        order.Add("end of frame");
    }

    private sealed class Probe(List<string> order) : IRenderPass
    {
        public int Order => 0;
        public void Render(DrawList list) => order.Add("draw");
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void ARoutineEndsWithItsOwner(string how)
    {
        using var t = new TestHost();
        var h = MakeHost(t);
        var ticks = 0;
        var routine = h.StartRoutine(Forever(() => ticks++));
        t.Step(3);
        // One tick comes from StartRoutine itself and one from each of the three frames.
        Assert.Equal(4, ticks);

        if (how == "disable") h.Enabled = false;
        else if (how == "deactivate") h.GameObject.SetActive(false);
        else GameObject.Destroy(h.GameObject);
        t.Step(3);

        Assert.True(routine.IsDone);
        // Allows one last tick in the frame in which the owner goes, and none after it.
        Assert.InRange(ticks, 4, 5);
        // Switching the owner on again must not revive the routine. A destroyed owner has nothing
        // to switch on.
        if (how != "destroy") { h.Enabled = true; h.GameObject.SetActive(true); t.Step(3); Assert.InRange(ticks, 4, 5); }
    }

    private static IEnumerator Forever(Action tick)
    {
        // Has no end of its own, so only the loss of its owner can finish it.
        while (true) { tick(); yield return null; }
    }

    [Fact]
    public void NestedRoutinesAndConditionsAreAwaited()
    {
        using var t = new TestHost();
        var h = MakeHost(t);
        var log = new List<string>();
        var flag = false;
        // The lambda reads the variable each time it is asked, so setting flag later is seen by
        // the waiting routine.
        h.StartRoutine(Outer(h, log, () => flag));
        t.Step(5);
        // Outer has passed both nested routines and now stands at WaitUntil, so "after condition"
        // must still be missing.
        Assert.Equal(new[] { "inner", "after inner", "child" }, log);
        flag = true;
        t.Step(2);
        Assert.Equal("after condition", log[^1]);
    }

    private static IEnumerator Outer(Host h, List<string> log, Func<bool> flag)
    {
        // Yielding a bare iterator waits for it to finish, just as yielding a started routine does
        // below.
        yield return Inner(log);
        log.Add("after inner");
        yield return h.StartRoutine(Child(log));
        yield return new WaitUntil(flag);
        log.Add("after condition");
    }

    private static IEnumerator Inner(List<string> log) { yield return null; log.Add("inner"); }
    private static IEnumerator Child(List<string> log) { log.Add("child"); yield return null; }

    [Fact]
    public void DelayedCallsRunInGameTimeAndCanBeCancelled()
    {
        using var t = new TestHost();
        var h = MakeHost(t);
        var calls = new List<string>();
        h.Invoke(() => calls.Add("kept"), 0.5f);
        var cancelled = h.Invoke(() => calls.Add("cancelled"), 0.5f);
        cancelled.Stop();
        t.RunSeconds(0.4);
        Assert.Empty(calls);
        // Brings the total to 0.6 s, past the 0.5 s delay, while the 0.4 s before fell short of
        // it.
        t.RunSeconds(0.2);
        Assert.Equal(new[] { "kept" }, calls);
    }

    [Fact]
    public void FixedStepsFollowGameTimeWithABoundedCatchUp()
    {
        using var t = new TestHost(frameDelta: 1.0 / 60);
        MakeHost(t);
        var before = Time.FixedTime;
        t.RunSeconds(1);
        // Compared to one decimal place, since fixed steps advance in whole steps and need not
        // land exactly on one second.
        Assert.Equal(1.0, Time.FixedTime - before, 1);

        t.Host.Clock.FrameDelta = 0.2; // a stalled frame
        before = Time.FixedTime;
        t.Step();
        // The expected advance is the catch-up limit, not the 0.2 s the frame took, so a long
        // frame cannot set off an unbounded run of steps.
        Assert.Equal(Time.MaxCatchUpSteps * Time.FixedDeltaTime, Time.FixedTime - before, 3);

        Time.TimeScale = 0;
        before = Time.FixedTime;
        t.Step(10);
        Assert.Equal(before, Time.FixedTime);
    }
}
