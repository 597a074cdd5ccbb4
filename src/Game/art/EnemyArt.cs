/*
 * Paints the drones as sprites in world units with y pointing up, the body centred on the origin.
 * Body turns a template into an outline, and that one outline feeds both Look, which paints the
 * whole drone, and Shards.Cut, whose pieces go to Part. Wheel is a picture of its own, since it
 * depends on the radius alone. PaintAhead runs the same chain up front, so its calls and keys have
 * to match what is shown later.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Templates;

namespace Regolith.Game.Art;

/// <summary>The Kessler drones: a rust crawler with a drill, a sentry on one wheel with a dish, an armoured brute with a plough.</summary>
public static class EnemyArt
{
    private static readonly Color Rubber = Color.FromHex("#2B2D33");

    /// <summary>The body outline, facing left (they drive left at the rover), sitting on the drive wheel.</summary>
    public static List<Vector2> Body(EnemyTemplate t)
    {
        var (w, h) = (t.Size.X / 2, t.Size.Y / 2);
        // The points run counter-clockwise from the lower left. An unlisted look gets the
        // crawler's outline, and the switch in Look falls back the same way, so body and tool stay
        // a pair.
        return t.Look switch
        {
            "sentry" => [new(-w * 0.7f, -h), new(w * 0.7f, -h), new(w, -h * 0.4f), new(w * 0.8f, h), new(-w * 0.8f, h), new(-w, -h * 0.4f)],
            "brute" => [new(-w * 0.75f, -h), new(w, -h), new(w, h * 0.6f), new(w * 0.7f, h), new(-w * 0.5f, h), new(-w * 0.75f, h * 0.3f)],
            _ => [new(-w * 0.8f, -h), new(w, -h), new(w, h * 0.4f), new(w * 0.6f, h), new(-w * 0.4f, h), new(-w * 0.8f, h * 0.1f)],
        };
    }

    /// <summary>Paints the enemy, its wheel and its parts, as its factory shows them, without building it (to paint it ahead); returns them.</summary>
    internal static List<Sprite> PaintAhead(EnemyTemplate t)
    {
        var body = Body(t);
        // The shard's position in the cut becomes part of its key, so the same body and part count
        // must give the pieces in the same order.
        return [Look(t, body), Wheel(t.WheelRadius), .. Shards.Cut(body, t.Parts).Select((shard, i) => Part(t, i, shard))];
    }

    /// <summary>
    /// The key holds Kind alone, so templates sharing a Kind must agree on size, look and colours.
    /// The 0.6 margin makes room for what sticks out of the body: with w = 0.5 the drill reaches
    /// 0.45 + 0.2w = 0.55 past it.
    /// </summary>
    public static Sprite Look(EnemyTemplate t, IReadOnlyList<Vector2> body) =>
        ArtKit.Paint($"enemy/{t.Kind}", ArtKit.Grow(ArtKit.BoundsOf(body), 0.6f), c =>
        {
            var fill = Color.FromHex(t.Color);
            var eye = Color.FromHex(t.Eye);
            var (w, h) = (t.Size.X / 2, t.Size.Y / 2);
            // A strut down to the drive wheel's hub, then the tool: outlined and shaded like the body.
            c.Line(new Vector2(0, -h), new Vector2(0, -h - t.WheelRadius * 0.6f), 0.09f, ArtKit.OutlineOf(fill));
            var steel = Color.FromHex("#8D99AE");
            // The tools come before the body, which then covers their roots.
            switch (t.Look)
            {
                case "sentry":
                    c.Line(new Vector2(0, h), new Vector2(w * 0.3f, h + 0.3f), 0.05f, ArtKit.OutlineOf(fill));
                    ArtKit.Shaded(c, [new(w * 0.05f, h + 0.2f), new(w * 0.45f, h + 0.05f), new(w * 0.75f, h + 0.45f)], ArtKit.Lighten(fill, 0.3f));
                    break;
                case "brute":
                    ArtKit.Shaded(c, [new(-w * 0.75f, -h), new(-w * 0.75f, h * 0.3f), new(-w - 0.2f, h * 0.5f), new(-w - 0.35f, -h - 0.05f)], steel);
                    break;
                default:
                    var tip = new Vector2(-w - 0.45f, -h * 0.2f);
                    ArtKit.Shaded(c, [new(-w * 0.8f, -h * 0.6f), new(-w * 0.8f, h * 0.1f), tip], Color.FromHex("#C9C9D1"));
                    // Two grooves, at one and two thirds of the way to the tip, shrink with the
                    // cone. For w = 1 they sit near x = -1.02 and -1.23, with half heights of
                    // about 0.23h and 0.12h.
                    for (var i = 1; i < 3; i++)
                    {
                        var x = -w * 0.8f + (tip.X + w * 0.8f) * i / 3f;
                        var half = h * 0.35f * (1 - i / 3f);
                        c.Line(new Vector2(x + 0.05f, -h * 0.25f - half), new Vector2(x - 0.05f, -h * 0.25f + half), 0.03f, ArtKit.OutlineOf(steel));
                    }
                    break;
            }
            ArtKit.Shaded(c, body, fill);
            if (t.Look == "brute")
                for (var i = 0; i < 4; i++)
                {
                    var x = -w * 0.5f + i * w * 0.4f;
                    c.Fill([new(x, -h * 0.6f), new(x + 0.12f, -h * 0.6f), new(x + 0.3f, -h * 0.2f), new(x + 0.18f, -h * 0.2f)], Color.FromHex("#1B1B1F"));
                }
            // Socket, iris and glint are stacked from large to small, each shifted further left,
            // the way the drone drives.
            c.Circle(new Vector2(-w * 0.35f, h * 0.3f), MathF.Min(w, h) * 0.28f, Color.FromHex("#141824"));
            c.Circle(new Vector2(-w * 0.38f, h * 0.3f), MathF.Min(w, h) * 0.17f, eye);
            c.Circle(new Vector2(-w * 0.43f, h * 0.36f), MathF.Min(w, h) * 0.06f, Color.White);
        });

    public static Sprite Wheel(float radius) => ArtKit.Paint($"enemy/wheel/{radius}", new Rect(-radius - 0.05f, -radius - 0.05f, radius * 2 + 0.1f, radius * 2 + 0.1f), c =>
    {
        c.Circle(Vector2.Zero, radius, Rubber);
        c.Ring(Vector2.Zero, radius * 0.88f, 0.025f, ArtKit.Lighten(Rubber, 0.12f));
        c.Circle(Vector2.Zero, radius * 0.45f, Color.FromHex("#59606E"));
        // This bar is the one mark that is not concentric, so without it a turning wheel would
        // look still.
        c.Line(new Vector2(-radius * 0.45f, 0), new Vector2(radius * 0.45f, 0), 0.04f, Rubber);
    });

    public static Sprite Part(EnemyTemplate t, int index, Vector2[] piece) =>
        ArtKit.Paint($"enemy/{t.Kind}/part{index}", ArtKit.Grow(ArtKit.BoundsOf(piece), 0.06f), c => ArtKit.Shaded(c, piece, Color.FromHex(t.Color)));
}
