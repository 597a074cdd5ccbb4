/*
 * Tests the animator's state machine in frames of a fixed 0.1 s, so that clip times can be counted
 * in steps. Make loads a scene with three states, joined by a bool and a trigger, and returns the
 * host, the animator and a log that the clip events write to. The tests then set parameters or
 * call Play, step the host, and read the current state, the sampled pose and the log. The caller
 * of Make owns the host and must dispose it, which the tests do with a using block around their
 * checks.
 */
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>An animator with "Idle" (1 s loop that records its time as x) and "Death" (0.5 s, once).</summary>
    private static (TestHost, Animator, List<string>) Make()
    {
        // Ten frames make one pass of Idle and five make one of Death; the step counts in the
        // tests rest on this.
        var t = new TestHost(frameDelta: 0.1);
        Animator animator = null!;
        var log = new List<string>();
        t.Load("Anim", _ =>
        {
            animator = new GameObject("Enemy").AddComponent<Animator>();
            animator.AddState("Idle", new AnimationClip(1f, (o, time) => o.Transform.LocalPosition = new System.Numerics.Vector3(time, 0, 0), loop: true))
                .AddEvent(0.5f, () => log.Add("idle half"));
            // The sampler is given seconds but the event a share of the clip: 1f fires at 0.5 s,
            // where the scale is 1 - 0.5 = 0.5.
            animator.AddState("Death", new AnimationClip(0.5f, (o, time) => o.Transform.LocalScale = new System.Numerics.Vector3(1 - time, 1, 1)))
                .AddEvent(1f, () => log.Add("dead"));
            animator.AddState("Run", new AnimationClip(1f, (_, _) => { }, loop: true));
            animator.AddAnyStateTransition("Death").OnTrigger("Death");
            animator.States("Idle").AddTransition("Run").When("IsRunning", true);
            animator.States("Run").AddTransition("Idle").When("IsRunning", false);
        });
        t.Step(); // starts playing the default state, 0.1 s in
        return (t, animator, log);
    }

    [Fact]
    public void StatesLoopAndRaiseTheirEventsOncePerPass()
    {
        var (t, animator, log) = Make();
        using (t)
        {
            Assert.Equal("Idle", animator.CurrentState!.Name);
            t.Step(23); // 2.4 s of an idle loop of 1 s
            // Passed at 0.5 s and 1.5 s; the third would come at 2.5 s.
            Assert.Equal(2, log.Count(l => l == "idle half"));
            Assert.Equal(0.4f, animator.Transform.LocalPosition.X, 2);
        }
    }

    [Fact]
    public void BoolsChooseTransitionsAndATriggerIsUsedOnce()
    {
        var (t, animator, log) = Make();
        using (t)
        {
            animator.SetBool("IsRunning", true);
            t.Step();
            Assert.Equal("Run", animator.CurrentState!.Name);
            animator.SetBool("IsRunning", false);
            t.Step();
            Assert.Equal("Idle", animator.CurrentState!.Name);

            // Set by hash while the transition names its trigger, so both ways must reach the same
            // parameter.
            animator.SetTrigger(Animator.StringToHash("Death"));
            t.Step();
            Assert.Equal("Death", animator.CurrentState!.Name);
            // 1 s, twice the clip's length: a restart would have time to log a second "dead".
            t.Step(10);
            Assert.Equal("Death", animator.CurrentState!.Name); // the trigger was consumed: no restart
            Assert.Equal(["dead"], log.Where(l => l == "dead"));
            Assert.Equal(0.5f, animator.Transform.LocalScale.X, 3); // held at the clip's end
        }
    }

    [Fact]
    public void AnExitTimeTransitionWaitsForTheClipsEnd()
    {
        var (t, animator, _) = Make();
        using (t)
        {
            // The clip lasts three frames. Shot must still be current one and three frames after
            // the trigger and gone by the fifth; the exact frame of the change is left open.
            animator.AddState("Shot", new AnimationClip(0.3f, (_, _) => { })).AddTransition("Idle").AfterExitTime();
            animator.AddAnyStateTransition("Shot").OnTrigger("Shot");
            animator.SetTrigger("Shot");
            t.Step();
            Assert.Equal("Shot", animator.CurrentState!.Name);
            t.Step(2);
            Assert.Equal("Shot", animator.CurrentState!.Name);
            t.Step(2);
            Assert.Equal("Idle", animator.CurrentState!.Name);
        }
    }

    [Fact]
    public void PlayStartsAtANormalizedTimeAndADisabledAnimatorStandsStill()
    {
        var (t, animator, _) = Make();
        using (t)
        {
            animator.Play("Idle", 0, 0.75f);
            // No step has run since Play, so Play itself has to sample the clip.
            Assert.Equal(0.75f, animator.Transform.LocalPosition.X, 3);
            animator.Enabled = false;
            // If it still ran, these 0.5 s would carry Idle on into its next pass.
            t.Step(5);
            Assert.Equal(0.75f, animator.NormalizedTime, 3);
            animator.Enabled = true;
            t.Step();
            Assert.Equal(0.85f, animator.NormalizedTime, 3);
        }
    }
}
