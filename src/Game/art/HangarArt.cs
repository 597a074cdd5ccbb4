/*
 * Paints the hangar as four layers, wall, props, floor and light, and hangs them under one root
 * object. Build asks for the sprites and gives them their sorting orders, while PaintAhead asks
 * for the same four without making objects. The wall alone depends on the world outside, so it is
 * keyed by level id and the rest are shared between levels. Positions are world units with y
 * pointing up and the floor line at 0. The layers are tied by repeated numbers, such as the lamp
 * positions and the turntable's centre, which have to change together.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Templates;

namespace Regolith.Game.Art;

/// <summary>
/// The survey ship's garage: a ribbed steel wall with an open bay door onto the next world, hanging lamps
/// with their light, crates and a tool cart, and a plated floor with a turntable where the rover stands (y = 0).
/// </summary>
public static class HangarArt
{
    private const float Ppu = 80f;
    /// <summary>
    /// Wall and floor both run from -9 to 9, so their ends line up. At 80 pixels to a unit that
    /// makes them 1440 pixels wide.
    /// </summary>
    private const float HalfWidth = 9f;
    private static readonly Color Steel = Color.FromHex("#2C3447");
    private static readonly Color SteelDark = Color.FromHex("#171B26");
    private static readonly Color Hazard = Color.FromHex("#F2A541");

    /// <summary>Paints what <see cref="Build"/> shows, without building it (to paint it ahead).</summary>
    internal static void PaintAhead(WorldLook outside)
    {
        // The returned sprites are dropped because the painting itself is what is wanted. A layer
        // added to Build belongs here as well.
        _ = Wall(outside);
        _ = Props();
        _ = Floor();
        _ = Light();
    }

    public static GameObject Build(WorldLook outside)
    {
        var root = new GameObject("Hangar");
        // The orders rise from wall to light, which puts the light over the floor and the props.
        ArtKit.AddSprite(root, "Wall", Wall(outside), -100);
        ArtKit.AddSprite(root, "Props", Props(), -95);
        ArtKit.AddSprite(root, "Floor", Floor(), -60);
        ArtKit.AddSprite(root, "Light", Light(), -55);
        return root;
    }

    /// <summary>
    /// Painted back to front: the door covers the ribs behind it, and the lamps hang in front of
    /// the door's frame. The key is the level id, so a level must keep one look.
    /// </summary>
    private static Sprite Wall(WorldLook w) => ArtKit.Paint("hangar/wall/" + w.LevelId, new Rect(-HalfWidth, -0.2f, HalfWidth * 2, 5.6f), c =>
    {
        // Vertical takes two heights and then the colour at each, so the wall is dark at the
        // ceiling and lighter at the floor.
        c.Box(new Vector2(-HalfWidth, -0.2f), new Vector2(HalfWidth, 5.4f), 0, c.Vertical(5.4f, 0, SteelDark, Steel));
        // Steps of 1.5 from -9 to 9 give 13 ribs, one on either end. The rivets sit at 0.4, 1.2,
        // 2.0 and 2.8, below the rail at 3.55.
        for (var x = -HalfWidth; x <= HalfWidth; x += 1.5f)
        {
            c.Box(new Vector2(x - 0.06f, 0), new Vector2(x + 0.06f, 3.6f), 0, ArtKit.Lighten(Steel, 0.12f));
            for (var y = 0.4f; y < 3.5f; y += 0.8f) c.Circle(new Vector2(x, y), 0.035f, ArtKit.Lighten(Steel, 0.3f));
        }
        c.Box(new Vector2(-HalfWidth, 3.55f), new Vector2(HalfWidth, 3.75f), 0, ArtKit.Shade(Steel, 0.6f));
        // Ceiling truss.
        for (var x = -HalfWidth; x < HalfWidth; x += 1f)
        {
            // One stroke up and one down per unit, each starting where the last one ended, so the
            // truss reads as a single zigzag.
            c.Line(new Vector2(x, 3.8f), new Vector2(x + 0.5f, 4.5f), 0.06f, ArtKit.Lighten(SteelDark, 0.18f));
            c.Line(new Vector2(x + 0.5f, 4.5f), new Vector2(x + 1f, 3.8f), 0.06f, ArtKit.Lighten(SteelDark, 0.18f));
        }
        c.Line(new Vector2(-HalfWidth, 4.5f), new Vector2(HalfWidth, 4.5f), 0.08f, ArtKit.Lighten(SteelDark, 0.2f));

        // The open bay door, and the world waiting outside it.
        var door = new Rect(-2.7f, 0, 5.4f, 2.9f);
        c.Box(door.Min, new Vector2(door.XMax, door.YMax), 0, c.Vertical(door.YMax, 0.4f, Color.FromHex(w.SkyTop), Color.FromHex(w.SkyHorizon)));
        c.Circle(new Vector2(1.6f, 2.2f), 0.32f, Color.FromHex(w.Accent).WithAlpha(0.9f));
        // Depth 1 and the number made from the id's length match the middle band on the level
        // card. An id of five letters gives 5 * 17 + 1 = 86.
        var ridge = SkylineShapes.Outline(w.Skyline, door.Width, 1.1f, 1, w.LevelId.Length * 17 + 1);
        // The outline's last two points are left out and the door's own bottom corners close the
        // shape instead. The ridge is lifted by 0.2, and the ground strip, 0.3 high and painted
        // later, hides its foot.
        var hills = ridge.Take(ridge.Count - 2).Select(p => new Vector2(door.X + p.X, 0.2f + p.Y)).ToList();
        hills.Add(new Vector2(door.XMax, 0));
        hills.Add(new Vector2(door.X, 0));
        // The gradient starts at 1.3, which is the lift of 0.2 plus the ridge height of 1.1 asked
        // for above.
        c.Fill(hills, c.Vertical(1.3f, 0, Color.FromHex(w.Mid), ArtKit.Shade(Color.FromHex(w.Near), 0.7f)));
        c.Box(new Vector2(door.X, 0), new Vector2(door.XMax, 0.3f), 0, Color.FromHex(w.Ground));
        // Door frame with hazard chevrons.
        c.BoxOutline(door.Min - new Vector2(0.12f, 0), new Vector2(door.XMax + 0.12f, door.YMax + 0.12f), 0, 0.16f, ArtKit.Shade(Steel, 0.55f));
        for (var x = door.X; x < door.XMax; x += 0.4f)
            c.Fill([new Vector2(x, door.YMax + 0.2f), new Vector2(x + 0.2f, door.YMax + 0.2f), new Vector2(x + 0.36f, door.YMax + 0.4f), new Vector2(x + 0.16f, door.YMax + 0.4f)], Hazard);
        c.Line(new Vector2(door.X - 0.1f, door.YMax + 0.42f), new Vector2(door.XMax + 0.1f, door.YMax + 0.42f), 0.04f, ArtKit.OutlineOf(Hazard));

        // Hanging lamps.
        foreach (var x in new[] { -3.6f, 0f, 3.6f })
        {
            // The lamps' x positions and the 3.14 of their lower edge appear again in Light; move
            // them in both places or the cones leave their lamps.
            c.Line(new Vector2(x, 4.5f), new Vector2(x, 3.45f), 0.04f, SteelDark);
            c.Fill([new Vector2(x - 0.35f, 3.2f), new Vector2(x + 0.35f, 3.2f), new Vector2(x + 0.15f, 3.45f), new Vector2(x - 0.15f, 3.45f)], Color.FromHex("#3A4A72"));
            c.Box(new Vector2(x - 0.3f, 3.14f), new Vector2(x + 0.3f, 3.22f), 0.03f, Color.FromHex("#FFF4C2"));
        }
    }, Ppu);

    /// <summary>
    /// Crates stand at the left and the cart at the right, leaving the door and the rover's place
    /// clear. Everything has to fit the rectangle, 1.6 high; the wrench's top reaches 1.44.
    /// </summary>
    private static Sprite Props() => ArtKit.Paint("hangar/props", new Rect(-4.4f, 0, 8.8f, 1.6f), c =>
    {
        var crate = Color.FromHex("#7A5A3A");
        Crate(c, new Vector2(-4.3f, 0), 0.8f, crate);
        Crate(c, new Vector2(-3.45f, 0), 0.65f, ArtKit.Shade(crate, 0.9f));
        // Sits at y = 0.8, the top of the first crate, and within its width.
        Crate(c, new Vector2(-4.1f, 0.8f), 0.6f, ArtKit.Lighten(crate, 0.1f));
        var cart = Color.FromHex("#B8432E");
        // The body starts at 0.2 because the wheels, with radius 0.1 and centre 0.1, reach from
        // the floor to that height.
        c.Box(new Vector2(3.1f, 0.2f), new Vector2(4.3f, 1.05f), 0.06f, cart);
        c.BoxOutline(new Vector2(3.1f, 0.2f), new Vector2(4.3f, 1.05f), 0.06f, 0.04f, ArtKit.OutlineOf(cart));
        c.Line(new Vector2(3.1f, 0.62f), new Vector2(4.3f, 0.62f), 0.03f, ArtKit.OutlineOf(cart));
        c.Circle(new Vector2(3.3f, 0.1f), 0.1f, SteelDark);
        c.Circle(new Vector2(4.1f, 0.1f), 0.1f, SteelDark);
        c.Line(new Vector2(3.35f, 1.2f), new Vector2(3.75f, 1.35f), 0.05f, Color.FromHex("#8D99AE"));
        c.Circle(new Vector2(3.8f, 1.37f), 0.07f, Color.FromHex("#8D99AE"));
    }, Ppu);

    /// <summary>
    /// The position is the lower left corner, not the middle, so a crate stands on whatever height
    /// it is given.
    /// </summary>
    private static void Crate(WorldCanvas c, Vector2 at, float size, Color color)
    {
        var max = at + new Vector2(size, size);
        c.Box(at, max, 0.04f, c.Vertical(max.Y, at.Y, ArtKit.Lighten(color, 0.15f), ArtKit.Shade(color)));
        c.BoxOutline(at, max, 0.04f, 0.04f, ArtKit.OutlineOf(color));
        c.Line(at + new Vector2(0.06f, 0.06f), max - new Vector2(0.06f, 0.06f), 0.05f, ArtKit.Shade(color, 0.6f));
        c.Line(new Vector2(at.X + 0.06f, max.Y - 0.06f), new Vector2(max.X - 0.06f, at.Y + 0.06f), 0.05f, ArtKit.Shade(color, 0.6f));
    }

    /// <summary>
    /// The picture reaches 0.1 above the floor line to make room for the bright edge, which
    /// overlaps the wall's foot by 0.04.
    /// </summary>
    private static Sprite Floor() => ArtKit.Paint("hangar/floor", new Rect(-HalfWidth, -2.6f, HalfWidth * 2, 2.7f), c =>
    {
        var plate = Color.FromHex("#3B4458");
        c.Box(new Vector2(-HalfWidth, -2.6f), new Vector2(HalfWidth, 0), 0, c.Vertical(0, -2.6f, plate, ArtKit.Shade(plate, 0.5f)));
        c.Box(new Vector2(-HalfWidth, -0.06f), new Vector2(HalfWidth, 0.04f), 0, ArtKit.Lighten(plate, 0.35f));
        // The seams lean outward, 1.25 times further from the middle at the bottom, which makes
        // the flat plate look like a floor running toward the viewer.
        for (var x = -HalfWidth; x < HalfWidth; x += 1.2f)
            c.Line(new Vector2(x, 0), new Vector2(x * 1.25f, -2.6f), 0.03f, ArtKit.Shade(plate, 0.6f));
        c.Line(new Vector2(-HalfWidth, -0.9f), new Vector2(HalfWidth, -0.9f), 0.03f, ArtKit.Shade(plate, 0.6f));
        for (var x = -HalfWidth; x < HalfWidth; x += 0.5f)
            c.Fill([new Vector2(x, -1.95f), new Vector2(x + 0.25f, -1.95f), new Vector2(x + 0.4f, -1.75f), new Vector2(x + 0.15f, -1.75f)], Hazard.WithAlpha(0.8f));
        // The turntable under the rover.
        var center = new Vector2(0, -0.28f);
        // Pixels draws in pixels, not units, so the centre goes through ToPixels and the radii are
        // scaled: 2.1 by 0.32 units become 168 by 25.6 pixels.
        c.Pixels.FillEllipse(c.ToPixels(center), new Vector2(2.1f, 0.32f) * c.PixelsPerUnit, ArtKit.Shade(plate, 0.7f));
        c.Pixels.StrokePolyline(VectorCanvas.Ellipse(c.ToPixels(center), new Vector2(2.1f, 0.32f) * c.PixelsPerUnit), 0.05f * c.PixelsPerUnit, UiArt.Teal.WithAlpha(0.8f), closed: true);
    }, Ppu);

    /// <summary>The lamps' light: soft cones onto the floor and a pool around the turntable.</summary>
    private static Sprite Light() => ArtKit.Paint("hangar/light", new Rect(-5.5f, -0.8f, 11f, 4f), c =>
    {
        // Each cone starts at its lamp's lower edge and spreads to 1.6 either way. With lamps 3.6
        // apart, a gap of 0.4 remains on the floor, so no strip is lit twice by the cones.
        foreach (var x in new[] { -3.6f, 0f, 3.6f })
            c.Fill([new Vector2(x - 0.3f, 3.14f), new Vector2(x + 0.3f, 3.14f), new Vector2(x + 1.6f, 0), new Vector2(x - 1.6f, 0)],
                c.Vertical(3.14f, 0, new Color(1, 0.96f, 0.8f, 0.16f), new Color(1, 0.96f, 0.8f, 0.02f)));
        // Same centre as the turntable in Floor. The outer colour differs in alpha alone, so the
        // pool fades out without changing its tint.
        var pool = c.ToPixels(new Vector2(0, -0.28f));
        c.Pixels.FillEllipse(pool, new Vector2(3.2f, 0.55f) * c.PixelsPerUnit, Paint.Radial(pool, 3.2f * c.PixelsPerUnit, new Color(1, 0.95f, 0.8f, 0.22f), new Color(1, 0.95f, 0.8f, 0)));
    }, Ppu);
}
