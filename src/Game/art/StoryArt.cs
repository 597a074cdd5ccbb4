using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Art;

/// <summary>
/// The opening story's illustrations on a stage of 21⅓ × 12 units (60 interface units each, y up): one backdrop
/// per screen and the pieces that move on it.
/// </summary>
public static class StoryArt
{
    public const float StageWidth = 1280f / UnitSize;
    public const float StageHeight = 720f / UnitSize;
    /// <summary>Interface units per stage unit.</summary>
    public const float UnitSize = 60f;
    private const float BackdropPixelsPerUnit = 45f;
    private const float PiecePixelsPerUnit = 90f;

    private static readonly Color Steel = Color.FromHex("#8D99AE");
    private static readonly Color Hull = Color.FromHex("#C9CED8");
    private static readonly Color Lamp = Color.FromHex("#FFF4C2");
    private static readonly Color Rust = Color.FromHex("#A4532F");

    /// <summary>The seven worlds in story order: ground and accent.</summary>
    public static readonly (Color Ground, Color Accent)[] Worlds =
    [
        (Color.FromHex("#9A9AA3"), Color.FromHex("#E8E6DA")),
        (Color.FromHex("#C9783F"), Color.FromHex("#F7D08A")),
        (Color.FromHex("#BFE3F2"), Color.FromHex("#FFFFFF")),
        (Color.FromHex("#3B3238"), Color.FromHex("#FF8A3D")),
        (Color.FromHex("#3E7A3A"), Color.FromHex("#D7F26B")),
        (Color.FromHex("#8C7AC9"), Color.FromHex("#7FF3FF")),
        (Color.FromHex("#6B6F5E"), Color.FromHex("#F2E35C")),
    ];

    private static Sprite Backdrop(string name, Action<WorldCanvas> draw) =>
        ArtKit.Paint("story/" + name, new Rect(0, 0, StageWidth, StageHeight), draw, BackdropPixelsPerUnit, pad: 0);

    private static Sprite Piece(string name, Rect bounds, Action<WorldCanvas> draw) =>
        ArtKit.Paint("story/" + name, bounds, draw, PiecePixelsPerUnit);

    private const float GroundFrequency = 0.4f;
    // The text band covers the lowest 3.2 units, so the ground stands above it.
    private static readonly (float, float, int) ClaimGround = (4.6f, 0.3f, 3);
    private static readonly (float, float, int) SurfaceGround = (4.6f, 0.2f, 8);
    private static readonly (float, float, int) RidgeGround = (4.9f, 0.5f, 6);

    /// <summary>The height of the near ground of the claim, the surface and the ridge screens, to stand pieces on.</summary>
    public static float ClaimGroundY(float x) => GroundY(x, ClaimGround);
    public static float SurfaceGroundY(float x) => GroundY(x, SurfaceGround);
    public static float RidgeGroundY(float x) => GroundY(x, RidgeGround);

    private static float GroundY(float x, (float Height, float Amplitude, int Seed) shape) =>
        LineY(x, shape.Height, shape.Amplitude, GroundFrequency, shape.Seed);

    // Backdrops.

    /// <summary>Deep space: stars and a faint nebula.</summary>
    public static Sprite Space => Backdrop("space", c =>
    {
        Sky(c, Color.FromHex("#05060B"), Color.FromHex("#1B2238"));
        c.Circle(new Vector2(6, 8), 5, Paint.Radial(c.ToPixels(new Vector2(6, 8)), 5 * BackdropPixelsPerUnit, Color.FromHex("#3A4A72").WithAlpha(0.35f), Color.FromHex("#3A4A72").WithAlpha(0)));
        c.Circle(new Vector2(15, 4), 4, Paint.Radial(c.ToPixels(new Vector2(15, 4)), 4 * BackdropPixelsPerUnit, Color.FromHex("#6B3A72").WithAlpha(0.25f), Color.FromHex("#6B3A72").WithAlpha(0)));
        Stars(c, 11, 160, 0);
    });

    /// <summary>Space with the route: a dotted arc that joins the seven worlds.</summary>
    public static Sprite Route => Backdrop("route", c =>
    {
        Sky(c, Color.FromHex("#070914"), Color.FromHex("#1B2238"));
        Stars(c, 23, 120, 0);
        for (var i = 0; i < 70; i++)
        {
            var p = RoutePoint(i / 69f);
            c.Circle(p, 0.05f, UiArt.Title.WithAlpha(0.55f));
        }
    });

    /// <summary>Where on the route a world stands, from 0 (first) to 1 (last).</summary>
    public static Vector2 RoutePoint(float along) =>
        new(2.2f + along * 17f, 7.0f + 2.4f * MathF.Sin(along * MathF.PI * 1.15f + 0.3f));

    /// <summary>Ochre at dusk: dunes and an abandoned mining rig with its claim marker.</summary>
    public static Sprite Claim => Backdrop("claim", c =>
    {
        Sky(c, Color.FromHex("#3B2C5A"), Color.FromHex("#F0A15E"));
        Glow(c, new Vector2(16.5f, 9.4f), 3.2f, Color.FromHex("#F7D08A"));
        c.Circle(new Vector2(16.5f, 9.4f), 1.3f, Color.FromHex("#F7D08A"));
        Ridge(c, 7.0f, 0.6f, 0.21f, Color.FromHex("#8E4F3A"), 5);
        // The derelict rig: a lattice tower with its boom, on the far dune.
        var rig = Color.FromHex("#4A2B2E");
        c.Line(new Vector2(4.4f, 6.8f), new Vector2(5.3f, 10.6f), 0.14f, rig);
        c.Line(new Vector2(6.2f, 6.8f), new Vector2(5.3f, 10.6f), 0.14f, rig);
        for (var i = 0; i < 4; i++) c.Line(new Vector2(4.55f + i * 0.2f, 7.3f + i * 0.8f), new Vector2(6.05f - i * 0.2f, 7.3f + i * 0.8f), 0.08f, rig);
        c.Line(new Vector2(5.3f, 10.4f), new Vector2(8.3f, 9.7f), 0.12f, rig);
        c.Line(new Vector2(8.1f, 9.7f), new Vector2(8.1f, 8.5f), 0.05f, rig);
        Ridge(c, 5.8f, 0.7f, 0.33f, Color.FromHex("#B0663A"), 9);
        // The claim marker: a striped post with a blank plate.
        c.Box(new Vector2(15.1f, 4.2f), new Vector2(15.35f, 6.8f), 0.05f, Color.FromHex("#E3E8F4"));
        for (var i = 0; i < 4; i++) c.Box(new Vector2(15.1f, 4.4f + i * 0.6f), new Vector2(15.35f, 4.7f + i * 0.6f), 0, UiArt.Warning);
        c.Box(new Vector2(14.3f, 6.2f), new Vector2(16.5f, 7.4f), 0.08f, Color.FromHex("#F7D08A"));
        c.BoxOutline(new Vector2(14.3f, 6.2f), new Vector2(16.5f, 7.4f), 0.08f, 0.06f, ArtKit.OutlineOf(Color.FromHex("#F7D08A")));
        c.Box(new Vector2(14.6f, 6.8f), new Vector2(16.2f, 7.0f), 0.04f, Rust);
        c.Box(new Vector2(14.6f, 6.45f), new Vector2(15.6f, 6.6f), 0.04f, Rust);
        Ground(c, ClaimGround, Color.FromHex("#C9783F"));
    });

    /// <summary>Orbit over Selene: the grey limb of the moon below, the far colony ship at the top left.</summary>
    public static Sprite Orbit => Backdrop("orbit", c =>
    {
        Sky(c, Color.FromHex("#05060B"), Color.FromHex("#141A30"));
        Stars(c, 5, 120, 3);
        var center = new Vector2(StageWidth / 2, -24);
        c.Circle(center, 30.4f, Color.FromHex("#6FA8DC").WithAlpha(0.25f));
        c.Circle(center, 30, Paint.Radial(c.ToPixels(center + new Vector2(-4, 30)), 22 * BackdropPixelsPerUnit, Color.FromHex("#C4C4CC"), Color.FromHex("#5C5C66")));
        var random = new Random(4);
        for (var i = 0; i < 14; i++)
        {
            var x = random.NextSingle() * StageWidth;
            var top = center.Y + MathF.Sqrt(MathF.Max(0, 900 - (x - center.X) * (x - center.X)));
            var crater = new Vector2(x, top - 0.6f - random.NextSingle() * 2.2f);
            c.Circle(crater, 0.2f + random.NextSingle() * 0.5f, Color.FromHex("#7E7E88"));
        }
        // The Long Patience, far behind: a thin bright line with a glint.
        c.Line(new Vector2(2.0f, 10.2f), new Vector2(3.6f, 10.5f), 0.07f, Hull.WithAlpha(0.8f));
        c.Circle(new Vector2(2.0f, 10.2f), 0.09f, Lamp);
    });

    /// <summary>Selene's surface: craters, a ringed planet in the sky, the landing pod that brought the rover.</summary>
    public static Sprite Surface => Backdrop("surface", c =>
    {
        Sky(c, Color.FromHex("#0B0E1F"), Color.FromHex("#2C3558"));
        Stars(c, 17, 110, 6);
        // A ringed planet: the ring's far half behind the disc, its near half in front.
        var planet = new Vector2(16.2f, 9.4f);
        var ringColor = UiArt.Title.WithAlpha(0.7f);
        c.Stroke(HalfRing(planet, new Vector2(2.5f, 0.45f), far: true), 0.08f, ringColor, closed: false);
        c.Circle(planet, 1.5f, Paint.Radial(c.ToPixels(planet + new Vector2(-0.6f, 0.6f)), 2.2f * BackdropPixelsPerUnit, Color.FromHex("#7FC4E8"), Color.FromHex("#2C5C8C")));
        c.Stroke(HalfRing(planet, new Vector2(2.5f, 0.45f), far: false), 0.08f, ringColor, closed: false);
        Ridge(c, 6.4f, 0.6f, 0.25f, Color.FromHex("#565E7A"), 2);
        // The pod on its three legs, hatch open.
        var pod = Color.FromHex("#D6D6DE");
        c.Line(new Vector2(2.2f, 5.4f), new Vector2(1.6f, 4.6f), 0.1f, Steel);
        c.Line(new Vector2(3.8f, 5.4f), new Vector2(4.4f, 4.6f), 0.1f, Steel);
        ArtKit.Shaded(c, [new(1.9f, 5.3f), new(4.1f, 5.3f), new(3.7f, 7.3f), new(3.0f, 7.8f), new(2.3f, 7.3f)], pod);
        c.Box(new Vector2(2.6f, 5.3f), new Vector2(3.4f, 6.4f), 0.1f, Color.FromHex("#2B2F3A"));
        c.Circle(new Vector2(3.0f, 7.5f), 0.1f, UiArt.Warning);
        Ground(c, SurfaceGround, Color.FromHex("#9A9AA3"));
        for (var i = 0; i < 5; i++)
        {
            var at = new Vector2(5 + i * 3.4f, 3.6f - (i % 2) * 0.4f);
            c.Pixels.FillEllipse(c.ToPixels(at), new Vector2(0.7f, 0.16f) * c.PixelsPerUnit, Color.FromHex("#6C6C76"));
        }
    });

    /// <summary>A ridge at dusk under the first stars, where the beacon stands.</summary>
    public static Sprite Ridgeline => Backdrop("ridgeline", c =>
    {
        Sky(c, Color.FromHex("#0E1230"), Color.FromHex("#E0875A"));
        Stars(c, 29, 80, 6);
        Ridge(c, 6.6f, 0.8f, 0.3f, Color.FromHex("#4A2F44"), 12);
        Ground(c, RidgeGround, Color.FromHex("#2A1B2E"));
    });

    // Pieces.

    /// <summary>The colony ship Long Patience: a long spine of sleeper drums behind a shield, drive at the back.</summary>
    public static Sprite ColonyShip => Piece("colony-ship", new Rect(-4.4f, -1.2f, 8.8f, 2.4f), c =>
    {
        c.Box(new Vector2(-4.0f, -0.12f), new Vector2(3.6f, 0.12f), 0.05f, Steel);
        for (var i = 0; i < 6; i++)
        {
            var x = -2.9f + i * 1.0f;
            ArtKit.Shaded(c, Rounded(new Vector2(x - 0.4f, -0.75f), new Vector2(x + 0.4f, 0.75f)), Hull);
            c.Line(new Vector2(x, -0.7f), new Vector2(x, 0.7f), 0.03f, ArtKit.OutlineOf(Hull).WithAlpha(0.5f));
            for (var w = 0; w < 3; w++) c.Circle(new Vector2(x - 0.2f + w * 0.2f, 0.35f), 0.05f, Lamp);
        }
        ArtKit.Shaded(c, [new(3.4f, -1.0f), new(4.2f, -0.5f), new(4.2f, 0.5f), new(3.4f, 1.0f)], Color.FromHex("#8D99AE"));
        ArtKit.Shaded(c, [new(-4.3f, -0.45f), new(-3.5f, -0.55f), new(-3.5f, 0.55f), new(-4.3f, 0.45f)], Color.FromHex("#59606E"));
        c.Box(new Vector2(-2.9f, -0.9f), new Vector2(2.1f, -0.8f), 0.04f, UiArt.Amber);
    });

    /// <summary>The drive's glow, drawn on its own so it can flicker.</summary>
    public static Sprite DriveGlow => Piece("drive-glow", new Rect(-1.6f, -0.8f, 1.6f, 1.6f), c =>
        c.Circle(new Vector2(-0.8f, 0), 0.75f, Paint.Radial(c.ToPixels(new Vector2(-0.8f, 0)), 0.75f * PiecePixelsPerUnit, Color.FromHex("#9FE8FF"), Color.FromHex("#3FC1B0").WithAlpha(0))));

    /// <summary>The new sun, far ahead: a warm disc in its halo.</summary>
    public static Sprite Sun => Piece("sun", new Rect(-2f, -2f, 4f, 4f), c =>
    {
        c.Circle(Vector2.Zero, 2f, Paint.Radial(c.ToPixels(Vector2.Zero), 2f * PiecePixelsPerUnit, Color.FromHex("#FFE9C7").WithAlpha(0.7f), Color.FromHex("#F2A541").WithAlpha(0)));
        c.Circle(Vector2.Zero, 0.55f, Color.FromHex("#FFF4C2"));
    });

    /// <summary>A world of the route, lit from the top left, with a thin ring of its accent.</summary>
    public static Sprite World(int index) => Piece("world" + index, new Rect(-1.1f, -1.1f, 2.2f, 2.2f), c =>
    {
        var (ground, accent) = Worlds[index];
        var radius = 0.62f + index % 3 * 0.12f + (index == 6 ? 0.2f : 0);
        c.Circle(Vector2.Zero, radius, Paint.Radial(c.ToPixels(new Vector2(-radius * 0.4f, radius * 0.4f)), radius * 1.6f * PiecePixelsPerUnit, ArtKit.Lighten(ground, 0.3f), ArtKit.Shade(ground, 0.55f)));
        c.Ring(Vector2.Zero, radius, 0.04f, ArtKit.OutlineOf(ground));
        c.Ring(Vector2.Zero, radius + 0.1f, 0.035f, accent.WithAlpha(0.6f));
    });

    /// <summary>A beacon's light: a bright point in a soft halo.</summary>
    public static Sprite BeaconLight => Piece("beacon-light", new Rect(-0.5f, -0.5f, 1f, 1f), c =>
    {
        c.Circle(Vector2.Zero, 0.45f, Paint.Radial(c.ToPixels(Vector2.Zero), 0.45f * PiecePixelsPerUnit, Lamp.WithAlpha(0.9f), UiArt.Amber.WithAlpha(0)));
        c.Circle(Vector2.Zero, 0.1f, Color.White);
    });

    /// <summary>A Kessler crawler in the style of the drones on the levels: rust body, drill, one eye.</summary>
    public static Sprite Crawler => Piece("crawler", new Rect(-1.6f, -0.7f, 3.0f, 1.9f), c =>
    {
        c.Fill([new(-0.9f, -0.1f), new(-1.5f, 0.15f), new(-0.9f, 0.4f)], Color.FromHex("#C9C9D1"));
        ArtKit.Shaded(c, [new(-1.0f, -0.3f), new(1.1f, -0.3f), new(1.1f, 0.5f), new(0.7f, 1.0f), new(-0.5f, 1.0f), new(-1.0f, 0.45f)], Rust);
        c.Circle(new Vector2(-0.4f, 0.55f), 0.24f, Color.FromHex("#141824"));
        for (var i = 0; i < 3; i++) c.Circle(new Vector2(-0.6f + i * 0.75f, -0.35f), 0.3f, Color.FromHex("#2B2D33"));
        c.Box(new Vector2(-0.95f, -0.5f), new Vector2(0.95f, -0.25f), 0.1f, Color.FromHex("#59606E"));
    });

    /// <summary>A drone's eye, drawn on its own so it can blink.</summary>
    public static Sprite Eye => Piece("eye", new Rect(-0.35f, -0.35f, 0.7f, 0.7f), c =>
    {
        c.Circle(Vector2.Zero, 0.3f, Paint.Radial(c.ToPixels(Vector2.Zero), 0.3f * PiecePixelsPerUnit, UiArt.Warning, UiArt.Warning.WithAlpha(0)));
        c.Circle(Vector2.Zero, 0.13f, Color.FromHex("#FF8A80"));
    });

    /// <summary>The survey ship Meridian: a compact wedge with a cockpit and the corps' amber stripe.</summary>
    public static Sprite SurveyShip => Piece("survey-ship", new Rect(-2.2f, -1.1f, 4.6f, 2.2f), c =>
    {
        var hull = Color.FromHex("#E3E8F4");
        ArtKit.Shaded(c, [new(-2.0f, -0.55f), new(1.2f, -0.7f), new(2.2f, -0.15f), new(1.4f, 0.45f), new(-1.2f, 0.7f), new(-2.0f, 0.45f)], hull);
        ArtKit.Shaded(c, [new(-1.4f, -0.6f), new(-0.2f, -0.65f), new(-0.8f, -1.05f), new(-1.6f, -1.0f)], Steel);
        c.Fill([new(0.9f, 0.1f), new(1.7f, -0.12f), new(1.2f, 0.38f)], Color.FromHex("#7FD3F7"));
        c.Box(new Vector2(-1.7f, -0.2f), new Vector2(1.0f, -0.06f), 0.03f, UiArt.Amber);
        for (var i = 0; i < 3; i++) c.Circle(new Vector2(-1.2f + i * 0.55f, 0.22f), 0.07f, Color.FromHex("#2B2F3A"));
        c.Circle(new Vector2(-0.3f, 0.75f), 0.06f, UiArt.Warning);
        c.Line(new Vector2(-0.3f, 0.6f), new Vector2(-0.3f, 0.75f), 0.03f, Steel);
    });

    /// <summary>An engine flame, pointing left.</summary>
    public static Sprite Flame => Piece("flame", new Rect(-1.6f, -0.4f, 1.7f, 0.8f), c =>
    {
        c.Fill([new(0, -0.3f), new(-1.5f, 0), new(0, 0.3f)], Color.FromHex("#F2A541").WithAlpha(0.85f));
        c.Fill([new(0, -0.16f), new(-0.8f, 0), new(0, 0.16f)], Color.FromHex("#FFF4C2"));
    });

    /// <summary>The Mule, seen from the side: the first rover, boxy and patched.</summary>
    public static Sprite Rover => Piece("rover", new Rect(-1.5f, -0.4f, 3.0f, 2.0f), c =>
    {
        var body = Color.FromHex("#D9A441");
        ArtKit.Shaded(c, [new(-1.3f, -0.1f), new(1.3f, -0.1f), new(1.35f, 0.45f), new(0.9f, 0.95f), new(-1.2f, 0.95f), new(-1.35f, 0.5f)], body);
        c.Box(new Vector2(0.3f, 0.5f), new Vector2(0.95f, 0.85f), 0.06f, Color.FromHex("#7FD3F7"));
        c.Box(new Vector2(-1.2f, 0.2f), new Vector2(1.2f, 0.3f), 0.03f, Color.FromHex("#3A4A72"));
        c.Circle(new Vector2(1.2f, 0.6f), 0.09f, Lamp);
        c.Line(new Vector2(-0.9f, 0.95f), new Vector2(-1.05f, 1.45f), 0.03f, ArtKit.OutlineOf(body));
        c.Circle(new Vector2(-1.05f, 1.45f), 0.06f, UiArt.Warning);
        for (var i = 0; i < 5; i++) c.Circle(new Vector2(-1.05f + i * 0.5f, 0.02f), 0.03f, ArtKit.Shade(body, 0.6f));
    });

    /// <summary>A treaded wheel with a three-bolt hub, so its turning reads.</summary>
    public static Sprite Wheel => Piece("wheel", new Rect(-0.5f, -0.5f, 1f, 1f), c =>
    {
        var rubber = Color.FromHex("#2B2D33");
        c.Circle(Vector2.Zero, 0.42f, rubber);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(d * 0.36f, d * 0.45f, 0.1f, rubber);
        }
        c.Circle(Vector2.Zero, 0.2f, Steel);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3;
            c.Circle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.1f, 0.035f, ArtKit.OutlineOf(Steel));
        }
    });

    /// <summary>A puff of dust thrown up by the wheels.</summary>
    public static Sprite Dust => Piece("dust", new Rect(-0.6f, -0.6f, 1.2f, 1.2f), c =>
        c.Circle(Vector2.Zero, 0.55f, Paint.Radial(c.ToPixels(Vector2.Zero), 0.55f * PiecePixelsPerUnit, Color.FromHex("#C4C4CC").WithAlpha(0.7f), Color.FromHex("#C4C4CC").WithAlpha(0))));

    /// <summary>The beacon mast with its flag, standing on its foot (origin at the foot).</summary>
    public static Sprite Beacon => Piece("beacon", new Rect(-0.7f, 0, 2.4f, 5.4f), c =>
    {
        c.Box(new Vector2(-0.12f, 0), new Vector2(0.12f, 4.6f), 0.05f, Steel);
        for (var i = 0; i < 6; i++) c.Line(new Vector2(-0.12f, i * 0.75f), new Vector2(0.12f, i * 0.75f + 0.6f), 0.04f, ArtKit.OutlineOf(Steel));
        c.Fill([new Vector2(0.12f, 4.5f), new Vector2(1.5f, 4.1f), new Vector2(0.12f, 3.6f)], UiArt.Amber);
        c.Box(new Vector2(-0.5f, 0), new Vector2(0.5f, 0.3f), 0.08f, ArtKit.Shade(Steel));
    });

    /// <summary>The beam a lit beacon sends up: bright at the foot, fading upwards (origin at the foot).</summary>
    public static Sprite Beam => Piece("beam", new Rect(-0.8f, 0, 1.6f, 8f), c =>
    {
        c.Fill([new(-0.7f, 8f), new(-0.12f, 0), new(0.12f, 0), new(0.7f, 8f)], c.Vertical(8f, 0, Lamp.WithAlpha(0), Lamp.WithAlpha(0.45f)));
        c.Fill([new(-0.2f, 8f), new(-0.05f, 0), new(0.05f, 0), new(0.2f, 8f)], c.Vertical(8f, 0, Color.White.WithAlpha(0), Color.White.WithAlpha(0.9f)));
    });

    /// <summary>A white veil that fades out upwards, for softening the edges of rolling text (tint it).</summary>
    public static Sprite Veil => Sprites.Get("story/veil", 8, 64, c =>
        c.FillRect(new Rect(0, 0, 8, 64), Paint.Linear(new Vector2(0, 64), Vector2.Zero, Color.White, Color.White.WithAlpha(0))));

    // Shared moves.

    private static void Sky(WorldCanvas c, Color top, Color horizon) =>
        c.Box(Vector2.Zero, new Vector2(StageWidth, StageHeight), 0, c.Vertical(StageHeight, 0, top, horizon));

    private static void Glow(WorldCanvas c, Vector2 center, float radius, Color color) =>
        c.Circle(center, radius, Paint.Radial(c.ToPixels(center), radius * BackdropPixelsPerUnit, color.WithAlpha(0.55f), color.WithAlpha(0)));

    private static void Stars(WorldCanvas c, int seed, int count, float minY)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(random.NextSingle() * StageWidth, minY + random.NextSingle() * (StageHeight - minY));
            c.Circle(p, 0.025f + random.NextSingle() * 0.04f, Color.White.WithAlpha(0.3f + random.NextSingle() * 0.6f));
        }
    }

    /// <summary>A far ridge line across the stage, filled down to the bottom.</summary>
    private static void Ridge(WorldCanvas c, float height, float amplitude, float frequency, Color color, int seed)
    {
        var line = Skyline(height, amplitude, frequency, seed);
        c.Fill([new Vector2(0, 0), .. line, new Vector2(StageWidth, 0)], c.Vertical(height + amplitude, 0, ArtKit.Lighten(color, 0.08f), ArtKit.Shade(color, 0.7f)));
        c.Stroke(line, 0.05f, ArtKit.Lighten(color, 0.25f), closed: false);
    }

    /// <summary>The near ground as the levels draw it: deep fill, strata band, surface band with a highlight line.</summary>
    private static void Ground(WorldCanvas c, (float Height, float Amplitude, int Seed) shape, Color ground)
    {
        var (height, amplitude, seed) = shape;
        var line = Skyline(height, amplitude, GroundFrequency, seed);
        c.Fill([new Vector2(0, 0), .. line, new Vector2(StageWidth, 0)], ArtKit.Shade(ground, 0.45f));
        c.Fill([new Vector2(0, height - 1.2f), .. line, new Vector2(StageWidth, height - 1.2f)], ArtKit.Shade(ground, 0.65f));
        c.Stroke(line.Select(p => p - new Vector2(0, 0.17f)).ToList(), 0.35f, ground, closed: false);
        c.Stroke(line, 0.06f, ArtKit.Lighten(ground, 0.35f), closed: false);
    }

    private static List<Vector2> Skyline(float height, float amplitude, float frequency, int seed)
    {
        var line = new List<Vector2>();
        for (var x = 0f; x < StageWidth; x += 0.25f) line.Add(new Vector2(x, LineY(x, height, amplitude, frequency, seed)));
        line.Add(new Vector2(StageWidth, LineY(StageWidth, height, amplitude, frequency, seed)));
        return line;
    }

    private static float LineY(float x, float height, float amplitude, float frequency, int seed) =>
        height + amplitude * (MathF.Sin(x * frequency + seed) * 0.7f + MathF.Sin(x * frequency * 2.7f + seed * 1.3f) * 0.3f);

    /// <summary>The far (upper) or near (lower) half of a flat ring, end to end.</summary>
    private static List<Vector2> HalfRing(Vector2 center, Vector2 radii, bool far)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= 48; i++)
        {
            var a = MathF.PI * i / 48 * (far ? 1 : -1);
            points.Add(center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
        }
        return points;
    }

    private static List<Vector2> Rounded(Vector2 min, Vector2 max)
    {
        var r = MathF.Min(max.X - min.X, max.Y - min.Y) * 0.3f;
        return [new(min.X + r, min.Y), new(max.X - r, min.Y), new(max.X, min.Y + r), new(max.X, max.Y - r), new(max.X - r, max.Y), new(min.X + r, max.Y), new(min.X, max.Y - r), new(min.X, min.Y + r)];
    }
}
