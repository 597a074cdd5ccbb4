using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Art;

namespace Regolith.Game.Templates;

/// <summary>The loose pieces an enemy or a prop falls apart into: wedges of its outline, inactive until the break.</summary>
internal static class BrokenPieces
{
    /// <summary>An inactive "Inner" object under <paramref name="root"/> holding one body per piece; returns the pieces' bodies.</summary>
    public static (GameObject Inner, List<Rigidbody2D> Bodies) Build(GameObject root, IReadOnlyList<Vector2> outline, int count,
        float totalMass, int layer, string tag, string name, Func<int, Vector2[], Sprite> look, int sortingOrder)
    {
        var inner = new GameObject("Inner", root.Transform) { Layer = layer };
        var bodies = new List<Rigidbody2D>();
        var shards = Shards.Cut(outline, count);
        for (var i = 0; i < shards.Count; i++)
        {
            var piece = new GameObject($"{name}{i}", inner.Transform) { Tag = tag, Layer = layer };
            piece.AddComponent<PolygonCollider2D>().Points = shards[i];
            var body = piece.AddComponent<Rigidbody2D>();
            body.Mass = totalMass / count;
            // Drawn by the piece itself, not by a child: a break switches hundreds of pieces on at once.
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.Sprite = look(i, shards[i]);
            renderer.SortingOrder = sortingOrder;
            bodies.Add(body);
        }
        inner.SetActive(false);
        // Made now and only put in the world at the break: many breaking at once must not make them all in one frame.
        foreach (var body in bodies) body.GetComponent<PolygonCollider2D>()!.MakeAhead();
        return (inner, bodies);
    }
}
