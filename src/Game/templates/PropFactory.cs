/*
 * Builds a prop from its template as one solid body with its pieces hidden inside, then hands both
 * to ObjectController. One outline shapes the collider, the whole sprite and the cut pieces, so
 * they line up when the prop breaks.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Art;
using Regolith.Game.Audio;
using Regolith.Game.Run;

namespace Regolith.Game.Templates;

/// <summary>Destructible props from their templates under "Objects/Props/".</summary>
public static class PropFactory
{
    public const string AssetPrefix = "Objects/Props/";

    /// <summary>A prop standing with its base at <paramref name="groundPoint"/>; none for an unknown kind.</summary>
    public static ObjectController? Create(string kind, Vector2 groundPoint)
    {
        var t = Assets.Load<PropTemplate>(AssetPrefix + kind);
        if (t == null) return null;
        var outline = PropArt.Outline(t);
        var root = new GameObject("Prop_" + kind) { Tag = "Object", Layer = Layers.Prop };
        // The root is the prop's centre, so it is raised by half the height: a prop 1 unit tall
        // has its root 0.52 above the ground, with 0.02 of clearance.
        root.Transform.Position = new Vector3(groundPoint.X, groundPoint.Y + t.Size.Y / 2 + 0.02f, 0);
        var body = root.AddComponent<Rigidbody2D>();
        var collider = root.AddComponent<PolygonCollider2D>();
        collider.Points = outline.ToArray();
        collider.SharedMaterial = new PhysicsMaterial2D(kind, t.Friction);
        ArtKit.AddSprite(root, "Look", PropArt.Whole(t, outline), 5);

        // Pieces share the prop's mass equally and its sorting order of 5, so the break does not
        // change their drawing depth.
        var (inner, bodies) = BrokenPieces.Build(root, outline, t.Pieces, t.Mass, Layers.Debris, "Untagged", "Piece",
            (i, shard) => PropArt.Piece(t, i, shard), 5);

        var prop = root.AddComponent<ObjectController>();
        prop._health = t.Health;
        prop._groundMass = t.GroundMass;
        prop._otherObjectsMass = t.OtherObjectsMass;
        prop._rigidbody2D = body;
        prop._inner = inner;
        // Same order as the bodies below, so an index means the same piece in both.
        prop._innerItems = bodies.Select(b => b.Transform).ToArray();
        prop._innerRigidbody2Ds = bodies;
        prop._randomRotation = t.RandomRotation;
        prop._breakImpulse = t.BreakImpulse;
        prop._breakSound = Enumerable.Range(1, GameAudio.PropBreakVariants).Select(n => GameAudio.Clip(GameAudio.PropBreak, n)).OfType<AudioClip>().ToArray();
        body.Mass = t.Mass;
        return prop;
    }
}
