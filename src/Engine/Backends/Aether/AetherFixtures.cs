using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using nkast.Aether.Physics2D.Dynamics;
using System.Runtime.CompilerServices;
using Vector2 = System.Numerics.Vector2;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Regolith.Engine.Backends.Aether;

/// <summary>The library fixtures that make up one collider, all on one body. Points arrive in the body's space.</summary>
internal sealed class AetherFixtures
{
    private readonly List<Fixture> _fixtures = new(1);
    private readonly Collider2D _owner;
    private Body? _body;
    private FixtureSetup _setup;
    // Made before they are needed, not yet on any body: see MakeAhead.
    private List<Fixture>? _madeAhead;
    private FixtureSetup _madeAheadSetup;

    public AetherFixtures(Collider2D owner) => _owner = owner;

    public bool IsEmpty => _fixtures.Count == 0;

    /// <summary>Fixtures added from now on join the body with these settings already made.</summary>
    public void Begin(AetherBody body, FixtureSetup setup)
    {
        Clear();
        _body = body.Body;
        _setup = setup;
    }

    /// <summary>
    /// Makes the fixtures that <paramref name="addShapes"/> adds now and keeps them off every body: joined to one
    /// later by <see cref="AttachMadeAhead"/>, they cost the library only their place in it.
    /// </summary>
    public void MakeAhead(FixtureSetup setup, Action<AetherFixtures> addShapes)
    {
        var (body, current) = (_body, _setup);
        _madeAhead = new List<Fixture>(1);
        _madeAheadSetup = _setup = setup;
        _body = null;
        addShapes(this);
        (_body, _setup) = (body, current);
    }

    /// <summary>Puts the fixtures made ahead on the body begun, if they were made with the same setup; false if not (none are then left).</summary>
    public bool AttachMadeAhead()
    {
        var made = _madeAhead;
        _madeAhead = null;
        if (made == null || made.Count == 0 || _madeAheadSetup != _setup) return false;
        foreach (var fixture in made)
        {
            _body!.Add(fixture);
            _fixtures.Add(fixture);
        }
        return true;
    }

    public void DropMadeAhead() => _madeAhead = null;

    public void AddCircle(Vector2 center, float radius) =>
        Add(new CircleShape(MathF.Max(radius, AetherSettings.Epsilon), 1f) { Position = center.ToAether() });

    /// <summary>A closed outline; concave or long outlines are split into convex pieces.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        foreach (var shape in AetherPolygonShapes.For(points, ConvexShapes)) Add(shape);
    }

    private static Shape[] ConvexShapes(Vector2[] points)
    {
        // Points in a line are dropped first: the convexity test and Bayazit's decomposition both trip on them
        // (Bayazit recursing until the stack runs out).
        var vertices = SimplifyTools.CollinearSimplify(ToVertices(points), 1e-4f);
        if (vertices.Count < 3 || vertices.GetArea() < AetherSettings.Epsilon) return [];
        vertices.ForceCounterClockWise();
        if (vertices.Count <= AetherSettings.MaxPolygonVertices && vertices.IsConvex()) return [new PolygonShape(vertices, 1f)];
        return Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip, true, 0.001f, false)
            .Where(piece => piece.Count >= 3 && piece.GetArea() > AetherSettings.Epsilon)
            .Select(Shape (piece) => new PolygonShape(piece, 1f))
            .ToArray();
    }

    /// <summary>A small convex piece, counter-clockwise, made on its own (not shared through the outline cache).</summary>
    public void AddConvex(ReadOnlySpan<Vector2> points)
    {
        // Points in a line go first: the library's hull ran off the end of its array on them and took the whole
        // step down with it. Should another shape trip it, that piece is left out and the world goes on.
        var vertices = SimplifyTools.CollinearSimplify(ToVertices(points), 1e-4f);
        if (vertices.Count < 3 || vertices.GetArea() <= AetherSettings.Epsilon) return;
        PolygonShape shape;
        try { shape = new PolygonShape(vertices, 1f); }
        catch (IndexOutOfRangeException)
        {
            Log.Warning($"A convex piece of {_owner.GameObject.Name} could not be made; it is left out");
            return;
        }
        Add(shape);
    }

    /// <summary>An open line of segments (terrain), one-sided contacts free of ghost bumps at the joins.</summary>
    public void AddChain(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 2) Add(new EdgeShape(points[0].ToAether(), points[1].ToAether()));
        else if (points.Length > 2) Add(new ChainShape(ToVertices(points), false));
    }

    private static Vertices ToVertices(ReadOnlySpan<Vector2> points)
    {
        var vertices = new Vertices(points.Length);
        foreach (var p in points) vertices.Add(p.ToAether());
        return vertices;
    }

    /// <summary>The library gives the fixture its own copy of the shape.</summary>
    private void Add(Shape shape)
    {
        var fixture = new Fixture(shape)
        {
            Tag = _owner,
            IsSensor = _setup.Sensor,
            Friction = _setup.Friction,
            Restitution = _setup.Restitution,
        };
        fixture.Shape.Density = _setup.Sensor ? 0f : 1f;
        // The library's filter setters re-file the proxies of a fixture on a body for new pairs; set before it
        // joins, its proxies are filed once, already filtered (breaking many props at once paid for this twice).
        Categories(fixture) = (Category)(1 << _setup.Layer);
        CollidesWith(fixture) = (Category)_setup.CollidesWith;
        if (_body == null)
        {
            _madeAhead!.Add(fixture);
            return;
        }
        _body.Add(fixture);
        _fixtures.Add(fixture);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collisionCategories")]
    private static extern ref Category Categories(Fixture fixture);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collidesWith")]
    private static extern ref Category CollidesWith(Fixture fixture);

    /// <summary>Triggers weigh nothing: a wide range trigger must not turn its body into a flywheel.</summary>
    public void SetSensor(bool sensor)
    {
        foreach (var f in _fixtures)
        {
            f.IsSensor = sensor;
            f.Shape.Density = sensor ? 0f : 1f;
        }
    }

    public void SetFilter(int layer, uint collidesWith)
    {
        foreach (var f in _fixtures)
        {
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)collidesWith;
        }
    }

    /// <summary>
    /// New friction and bounciness, also for contacts that already exist (the library keeps their mix); the
    /// bodies touching are woken, or a box resting on a slope would stay put on ice.
    /// </summary>
    public void SetMaterial(float friction, float restitution)
    {
        foreach (var f in _fixtures)
        {
            f.Friction = friction;
            f.Restitution = restitution;
        }
        if (_body == null) return;
        for (var edge = _body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA.Tag != _owner && contact.FixtureB.Tag != _owner) continue;
            contact.ResetFriction();
            contact.ResetRestitution();
            _body.Awake = true;
            edge.Other.Awake = true;
        }
    }

    /// <summary>World bounds of all pieces; a point at the body when there are none.</summary>
    public Rect Bounds(Vector2 fallback)
    {
        if (_body == null || _fixtures.Count == 0) return new Rect(fallback.X, fallback.Y, 0, 0);
        _body.GetTransform(out var transform);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in _fixtures)
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out AABB box, ref transform, child);
                min = Vector2.Min(min, box.LowerBound.ToNumerics());
                max = Vector2.Max(max, box.UpperBound.ToNumerics());
            }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Takes the fixtures off their body (the library raises the ends of their contacts).</summary>
    public void Clear()
    {
        if (_body != null && _body.World != null)
            foreach (var f in _fixtures) _body.Remove(f);
        _fixtures.Clear();
        _body = null;
    }
}

/// <summary>What every fixture of a collider is made with: trigger or not, its layer's filter and its surface.</summary>
internal readonly record struct FixtureSetup(bool Sensor, int Layer, uint CollidesWith, float Friction, float Restitution);
