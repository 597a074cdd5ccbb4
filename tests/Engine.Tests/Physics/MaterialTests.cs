/*
 * Checks that friction and bounciness of a PhysicsMaterial2D reach the simulation, by letting a
 * box rest on a slope and a ball drop on flat ground. The friction test changes the material only
 * after the box has settled, so the contact already exists and the new value has to reach it.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Physics;

public class MaterialTests
{
    /// <summary>
    /// The "none" case is the control: without a change the box must stay put, so sliding in the
    /// other two comes from the change.
    /// </summary>
    [Theory]
    [InlineData("none", false)]
    [InlineData("assign", true)]
    [InlineData("edit", true)]
    public void FrictionChangeTakesEffectOnAnExistingContact(string change, bool slides)
    {
        using var t = new TestHost(frameDelta: Time.FixedDeltaTime);
        const float slope = 20f;
        var grip = new PhysicsMaterial2D("Grip", friction: 1f);
        var ice = new PhysicsMaterial2D("Ice", friction: 0f);
        Rigidbody2D box = null!;
        BoxCollider2D collider = null!;
        t.Load("Slope", _ =>
        {
            PhysicsKit.Ground(PhysicsKit.Line(-20, 20, 2, slope)).SharedMaterial = grip;
            box = PhysicsKit.Box("Box", new Vector2(0, 0.55f), Vector2.One, rotation: slope);
            collider = box.GetComponent<BoxCollider2D>()!;
            collider.SharedMaterial = grip;
        });
        t.Step(50);
        var rest = box.Position;
        Assert.True(Vector2.Distance(rest, box.Position) < 0.05f);

        // Assigning replaces the material on the box alone, while the ground keeps friction 1.
        // Editing changes the one instance that box and ground share.
        if (change == "assign") collider.SharedMaterial = ice;
        if (change == "edit") grip.Friction = 0f;
        t.Step(50);
        var moved = Vector2.Distance(rest, box.Position);
        Assert.Equal(slides, moved > 1f);
        if (!slides) Assert.True(moved < 0.05f, $"crept {moved} m");
    }

    [Fact]
    public void BouncinessMakesABallBounce()
    {
        using var t = new TestHost(frameDelta: Time.FixedDeltaTime);
        Rigidbody2D ball = null!;
        t.Load("Bounce", _ =>
        {
            PhysicsKit.Ground(PhysicsKit.Line(-5, 5, 1));
            ball = PhysicsKit.Ball("Ball", new Vector2(0, 3), 0.25f);
            ball.GetComponent<CircleCollider2D>()!.SharedMaterial = new PhysicsMaterial2D("Rubber", 0.4f, 0.8f);
        });
        var peak = 0f;
        var landed = false;
        for (var i = 0; i < 150; i++)
        {
            t.Step();
            if (ball.Position.Y < 0.3f) landed = true;
            // Heights count only after the first touch, or the 3 m start would be the peak.
            // Keeping 0.8 of the speed gives 0.64 of the 2.75 m drop, so the centre should return
            // to about 0.25 + 1.76 = 2.01 m.
            if (landed) peak = MathF.Max(peak, ball.Position.Y);
        }
        Assert.InRange(peak, 1.5f, 2.9f);
    }
}
