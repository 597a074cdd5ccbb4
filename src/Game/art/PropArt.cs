/*
 * Turns a prop template into outline points and painted sprites, in coordinates centred on the
 * prop's middle. Outline picks the corner list by shape name, Whole paints that polygon with the
 * markings for the same name, and Piece paints one shard in the fill colour alone. PaintAhead runs
 * the chain for one template: outline, whole sprite, then the shards cut from that same outline.
 * The shape names have to stay in step between the two switches, and an unknown name falls to the
 * planked crate in both.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Templates;

namespace Regolith.Game.Art;

/// <summary>The props' outlines and looks: planked crates, striped barrels, cracked boulders, carved totems, crystal shards.</summary>
public static class PropArt
{
    public static List<Vector2> Outline(PropTemplate t)
    {
        // Half sizes, so the corners below are fractions of the way from centre to edge: a 2 by 1
        // prop gives w = 1 and h = 0.5.
        var (w, h) = (t.Size.X / 2, t.Size.Y / 2);
        switch (t.Shape)
        {
            case "barrel":
                return [new(-w * 0.9f, -h), new(w * 0.9f, -h), new(w, -h * 0.6f), new(w, h * 0.6f), new(w * 0.9f, h), new(-w * 0.9f, h), new(-w, h * 0.6f), new(-w, -h * 0.6f)];
            case "rock":
            {
                // The seed comes from the length of the kind's name, so repeated calls for one
                // kind give the same boulder and its shards fit the whole even when their outlines
                // come from separate calls.
                var random = new Random(t.Kind.Length * 31);
                var points = new List<Vector2>();
                for (var i = 0; i < 11; i++)
                {
                    var a = MathF.Tau * i / 11;
                    var r = 0.82f + 0.18f * random.NextSingle();
                    points.Add(new Vector2(MathF.Cos(a) * w * r, MathF.Max(-h, MathF.Sin(a) * h * r)));
                }
                return points;
            }
            case "totem":
                return [new(-w, -h), new(w, -h), new(w, h * 0.2f), new(w * 0.8f, h * 0.3f), new(w, h * 0.45f), new(w * 0.6f, h), new(-w * 0.6f, h), new(-w, h * 0.45f), new(-w * 0.8f, h * 0.3f), new(-w, h * 0.2f)];
            case "crystal":
                return [new(-w * 0.6f, -h), new(w * 0.6f, -h), new(w, -h * 0.2f), new(w * 0.45f, h * 0.55f), new(0, h), new(-w * 0.45f, h * 0.55f), new(-w, -h * 0.2f)];
            default:
                // The cut is 12% of the shorter half side on both axes, so it stays at 45 degrees:
                // 0.06 for a 2 by 1 crate.
                var bevel = MathF.Min(w, h) * 0.12f;
                return [new(-w + bevel, -h), new(w - bevel, -h), new(w, -h + bevel), new(w, h - bevel), new(w - bevel, h), new(-w + bevel, h), new(-w, h - bevel), new(-w, -h + bevel)];
        }
    }

    /// <summary>Paints the prop whole and in pieces, as its factory shows it, without building it (to paint it ahead); returns them.</summary>
    internal static List<Sprite> PaintAhead(PropTemplate t)
    {
        var outline = Outline(t);
        return [Whole(t, outline), .. Shards.Cut(outline, t.Pieces).Select((shard, i) => Piece(t, i, shard))];
    }

    public static Sprite Whole(PropTemplate t, IReadOnlyList<Vector2> outline) =>
        ArtKit.Paint($"prop/{t.Kind}", ArtKit.Grow(ArtKit.BoundsOf(outline), 0.08f), c =>
        {
            var fill = Color.FromHex(t.Color);
            var detail = Color.FromHex(t.Detail);
            // The body has to go down first, or it would cover the markings.
            ArtKit.Shaded(c, outline, fill);
            var (w, h) = (t.Size.X / 2, t.Size.Y / 2);
            switch (t.Shape)
            {
                case "barrel":
                    c.Box(new Vector2(-w, -h * 0.15f), new Vector2(w, h * 0.15f), 0, detail);
                    c.Line(new Vector2(-w, h * 0.6f), new Vector2(w, h * 0.6f), 0.04f, ArtKit.OutlineOf(fill));
                    c.Line(new Vector2(-w, -h * 0.6f), new Vector2(w, -h * 0.6f), 0.04f, ArtKit.OutlineOf(fill));
                    break;
                case "rock":
                    c.Line(new Vector2(-w * 0.3f, h * 0.5f), new Vector2(0, 0), 0.04f, detail);
                    c.Line(new Vector2(0, 0), new Vector2(w * 0.25f, -h * 0.4f), 0.04f, detail);
                    break;
                case "totem":
                    c.Circle(new Vector2(-w * 0.3f, h * 0.55f), w * 0.15f, detail);
                    c.Circle(new Vector2(w * 0.3f, h * 0.55f), w * 0.15f, detail);
                    c.Box(new Vector2(-w * 0.4f, -h * 0.2f), new Vector2(w * 0.4f, -h * 0.05f), 0.03f, ArtKit.OutlineOf(fill));
                    break;
                case "crystal":
                    c.Line(new Vector2(0, h), new Vector2(0, -h), 0.04f, detail.WithAlpha(0.7f));
                    c.Line(new Vector2(-w * 0.45f, h * 0.55f), new Vector2(-w * 0.2f, -h), 0.03f, detail.WithAlpha(0.5f));
                    break;
                default:
                    // The seams fall at -h/3 and h/3, giving three equal planks.
                    for (var i = 1; i < 3; i++) c.Line(new Vector2(-w, -h + i * h * 2 / 3), new Vector2(w, -h + i * h * 2 / 3), 0.04f, detail);
                    c.Line(new Vector2(-w * 0.8f, -h * 0.8f), new Vector2(w * 0.8f, h * 0.8f), 0.05f, detail);
                    break;
            }
        });

    /// <summary>
    /// The index is the shard's place in the cut order, and with the kind it makes up the key.
    /// </summary>
    public static Sprite Piece(PropTemplate t, int index, Vector2[] piece) =>
        ArtKit.Paint($"prop/{t.Kind}/piece{index}", ArtKit.Grow(ArtKit.BoundsOf(piece), 0.06f), c => ArtKit.Shaded(c, piece, Color.FromHex(t.Color)));
}
