using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Regolith.Engine.Backends.Aether;

/// <summary>
/// The library's world: stepping, gravity, and contact begin/end recorded as plain events. The library calls
/// back inside its locked step, so nothing reaches game code from here; the events are read after the step.
/// </summary>
internal sealed class AetherWorld
{
    private List<ContactEvent> _events = new();
    private List<ContactEvent> _spare = new();

    public AetherWorld(Vector2 gravity)
    {
        World = new World(new FilteringBroadPhase()) { Gravity = gravity.ToAether() };
        World.ContactManager.BeginContact = OnBegin;
        World.ContactManager.EndContact = OnEnd;
        Ground = World.CreateBody(default, 0, BodyType.Static);
    }

    public World World { get; }
    /// <summary>What joints without a connected body hold on to.</summary>
    public Body Ground { get; }

    public Vector2 Gravity
    {
        get => World.Gravity.ToNumerics();
        set
        {
            World.Gravity = value.ToAether();
            // The library leaves sleeping bodies asleep under a new gravity.
            foreach (var body in World.BodyList) body.Awake = true;
        }
    }

    /// <summary>Bytes allocated inside the library's steps so far, all worlds together (it allocates for new contacts).</summary>
    public static long StepAllocatedBytes { get; private set; }

    public void Step(float deltaTime)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(deltaTime);
        StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The contact events since the last call, in the order they happened; the list is reused.</summary>
    public List<ContactEvent> TakeEvents()
    {
        (_events, _spare) = (_spare, _events);
        _events.Clear();
        return _spare;
    }

    private bool OnBegin(Contact contact)
    {
        if (Record(contact, began: true, out var e))
        {
            var bodyA = contact.FixtureA.Body;
            var bodyB = contact.FixtureB.Body;
            AVector2 relative;
            if (contact.Manifold.PointCount > 0)
            {
                contact.GetWorldManifold(out _, out var points);
                var point = points[0];
                relative = bodyB.GetLinearVelocityFromWorldPoint(ref point) - bodyA.GetLinearVelocityFromWorldPoint(ref point);
            }
            else relative = bodyB.LinearVelocity - bodyA.LinearVelocity;
            _events.Add(e with { RelativeVelocity = relative.ToNumerics() });
        }
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (Record(contact, began: false, out var e)) _events.Add(e);
    }

    private static bool Record(Contact contact, bool began, out ContactEvent e)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (a.Tag is not Collider2D colliderA || b.Tag is not Collider2D colliderB)
        {
            e = default;
            return false;
        }
        e = new ContactEvent(colliderA, colliderB, began, a.IsSensor || b.IsSensor, default);
        return true;
    }
}
