/*
 * Breaks crates in a running game and checks what DebrisKeeper does with them: it caps the pieces,
 * spreads both the removal of broken props and the arrival of pieces over steps, and fades out
 * pieces at rest. The tests spawn with Crate, step once, call Death and read the outcome on later
 * steps. PropsWaiting is static and counts breaks still queued, so a large burst has to be stepped
 * through before its final state is read.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Run;
using Regolith.Game.Templates;
using Regolith.Game.Tests.Run;

namespace Regolith.Game.Tests.World;

public class DebrisKeeperTests
{
    /// <summary>
    /// The factory result is taken as non-null, so a missing "Crate" kind shows up as a failure in
    /// the calling test.
    /// </summary>
    private static ObjectController Crate(RunFixture run, float x) =>
        run.Game.Loop.Instantiate(() => PropFactory.Create("Crate", new Vector2(x, -0.5f))!);

    [Fact]
    public void BeyondTheCapTheOldestPiecesGoAndTheNewestStay()
    {
        using var run = new RunFixture();
        // The sums rest on four pieces to a crate and a cap divisible by four. Five crates beyond
        // the cap then make 20 pieces too many, which are just the pieces of the first five
        // crates.
        var props = Enumerable.Range(0, DebrisKeeper.MaxPieces / 4 + 5).Select(i => Crate(run, 40 + i * 0.5f)).ToList();
        run.Steps(1);
        foreach (var prop in props) prop.Death(Vector2.Zero);
        StepUntilAllHaveBroken(run);
        run.Steps(2);
        // Props broke in list order, so the first five own the oldest pieces. Their body lists are
        // still readable after the bodies are destroyed.
        var oldest = props.Take(5).SelectMany(p => p._innerRigidbody2Ds).ToList();
        var newest = props.Skip(5).SelectMany(p => p._innerRigidbody2Ds).ToList();
        Assert.All(oldest, b => Assert.True(b.IsDestroyed));
        Assert.All(newest, b => Assert.False(b.IsDestroyed));
        var keeper = GameObject.FindObjectOfType<DebrisKeeper>()!;
        Assert.Equal(DebrisKeeper.MaxPieces, keeper.Pieces.Count());
    }

    [Fact]
    public void BrokenPropsLeaveAtOnceAndWhatIsLeftOfThemIsTakenAwayAFewAStep()
    {
        using var run = new RunFixture();
        // Three steps' share of remains, so one step cannot clear them and the limit checked below
        // has something to hold back.
        var props = Enumerable.Range(0, 3 * DebrisKeeper.RemainsPerStep).Select(i => Crate(run, 40 + i * 1.5f)).ToList();
        run.Steps(1);
        foreach (var prop in props) prop.Death(Vector2.Zero);
        // Neither drawn nor in the world from the break on, though not yet destroyed.
        Assert.All(props, p => Assert.False(p.GameObject.ActiveInHierarchy));
        Assert.All(props, p => Assert.False(p._rigidbody2D.IsActiveAndEnabled));
        run.Steps(1);
        Assert.InRange(props.Count(p => p.GameObject.IsDestroyed), 0, DebrisKeeper.RemainsPerStep);
        // Seven steps in all by now, more than the three this number needs at a full share per
        // step.
        run.Steps(6);
        Assert.All(props, p => Assert.True(p.GameObject.IsDestroyed));
        Assert.All(props.SelectMany(p => p._innerRigidbody2Ds), b => Assert.False(b.IsDestroyed)); // the pieces stay
    }

    [Fact]
    public void ABurstOfBreaksBringsAStepsShareOfPiecesIntoTheWorldAtATimeInTheOrderThePropsBroke()
    {
        using var run = new RunFixture();
        // With four pieces to a crate this is about three steps' share of colliders, enough that
        // some crates must wait.
        var props = Enumerable.Range(0, 3 * DebrisKeeper.CollidersPerStep / 4).Select(i => Crate(run, 40 + i * 1.5f)).ToList();
        run.Steps(1);
        foreach (var prop in props) prop.Death(Vector2.Zero);
        var standing = props.Where(p => p.GameObject.ActiveInHierarchy).ToList();
        // Both ends matter: at least one crate broke at once and at least one was held back.
        Assert.InRange(standing.Count, 1, props.Count - 1);
        Assert.Equal(props.Skip(props.Count - standing.Count), standing); // the first broken go first
        Assert.All(standing, p => Assert.True(p._rigidbody2D.IsActiveAndEnabled)); // still solid while they wait

        // However the breaks fall between steps, no step takes in much more than its share, and the order holds.
        var brokenBefore = props.Count - standing.Count;
        for (var step = 0; step < 4; step++)
        {
            run.Steps(1);
            var broken = props.Count(p => !p.GameObject.ActiveInHierarchy);
            // As many crates are broken as the count says, and they are the first in the list, so
            // none has overtaken another.
            Assert.All(props.Take(broken), p => Assert.False(p.GameObject.ActiveInHierarchy));
            // Crates from brokenBefore up to broken are those that went in this step; their bodies
            // are what the step took in.
            var pieces = props.Skip(brokenBefore).Take(broken - brokenBefore).Sum(p => p._innerRigidbody2Ds.Count);
            // A crate goes to pieces whole, so the last one let in may pass the share by up to its
            // four pieces.
            Assert.InRange(pieces, 0, DebrisKeeper.CollidersPerStep + 4);
            brokenBefore = broken;
        }
        Assert.Equal(0, DebrisKeeper.PropsWaiting);
        Assert.All(props, p => Assert.False(p.GameObject.ActiveInHierarchy));

        // A prop broken once the burst is in goes to pieces at once.
        var late = Crate(run, 20);
        run.Steps(2);
        late.Death(Vector2.Zero);
        Assert.False(late.GameObject.ActiveInHierarchy);
    }

    private static void StepUntilAllHaveBroken(RunFixture run)
    {
        // The limit of 20 steps turns a queue that never empties into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 20 && DebrisKeeper.PropsWaiting > 0; i++) run.Steps(1);
        Assert.Equal(0, DebrisKeeper.PropsWaiting);
    }

    [Fact]
    public void PiecesAtRestFadeAndGoAfterTheirLifetimeWhileMovingOnesStay()
    {
        using var run = new RunFixture();
        var resting = Crate(run, 40);
        var spinning = Crate(run, 60);
        run.Steps(1);
        resting.Death(Vector2.Zero);
        spinning.Death(Vector2.Zero);
        var restingPieces = resting._innerRigidbody2Ds.ToList();
        var spinner = spinning._innerRigidbody2Ds[0];
        spinner.GravityScale = 0;
        spinner.Velocity = new Vector2(3, 2); // up and away, never at rest
        run.Seconds(4);
        Assert.All(restingPieces, b => Assert.False(b.IsAwake)); // put to sleep once still
        // Seven seconds after the break the resting pieces must still exist; the loop below then
        // allows 600 more steps for them to fade and go.
        run.Seconds(3);
        Assert.All(restingPieces, b => Assert.False(b.IsDestroyed));
        var faded = false;
        for (var frame = 0; frame < 600 && !restingPieces.All(b => b.IsDestroyed); frame++)
        {
            run.Steps(1);
            // A fade is only visible between full and zero alpha, so each step is sampled and one
            // hit is enough. Destroyed bodies are skipped before their renderer is asked for.
            faded |= restingPieces.Any(b => !b.IsDestroyed && b.GetComponentInChildren<SpriteRenderer>()!.Color.A is > 0 and < 1);
        }
        Assert.True(faded, "the pieces went without fading");
        Assert.All(restingPieces, b => Assert.True(b.IsDestroyed));
        Assert.False(spinner.IsDestroyed);
    }
}
