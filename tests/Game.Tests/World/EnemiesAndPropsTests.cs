/*
 * Runs enemies, props, the gun and the rover's break-up in a live run and checks wake distance,
 * damage, timing and order. Enemy, Prop and Floating place the actors; most damage and range tests
 * then switch gravity off, so distances and impact speeds stay as set. Timed behaviour is checked
 * from both sides, just before and just after the moment it is due. Physics2D, GameplayParams and
 * ObjectController hold static state, which the tests set after creating their RunFixture.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Rover;
using Regolith.Game.Run;
using Regolith.Game.Templates;
using Regolith.Game.Tests.Run;

namespace Regolith.Game.Tests.World;

public class EnemiesAndPropsTests
{
    /// <summary>
    /// Steps once after creation, so the enemy has taken part in a frame before the caller reads
    /// its state or moves its body.
    /// </summary>
    private static EnemyController Enemy(RunFixture run, float x, string kind = "Crawler")
    {
        var enemy = run.Game.Loop.Instantiate(() => EnemyFactory.Create(kind, new Vector2(x, -0.5f))!);
        run.Steps(1);
        return enemy;
    }

    /// <summary>
    /// The limit is strict: at 25.0 the enemy sleeps on, at 24.9 it wakes. The negative case shows
    /// that an enemy just behind the rover wakes too.
    /// </summary>
    [Theory]
    [InlineData(25.0f, EnemyState.Sleep)]
    [InlineData(24.9f, EnemyState.Moving)]
    [InlineData(-3f, EnemyState.Moving)]
    public void AnEnemyWakesWhenTheRoverIsCloserThanTwentyFive(float ahead, EnemyState expected)
    {
        using var run = new RunFixture();
        // Without gravity or speed the gap stays at the given value during the steps; a moving
        // rover would carry the 25.0 case over the limit.
        Physics2D.Gravity = Vector2.Zero;
        run.Body.Velocity = Vector2.Zero;
        var roverX = run.Rover.GetPosition().X;
        var enemy = Enemy(run, roverX + ahead);
        run.Steps(2);
        Assert.Equal(expected, enemy.State);
    }

    [Fact]
    public void AnAwakeEnemyDrivesLeftAtItsSpeedOnlyWhileGrounded()
    {
        using var run = new RunFixture();
        // Twenty ahead is inside the wake distance and twelve up leaves time to fall, so the enemy
        // is awake before it has ground to drive on.
        var enemy = run.Game.Loop.Instantiate(() => EnemyFactory.Create("Crawler", new Vector2(run.Rover.GetPosition().X + 20, 12))!);
        var body = enemy.GetComponent<Rigidbody2D>()!;
        run.Steps(10);
        Assert.Equal(EnemyState.Moving, enemy.State);
        Assert.False(enemy.IsGrounded);
        Assert.True(MathF.Abs(body.Velocity.X) < 0.01f, "falling, it keeps what physics gives it");

        run.Game.Test.RunUntil(() => enemy.IsGrounded, 600, "landing");
        run.Seconds(0.5);
        // The length is compared rather than X, because on a slope part of the speed goes into Y.
        // The sign of X is checked separately for the direction.
        Assert.InRange(body.Velocity.Length(), enemy._speed * 0.85f, enemy._speed * 1.15f);
        Assert.True(body.Velocity.X < 0);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void DeathByTheRoverScalesThePartsAndRemovesTheEnemyWithinTwoSeconds(float massMultiplier)
    {
        using var run = new RunFixture();
        var enemy = Enemy(run, run.Rover.GetPosition().X + 40);
        var parts = enemy._innerRigidbody2Ds.ToList();
        // Read before the touch, because TouchByCar changes the masses on these same bodies.
        var masses = parts.Select(p => p.Mass).ToList();
        enemy.TouchByCar(massMultiplier);
        Assert.Equal(EnemyState.Dead, enemy.State);
        Assert.Equal(masses.Select(m => m * massMultiplier), parts.Select(p => p.Mass));
        // Detached from the enemy, the parts outlive it, which is why their layer can still be
        // read after it is destroyed.
        Assert.All(parts, p => Assert.Null(p.Transform.Parent));
        run.Seconds(0.45);
        Assert.False(enemy.IsDestroyed);
        // Brackets the removal: still there at 0.45 s, gone by 2.05 s.
        run.Seconds(1.6);
        Assert.True(enemy.IsDestroyed);
        Assert.All(parts, p => Assert.Equal(Layers.Debris, p.GameObject.Layer));
    }

    [Fact]
    public void AShotEnemyFliesApartAndGoesAfterExactlyOneSecond()
    {
        using var run = new RunFixture();
        var enemy = Enemy(run, run.Rover.GetPosition().X + 40);
        enemy.Shot(Vector3.UnitX);
        Assert.All(enemy._innerItems, i => Assert.Equal(Layers.Debris, i.Layer));
        // The two runs meet around one second: present at 0.96 s, gone at 1.02 s.
        run.Seconds(0.96);
        Assert.False(enemy.IsDestroyed);
        run.Seconds(0.06);
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void TheGunShootsTheOldestEnemyInRangeAndSkipsTheGone()
    {
        // The purchase is made before the run starts, so the rover comes with a gun and CurrentGun
        // is not null.
        using var run = new RunFixture(prepare: RunFixture.Buying("Mule", "Gun_1"));
        var gun = run.Rover.CurrentGun!;
        var rounds = gun.Rounds;
        var shots = new List<int>();
        run.Rover.OnAmmoChanged += shots.Add;
        Physics2D.Gravity = Vector2.Zero;
        var x = run.Rover.GetPosition().X;
        var gun0 = gun.ReloadTime;
        gun.ReloadTime = 1000; // hold fire while the queue fills
        // Spawned far from the gun, so creation order alone cannot put them in its queue; they are
        // moved into range one by one below.
        var gone = Enemy(run, x + 60);
        var first = Enemy(run, x + 61);
        var second = Enemy(run, x + 62);
        foreach (var e in new[] { gone, first, second })
        {
            // One frame apart, so they enter the range in this order.
            e.GetComponent<Rigidbody2D>()!.Simulated = true;
            e.GetComponent<Rigidbody2D>()!.Position = new Vector2(x + 5, 0.5f);
            run.Steps(1);
        }
        Assert.Equal(3, gun.Queue.Count);
        // Destroyed while at the head of the queue, so the gun has to pass over it to reach the
        // next enemy.
        GameObject.Destroy(gone.GameObject);
        gun.ReloadTime = gun0;
        // One reload time is enough for a single shot, so the second enemy must still be moving.
        run.Seconds(gun0);
        Assert.Equal(EnemyState.Dead, first.State);
        Assert.Equal(EnemyState.Moving, second.State);
        // One event carrying the rounds left: the destroyed entry cost neither a round nor a
        // notification.
        Assert.Equal(new[] { rounds - 1 }, shots);
    }

    [Fact]
    public void TheGunsLastRoundRaisesZeroAndSwitchesItOff()
    {
        using var run = new RunFixture(prepare: RunFixture.Buying("Mule", "Gun_1"));
        var gun = run.Rover.CurrentGun!;
        // With a single round left, the first shot empties the gun, so the one event must carry 0.
        gun.BulletsCount = 1;
        var shots = new List<int>();
        run.Rover.OnAmmoChanged += shots.Add;
        var enemy = Enemy(run, run.Rover.GetPosition().X + 60);
        enemy.GetComponent<Rigidbody2D>()!.Simulated = true;
        enemy.GetComponent<Rigidbody2D>()!.Position = new Vector2(run.Rover.GetPosition().X, run.Rover.GetPosition().Y) + new Vector2(4, 0.5f);
        run.Seconds(gun.ReloadTime + 0.2);
        Assert.Equal(new[] { 0 }, shots);
        Assert.False(gun.Enabled);
    }

    [Fact]
    public void ABreakApartWithNoLoosePartsStillReportsTheCrashTwoSecondsLater()
    {
        using var run = new RunFixture();
        // With no parts to throw, the crash report cannot depend on any of them. The rover is
        // inactive after a second as well, yet the result must still arrive.
        run.Rover.Bang!._roverParts = [];
        run.Rover.StartCrush();
        run.Seconds(1);
        Assert.False(run.Rover.GameObject.ActiveSelf);
        Assert.Null(run.Controller.LastResult);
        // Together with the second above this makes 3.6 s, past the 3 s at which the result is
        // due.
        run.Seconds(2.6); // the crash is reported 2 s after the break, the result a second after that
        Assert.Equal(GameResult.Crashed, run.Controller.LastResult!.Value.Result);
    }

    /// <summary>
    /// Health is set far above any single hit, so the prop survives and the loss can be measured.
    /// The two masses act as damage factors per unit of impact speed, for other objects and for the
    /// ground.
    /// </summary>
    private static ObjectController Prop(RunFixture run, float x, float otherObjectsMass = 2, float groundMass = 0.5f)
    {
        var prop = run.Game.Loop.Instantiate(() => PropFactory.Create("Crate", new Vector2(x, -0.5f))!);
        prop._health = 10_000;
        prop._otherObjectsMass = otherObjectsMass;
        prop._groundMass = groundMass;
        return prop;
    }

    /// <summary>A prop floating in the air (no gravity), moving at a given velocity.</summary>
    private static ObjectController Floating(RunFixture run, Vector2 at, Vector2 velocity)
    {
        // Created at the usual height and then moved through its body. The caller must have
        // switched gravity off for it to stay afloat.
        var prop = Prop(run, at.X);
        var body = prop.GetComponent<Rigidbody2D>()!;
        body.Position = at;
        body.Velocity = velocity;
        return prop;
    }

    [Fact]
    public void AnotherObjectHurtsByItsMassFactorAndTheGroundByItsOwn()
    {
        using var run = new RunFixture();
        Physics2D.Gravity = Vector2.Zero;
        var a = Floating(run, new Vector2(60, 8), new Vector2(4, 0));
        var b = Floating(run, new Vector2(62, 8), Vector2.Zero);
        var ground = Floating(run, new Vector2(80, 1.5f), new Vector2(0, -4));
        var full = a.Health;
        run.Seconds(1);
        // Factor 2 times closing speed 4 gives 8, and both props lose it although only one was
        // moving. The ground case uses its own factor: 0.5 times 4 gives 2. The 5% margin allows
        // for solver error.
        Assert.InRange(full - a.Health, 8 * 0.95f, 8 * 1.05f);
        Assert.InRange(full - b.Health, 8 * 0.95f, 8 * 1.05f);
        Assert.InRange(full - ground.Health, 2 * 0.95f, 2 * 1.05f);
    }

    /// <summary>
    /// Same hull and same speed in both cases; only the tag differs, and the multiplier of 2 set
    /// below turns 600 into 1200.
    /// </summary>
    [Theory]
    [InlineData("Car", 600f)]
    [InlineData("Male", 1200f)]
    public void TheRoverHurtsOnImpactByItsMassAndThenEveryStepWhileTouching(string tag, float impact)
    {
        using var run = new RunFixture();
        Physics2D.Gravity = Vector2.Zero;
        run.Body.Position += new Vector2(0, 6);
        run.Steps(1);
        run.Rover.GameObject.Tag = tag;
        GameplayParams.MaleDamageMultiplier = 2;
        // Level with the hull, above the wheels: only the body strikes it.
        var prop = Floating(run, run.Body.Position + new Vector2(2.2f, 0.55f), Vector2.Zero);
        var full = prop.Health;
        // Wheels and hull move together, so the hull strikes at the speed it was given.
        foreach (var body in run.Rover.GameObject.GetComponentsInChildren<Rigidbody2D>()) body.Velocity = new Vector2(5, 0);
        // Stops at the step of first contact, so the loss read next is the impact alone, without
        // later touching damage.
        run.Game.Test.RunUntil(() => prop.IsTouchedByCar, 100, "impact");
        Assert.InRange(full - prop.Health, impact * 0.95f, impact * 1.05f);
        var before = prop.Health;
        run.Steps(1);
        // Touching costs one of two amounts in a step. Rounding removes the float error left by
        // subtracting two health values near 10,000.
        Assert.Contains(MathF.Round(before - prop.Health), new[] { 20f, 5f });
    }

    [Fact]
    public void BreakSoundsNeverRepeatAndNeverStartAtZero()
    {
        using var run = new RunFixture();
        // The last index is static and carries over between props. Set to 0, it makes the first
        // break avoid 0, since a sound may not follow itself.
        ObjectController.LastIndex = 0;
        var played = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            var prop = Prop(run, 40 + i);
            // Avoiding a repeat needs more than one sound to choose from.
            Assert.Equal(4, prop._breakSound.Length);
            // Far more than the 10,000 health given by Prop, so this one hit breaks it.
            prop.TakeDamage(1_000_000);
            run.Steps(1); // one break a step: a burst would leave some standing until their turn
            played.Add(ObjectController.LastIndex);
        }
        Assert.NotEqual(0, played[0]);
        // Forty breaks give 39 neighbouring pairs; free picks among four sounds would almost
        // surely repeat somewhere in them.
        for (var i = 1; i < played.Count; i++) Assert.NotEqual(played[i - 1], played[i]);
    }
}
