/*
 * Checks which contact callbacks reach which objects, and when. The tests put bodies in a small
 * scene, attach a ContactLog to one or both sides and compare the logged lines exactly, so a
 * doubled, missing or late callback fails as well. Others judge by position whether a box rested
 * on something or fell through it, mainly where layers decide who may meet. The small components
 * declared between the tests act from inside a callback, to change a layer or destroy an object in
 * the middle of a contact.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Frame and physics step have the same length, so step counts turn straight into simulated
    /// time.
    /// </summary>
    private static TestHost Host() => new(frameDelta: Time.FixedDeltaTime);

    [Fact]
    public void SensorEntersOncePerEntryAlongChainTerrain()
    {
        using var t = Host();
        Rigidbody2D probe = null!;
        ContactLog probeLog = null!, groundLog = null!;
        t.Load("Chain", _ =>
        {
            groundLog = PhysicsKit.Ground(PhysicsKit.Line(-5, 60, 0.5f)).GameObject.AddComponent<ContactLog>();
            // With its centre at 0.5 and a radius of 1 the probe reaches below the ground line.
            // Without gravity it keeps that height, so it overlaps the ground along the whole way.
            probe = PhysicsKit.Ball("Probe", new Vector2(0, 0.5f), 1f);
            probe.GetComponent<CircleCollider2D>()!.IsTrigger = true;
            probe.GravityScale = 0;
            probe.Velocity = new Vector2(10, 0);
            probeLog = probe.GameObject.AddComponent<ContactLog>();
        });
        t.Step(200); // 40 m along, over some 80 segments
        Assert.True(probe.Position.X > 35f);
        // Passing from one segment to the next starts and ends contacts with single segments, but
        // the ground is one collider and must be reported once.
        Assert.Equal(["trigger-enter Ground"], probeLog.Lines);
        Assert.Equal(["trigger-enter Probe"], groundLog.Lines);

        // 30 steps at 10 m/s carry the probe 6 m up, clear of the ground, and the next 30 bring it
        // back down. It ends near x = 52, still above the chain, which reaches to 60.
        probe.Velocity = new Vector2(10, 10);
        t.Step(30);
        probe.Velocity = new Vector2(10, -10);
        t.Step(30);
        Assert.Equal(["trigger-enter Ground", "trigger-exit Ground", "trigger-enter Ground"], probeLog.Lines);
    }

    [Fact]
    public void ABodyListsWhatItTouchesNowAndNotTheTriggersItIsIn()
    {
        using var t = Host();
        Rigidbody2D box = null!;
        EdgeCollider2D ground = null!;
        t.Load("Touch", _ =>
        {
            ground = PhysicsKit.Ground(PhysicsKit.Line(-10, 10, 1));
            box = PhysicsKit.Box("Box", new Vector2(0, 0.6f), Vector2.One);
            // A still trigger that surrounds the box. The two overlap during the first check, yet
            // the zone must not be listed among what the box touches.
            var zone = PhysicsKit.Box("Zone", new Vector2(0, 0.5f), new Vector2(3, 3));
            zone.BodyType = RigidbodyType2D.Static;
            zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        });
        t.Step(30);
        var touching = new List<Collider2D>();
        box.GetTouching(touching);
        Assert.Equal([ground], touching);

        // Lifted clear of the ground and stopped, the box falls only about a centimetre in the two
        // steps, so the contact must have ended and not begun again.
        box.Position += new Vector2(0, 3);
        box.Velocity = Vector2.Zero;
        t.Step(2);
        touching.Clear();
        box.GetTouching(touching);
        Assert.Empty(touching);
    }

    [Fact]
    public void WheelRollingOverChainSegmentsCollidesOnce()
    {
        using var t = Host();
        Rigidbody2D wheel = null!;
        ContactLog log = null!;
        t.Load("Roll", _ =>
        {
            PhysicsKit.Ground(PhysicsKit.Line(-5, 60, 0.25f));
            // The wheel starts 5 cm above the ground and lands while already moving forward.
            wheel = PhysicsKit.Ball("Wheel", new Vector2(0, 0.45f), 0.4f);
            wheel.Velocity = new Vector2(8, 0);
            log = wheel.GameObject.AddComponent<ContactLog>();
        });
        t.Step(150);
        Assert.True(wheel.Position.X > 12f, $"rolled to {wheel.Position}");
        // At least 12 m are some 48 segments. A single line means that no joint was reported as a
        // new contact and that the wheel was not thrown off the ground, which would have logged an
        // exit.
        Assert.Equal(["enter Ground"], log.Lines);
    }

    /// <summary>
    /// Speeds of A and B along x; a speed of 0 for B also makes it static. The second row closes at
    /// 6 - (-4) = 10, the same impact as the first.
    /// </summary>
    public static TheoryData<float, float> Impacts => new()
    {
        { 10f, 0f },   // onto the ground
        { 6f, -4f },   // two bodies meeting head on
        { 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void RelativeVelocityMatchesImpactSpeed(float speedA, float speedB)
    {
        using var t = Host();
        ContactLog logA = null!, logB = null!;
        Rigidbody2D b = null!;
        t.Load("Impact", _ =>
        {
            var a = PhysicsKit.Box("A", new Vector2(-3, 0), Vector2.One);
            a.GravityScale = 0;
            a.Velocity = new Vector2(speedA, 0);
            logA = a.GameObject.AddComponent<ContactLog>();
            b = PhysicsKit.Box("B", new Vector2(3, 0), Vector2.One);
            b.GravityScale = 0;
            b.Velocity = new Vector2(speedB, 0);
            if (speedB == 0) b.BodyType = RigidbodyType2D.Static;
            logB = b.GameObject.AddComponent<ContactLog>();
        });
        t.RunUntil(() => logA.Collisions.Count > 0, 500, "impact");

        var impact = speedA - speedB;
        var seenByA = logA.Collisions[0];
        var seenByB = logB.Collisions[0];
        // Each side sees the other's velocity less its own: for the second row A sees -4 - 6 = -10
        // and B sees +10. The 5 % allows for small losses up to the impact.
        Assert.InRange(seenByA.RelativeVelocity.X, -impact * 1.05f, -impact * 0.95f);
        Assert.Equal(-seenByA.RelativeVelocity, seenByB.RelativeVelocity);
        Assert.Equal("B", seenByA.GameObject.Name);
        Assert.Same(b, seenByA.Rigidbody);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LayerMatrixFiltersContacts(bool ignore, bool rests)
    {
        using var t = Host();
        Rigidbody2D box = null!;
        ContactLog log = null!;
        t.Load("Layers", _ =>
        {
            Physics2D.IgnoreLayerCollision(8, 9, ignore);
            PhysicsKit.Ground(PhysicsKit.Line(-5, 5, 1)).GameObject.Layer = 9;
            box = PhysicsKit.Box("Box", new Vector2(0, 1), Vector2.One);
            box.GameObject.Layer = 8;
            log = box.GameObject.AddComponent<ContactLog>();
        });
        t.Step(100);
        // After two seconds the box either rests with its centre near 0.5 or has fallen far below
        // 0.
        Assert.Equal(rests, box.Position.Y > 0);
        Assert.Equal(rests ? 1 : 0, log.Count("enter Ground"));
        // Asked with the layers the other way round, because the rule must hold for the pair in
        // either order.
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(9, 8));
    }

    /// <summary>
    /// Two boxes lie one inside the other, still, where nothing may collide yet; once something makes them meet
    /// (their layers, or one of them no longer static) they push apart without either having moved first.
    /// </summary>
    [Theory]
    [InlineData("layers")]
    [InlineData("static")]
    public void OverlappingShapesThatMayNotMeetMeetOnceTheyMay(string change)
    {
        using var t = Host();
        Rigidbody2D a = null!, b = null!;
        ContactLog log = null!;
        t.Load("Overlap", _ =>
        {
            // In the "static" case the layers may meet, and what keeps the boxes apart is that
            // both are static, since static bodies do not collide with one another.
            Physics2D.IgnoreLayerCollision(8, 9, change == "layers");
            a = PhysicsKit.Box("A", new Vector2(0, 5), Vector2.One);
            b = PhysicsKit.Box("B", new Vector2(0.3f, 5), Vector2.One);
            a.GameObject.Layer = 8;
            b.GameObject.Layer = 9;
            a.GravityScale = b.GravityScale = 0;
            if (change == "static") a.BodyType = b.BodyType = RigidbodyType2D.Static;
            log = a.GameObject.AddComponent<ContactLog>();
        });
        t.Step(10);
        // The boxes must not have been pushed yet: still 0.3 apart, with unit width, so 0.7 of
        // overlap remains for the second half of the test.
        Assert.Equal(0.3f, b.Position.X - a.Position.X, 4);
        Assert.Empty(log.Lines);

        // Nothing moves here, so the change itself must make the engine look for the pair again;
        // waiting for one of the boxes to move would leave them overlapping for good.
        if (change == "layers") Physics2D.IgnoreLayerCollision(8, 9, false);
        else b.BodyType = RigidbodyType2D.Dynamic;
        t.Step(30);
        // Unit boxes are apart at a distance of 1; 0.9 allows for a little overlap left by the
        // solver.
        Assert.True(b.Position.X - a.Position.X > 0.9f, $"still overlapping: {a.Position} {b.Position}");
        Assert.Equal("enter B", log.Lines.FirstOrDefault());
    }

    /// <summary>
    /// A falling box and a floor on layers that do not meet; one of them is moved to the other's layer while the box
    /// is in the air. Shapes are kept by layer, so the moved one must be found under its new layer.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("floor")]
    public void AShapeMovedToALayerThatMeetsTheOtherIsCaught(string moved)
    {
        using var t = Host();
        Rigidbody2D box = null!;
        EdgeCollider2D floor = null!;
        t.Load("Layers", _ =>
        {
            Physics2D.IgnoreLayerCollision(16, 0);
            floor = PhysicsKit.Ground(PhysicsKit.Line(-5, 5, 1), "Floor");
            box = PhysicsKit.Box("Box", new Vector2(0, 3), new Vector2(0.5f, 0.5f));
            box.GameObject.Layer = 16;
            // One of the two starts on layer 16 and the other on 0, where they do not meet. For
            // "floor" the roles are swapped by the next line, which puts the box on 0.
            floor.GameObject.Layer = moved == "box" ? 0 : 16;
            if (moved == "floor") box.GameObject.Layer = 0;
        });
        // Five steps drop the box by about 6 cm, so it is still high above the floor when the
        // layer changes.
        t.Step(5);
        if (moved == "box") box.GameObject.Layer = 0;
        else floor.GameObject.Layer = 0;
        t.Step(100);
        Assert.True(box.Position.Y > 0, $"the box fell through the floor it was moved to meet, at {box.Position}");
    }

    /// <summary>Moves whatever it touches to layer 16 from inside the contact callback.</summary>
    private sealed class LayerSwitcher : Component
    {
        /// <summary>
        /// Runs for the object that was touched, not for the one that carries this component.
        /// </summary>
        protected internal override void OnCollisionEnter2D(Collision2D collision) => collision.GameObject.Layer = 16;
    }

    [Fact]
    public void LayerChangedInsideCallbackTakesEffectAfterTheStep()
    {
        using var t = Host();
        Rigidbody2D part = null!;
        t.Load("Debris", _ =>
        {
            Physics2D.IgnoreLayerCollision(16, 0);
            // The static wheel has its top at 1.5, and the part falls onto it from 2. The touch
            // moves the part to layer 16, which does not meet layer 0, so it should drop through
            // the wheel and then through the floor at -3.
            var wheel = PhysicsKit.Ball("Wheel", new Vector2(0, 1), 0.5f);
            wheel.BodyType = RigidbodyType2D.Static;
            wheel.GameObject.AddComponent<LayerSwitcher>();
            PhysicsKit.Ground(PhysicsKit.Line(-5, 5, 1), "Floor").Transform.Position = new Vector3(0, -3, 0);
            part = PhysicsKit.Box("Part", new Vector2(0, 2f), new Vector2(0.3f, 0.3f));
        });
        t.Step(100);
        Assert.Equal(16, part.GameObject.Layer);
        Assert.True(part.Position.Y < -5f, $"the part fell through the floor of layer 0, at {part.Position}");
    }

    [Fact]
    public void CallbacksReachTheBodysObjectFromAChildCollider()
    {
        using var t = Host();
        ContactLog bodyLog = null!, childLog = null!;
        t.Load("Child", _ =>
        {
            PhysicsKit.Ground(PhysicsKit.Line(-5, 5, 1));
            var root = new GameObject("Root");
            root.Transform.Position = new Vector3(0, 2, 0);
            // The root has the body but no collider, and the child has the collider but no body.
            // Both carry a log, because the contact must be told to each of them.
            root.AddComponent<Rigidbody2D>();
            bodyLog = root.AddComponent<ContactLog>();
            var child = new GameObject("Bumper", root.Transform);
            child.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            child.AddComponent<BoxCollider2D>();
            childLog = child.AddComponent<ContactLog>();
        });
        t.Step(100);
        Assert.Equal(["enter Ground"], bodyLog.Lines);
        Assert.Equal(["enter Ground"], childLog.Lines);
        // OtherCollider is the collider on the receiver's own side, so the root can tell which of
        // its parts was hit.
        Assert.Equal("Bumper", bodyLog.Collisions[0].OtherCollider.Name);
        // The child's unit box rests on the ground with its centre at 0.5, which shows that the
        // child's transform has followed the body of the root.
        Assert.InRange(bodyLog.Collisions[0].OtherCollider.Transform.Position.Y, 0.45f, 0.55f);
    }

    /// <summary>Destroys its own object when its collider touches something.</summary>
    private sealed class DestroyOnContact : Component
    {
        protected internal override void OnCollisionEnter2D(Collision2D collision) => GameObject.Destroy(GameObject);
    }

    [Theory]
    [InlineData("update")]
    [InlineData("callback")]
    [InlineData("parent")]
    public void DestroyingMidContactSendsNoCallbackAfterwards(string how)
    {
        using var t = Host();
        GameObject holder = null!, box = null!;
        ContactLog boxLog = null!, groundLog = null!;
        t.Load("Destroy", _ =>
        {
            groundLog = PhysicsKit.Ground(PhysicsKit.Line(-5, 5, 1)).GameObject.AddComponent<ContactLog>();
            holder = new GameObject("Holder");
            box = PhysicsKit.Box("Box", new Vector2(0, 0.6f), Vector2.One).GameObject;
            box.Transform.SetParent(holder.Transform);
            boxLog = box.AddComponent<ContactLog>();
            // In this case the box destroys itself during its first contact, and the ground must
            // still get its own enter.
            if (how == "callback") box.AddComponent<DestroyOnContact>();
        });
        t.Step(20);
        Assert.Equal(["enter Ground"], boxLog.Lines);
        Assert.Equal(["enter Box"], groundLog.Lines);

        if (how == "update") GameObject.Destroy(box);
        // Destroying the holder must take the box along, though the box has a body of its own.
        if (how == "parent") GameObject.Destroy(holder);
        t.Step(20);
        Assert.True(box.IsDestroyed);
        // Destruction is silent on both sides: no exit follows, unlike a deactivation, which the
        // other side is told about.
        Assert.Equal(["enter Ground"], boxLog.Lines);
        Assert.Equal(["enter Box"], groundLog.Lines);
        Assert.Empty(t.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void DeactivatingMidContactTellsTheOtherSideOnceAndActivatingTouchesAgain()
    {
        using var t = Host();
        GameObject box = null!;
        ContactLog groundLog = null!;
        t.Load("Deactivate", _ =>
        {
            groundLog = PhysicsKit.Ground(PhysicsKit.Line(-5, 5, 1)).GameObject.AddComponent<ContactLog>();
            box = PhysicsKit.Box("Box", new Vector2(0, 0.6f), Vector2.One).GameObject;
        });
        t.Step(20);
        // Remembered to show that the box stays put while inactive and settles at the same height
        // once it is switched on again.
        var rest = box.Transform.Position;
        box.SetActive(false);
        t.Step(20);
        Assert.Equal(["enter Box", "exit Box"], groundLog.Lines);
        Assert.Equal(rest, box.Transform.Position);

        box.SetActive(true);
        t.Step(20);
        // The contact that ended with the deactivation counts as a new one, so a second enter
        // follows the exit.
        Assert.Equal(["enter Box", "exit Box", "enter Box"], groundLog.Lines);
        Assert.InRange(box.Transform.Position.Y, rest.Y - 0.05f, rest.Y + 0.05f);
    }
}
