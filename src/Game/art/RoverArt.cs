/*
 * Draws a rover's sprites from its chassis and upgrade tiers and hangs them on game objects. Each
 * private look method paints one sprite under a key built from the values that shape it, and the
 * public Add methods place those sprites using the bounding box of the hull outline, with the nose
 * towards +X. PaintAhead calls the same look methods without making objects. The gun, turbo and
 * crash effect also get animators, driven by "Shot", by "IsTurbo" and by a timed event. For the
 * crash, Panels clips the hull into slanted pieces that AddDebris turns into inactive rigid
 * bodies.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Rover;
using Regolith.Game.Templates;

namespace Regolith.Game.Art;

/// <summary>
/// The rovers' looks, drawn from their template: a shaded body with seams, lamp and antenna; parts that grow
/// with their upgrade's tier; treaded wheels that show their spin; the crash flash.
/// </summary>
public static class RoverArt
{
    /// <summary>
    /// Sorting orders from back to front. The Add methods step off these: arms use 9, the barrel
    /// 11, the ram 13, the muzzle flash 14 and the crash burst 30, so moving one value can change
    /// what overlaps what.
    /// </summary>
    private const int BodyOrder = 10, PartOrder = 12, WheelOrder = 15, BackOrder = 8;
    private static readonly Color Steel = Color.FromHex("#8D99AE");
    private static readonly Color Rubber = Color.FromHex("#2B2D33");
    private static readonly Color Amber = Color.FromHex("#F2A541");
    private static readonly Color Glass = Color.FromHex("#7FD3F7");
    private static readonly Color Rim = Color.FromHex("#F6F1E4").WithAlpha(0.9f);

    private static Color Body(ChassisSpec c) => Color.FromHex(c.Color);
    private static Color Trim(ChassisSpec c) => Color.FromHex(c.Trim);
    private static Rect Hull(ChassisSpec c) => ArtKit.BoundsOf(c.Outline);

    /// <summary>Where the ram plate's centre sits: against the top half of the nose.</summary>
    public static Vector2 RamMount(ChassisSpec c, Vector2 size) { var b = Hull(c); return new Vector2(b.XMax + size.X * 0.3f, b.Y + b.Height * 0.62f); }
    /// <summary>
    /// The point lies 0.05 behind the hull's box, at 45% of its height.
    /// </summary>
    private static Vector2 RearOf(ChassisSpec c) { var b = Hull(c); return new Vector2(b.X - 0.05f, b.Y + b.Height * 0.45f); }
    /// <summary>
    /// Here along runs from 0 at the rear to 1 at the nose. The height is the top of the bounding
    /// box, not of the outline at that spot, so a part over a sloping roof sits at the level of the
    /// highest corner.
    /// </summary>
    private static Vector2 TopOf(ChassisSpec c, float along) { var b = Hull(c); return new Vector2(b.X + b.Width * along, b.YMax); }

    /// <summary>
    /// Paints every look the builder can give <paramref name="t"/>, each upgrade's included, without building
    /// the rover (to paint it ahead); returns them (stand-ins, on a worker painting ahead).
    /// </summary>
    internal static List<Sprite> PaintAhead(RoverTemplate t)
    {
        var c = t.Chassis;
        var u = t.Upgrades;
        // The arguments must match those the Add methods pass, since tier, radius, style and arm
        // length go into the keys. A new look needs an entry here too, or it will not be painted
        // ahead. Arms are painted only for axles of the Opened kind.
        return
        [
            BodyLook(c),
            .. u.Motor.Select(s => MotorLook(s.Tier)),
            .. u.Suspension.Select(s => ShockLook(s.Tier)),
            .. u.Battery.Select(s => BatteryLook(s.Tier)),
            .. u.Gun.SelectMany(s => new[] { TurretLook(s.Tier), BarrelLook(s.Tier) }),
            MuzzleFlash(),
            .. u.Male.Select(s => RamLook(s.Tier)),
            .. u.Turbo.Select(s => NozzleLook(s.Tier)),
            TurboFlame(),
            .. u.Stabilizer.Select(s => PuffLook(s.Tier)),
            .. u.Wheels.Select(s => WheelLook(s.Radius, s.Style, s.Tier)),
            .. t.Axles.Where(a => a.Kind == AxleKind.Opened).Select(a => ArmLook(a.ArmLength)),
            .. Panels(c).Select(p => PanelLook(c, p)),
            CrashBurst(),
        ];
    }

    public static void AddChassis(GameObject root, ChassisSpec c) => ArtKit.AddSprite(root, "Body", BodyLook(c), BodyOrder);

    private static Sprite BodyLook(ChassisSpec c)
    {
        var hull = Hull(c);
        // The outline's points are part of the key, so two hulls with the same shape name and
        // colour but different corners get separate sprites.
        var key = $"rover/body/rim/{c.Shape}/{c.Color}/{string.Join(';', c.Outline)}";
        // The 0.6 margin makes room for the antenna: its foot is 0.02 below the hull's top, it
        // rises 0.5, and its light adds a radius of 0.06, reaching 0.54 above the hull.
        return ArtKit.Paint(key, ArtKit.Grow(hull, 0.6f), canvas =>
        {
            var body = Body(c);
            // A pale rim outside the dark outline keeps the hull clear of any ground, its own colour included.
            canvas.Stroke(c.Outline, ArtKit.Outline * 2.6f, Rim);
            // Painted after the rim stroke, which straddles the outline; the body covers the
            // stroke's inner part and leaves the outer part showing.
            ArtKit.Shaded(canvas, c.Outline, body);
            // Seams and rivets along the hull.
            var seam = ArtKit.OutlineOf(body).WithAlpha(0.5f);
            for (var i = 1; i < 3; i++)
            {
                var x = hull.X + hull.Width * i / 3f;
                canvas.Line(new Vector2(x, hull.Y + 0.08f), new Vector2(x, hull.YMax - 0.08f), 0.025f, seam);
            }
            // Dividing by 5 puts the first and last of the six rivets exactly 0.15 from the hull's
            // ends; a hull 2.3 long spaces them 0.4 apart.
            for (var i = 0; i < 6; i++)
                canvas.Circle(new Vector2(hull.X + 0.15f + (hull.Width - 0.3f) * i / 5f, hull.Y + 0.12f), 0.03f, ArtKit.Shade(body, 0.6f));
            // Trim stripe, cab window, head lamp.
            canvas.Box(new Vector2(hull.X + 0.1f, hull.Y + hull.Height * 0.35f), new Vector2(hull.XMax - 0.1f, hull.Y + hull.Height * 0.45f), 0.03f, Trim(c));
            var cab = new Vector2(hull.X + hull.Width * 0.62f, hull.Y + hull.Height * 0.55f);
            canvas.Box(cab, cab + new Vector2(hull.Width * 0.22f, hull.Height * 0.32f), 0.06f, Glass);
            canvas.Line(cab + new Vector2(0.05f, hull.Height * 0.26f), cab + new Vector2(hull.Width * 0.1f, hull.Height * 0.06f), 0.03f, Color.White.WithAlpha(0.6f));
            var lamp = new Vector2(hull.XMax - 0.08f, hull.Y + hull.Height * 0.7f);
            canvas.Circle(lamp, 0.09f, Color.FromHex("#FFF4C2"));
            canvas.Ring(lamp, 0.09f, 0.025f, ArtKit.OutlineOf(body));
            // Antenna with a red light at the back.
            var foot = new Vector2(hull.X + hull.Width * 0.18f, hull.YMax - 0.02f);
            canvas.Line(foot, foot + new Vector2(-0.15f, 0.5f), 0.03f, ArtKit.OutlineOf(body));
            canvas.Circle(foot + new Vector2(-0.15f, 0.5f), 0.06f, Color.FromHex("#E5484D"));
        });
    }

    public static void AddMotor(GameObject o, ChassisSpec c, int tier)
    {
        var hull = Hull(c);
        // The motor's sprite has its origin at its lower left corner, so this offset sets that
        // corner just inside the hull's lower rear, and higher tiers grow forward and up from
        // there.
        ArtKit.AddSprite(o, "MotorLook", MotorLook(tier), PartOrder, new Vector2(hull.X + 0.12f, hull.Y + 0.05f));
    }

    private static Sprite MotorLook(int tier)
    {
        // Tier 3 gives 0.53 by 0.31.
        var size = new Vector2(0.35f + 0.06f * tier, 0.22f + 0.03f * tier);
        return ArtKit.Paint($"rover/motor/{tier}", new Rect(0, 0, size.X, size.Y), canvas =>
        {
            // Tier 0 is plain steel and tier 5 full amber; the float divisor matters, as
            // whole-number division would leave the tiers below 5 all steel.
            var color = Color.Lerp(Steel, Amber, tier / 5f);
            canvas.Box(Vector2.Zero, size, 0.05f, canvas.Vertical(size.Y, 0, ArtKit.Lighten(color), ArtKit.Shade(color)));
            canvas.BoxOutline(Vector2.Zero, size, 0.05f, 0.03f, ArtKit.OutlineOf(color));
            // There is one more fin than the tier. Each tier moves the last fin 0.05 to the right
            // but widens the case by 0.06, so the fins never run out of the case.
            for (var i = 0; i <= tier; i++) canvas.Line(new Vector2(0.06f + i * 0.05f, 0.05f), new Vector2(0.06f + i * 0.05f, size.Y - 0.05f), 0.02f, ArtKit.OutlineOf(color));
        });
    }

    public static void AddSprings(GameObject o, RoverTemplate t, int tier)
    {
        foreach (var axle in t.Axles) ArtKit.AddSprite(o, "Shock", ShockLook(tier), BackOrder, axle.Position);
    }

    private static Sprite ShockLook(int tier)
    {
        var color = Color.Lerp(Steel, Color.FromHex("#3FC1B0"), tier / 5f);
        // The origin is the axle's position, with 0.1 of the shock below it and 0.25 above.
        return ArtKit.Paint($"rover/shock/{tier}", new Rect(-0.08f, -0.1f, 0.16f, 0.35f), canvas =>
        {
            canvas.Box(new Vector2(-0.06f, -0.1f), new Vector2(0.06f, 0.25f), 0.03f, color);
            // Each coil climbs 0.04 from left to right and they repeat every 0.08; the last ends
            // at 0.23, under the top of the tube.
            for (var i = 0; i < 4; i++) canvas.Line(new Vector2(-0.08f, -0.05f + i * 0.08f), new Vector2(0.08f, -0.01f + i * 0.08f), 0.025f, ArtKit.OutlineOf(color));
        });
    }

    public static void AddBattery(GameObject o, ChassisSpec c, int tier)
    {
        var top = TopOf(c, 0.28f);
        // Sinking the case 0.02 into the roof avoids a gap under it.
        ArtKit.AddSprite(o, "BatteryLook", BatteryLook(tier), PartOrder, top - new Vector2(0, 0.02f));
    }

    private static Sprite BatteryLook(int tier)
    {
        var cells = 1 + tier;
        // Each cell takes 0.16: 0.12 of green and a 0.04 gap. Tier 2 has three cells in a case
        // 0.56 wide; the last ends at 0.50, leaving the same 0.06 on the right as on the left.
        var size = new Vector2(0.16f * cells + 0.08f, 0.22f);
        return ArtKit.Paint($"rover/battery/{tier}", new Rect(0, 0, size.X, size.Y), canvas =>
        {
            var green = Color.FromHex("#4CC26A");
            canvas.Box(Vector2.Zero, size, 0.04f, Color.FromHex("#2B3347"));
            for (var i = 0; i < cells; i++)
            {
                var min = new Vector2(0.06f + i * 0.16f, 0.04f);
                canvas.Box(min, min + new Vector2(0.12f, 0.14f), 0.02f, canvas.Vertical(0.18f, 0.04f, ArtKit.Lighten(green), green));
            }
            canvas.BoxOutline(Vector2.Zero, size, 0.04f, 0.03f, Color.FromHex("#141824"));
        });
    }

    /// <summary>A turret on the roof; its animator kicks the barrel back on "Shot".</summary>
    public static Animator AddGun(GameObject o, ChassisSpec c, int tier)
    {
        var top = TopOf(c, 0.55f);
        var mount = new GameObject("Turret", o.Transform) { Layer = o.Layer };
        mount.Transform.LocalPosition = new Vector3(top, 0);
        ArtKit.AddSprite(mount, "TurretBase", TurretLook(tier), PartOrder);
        var barrelLength = BarrelLength(tier);
        var barrel = ArtKit.AddSprite(mount, "Barrel", BarrelLook(tier), PartOrder - 1, new Vector2(0.05f, 0.14f));
        // The flash is a child of the barrel, so it follows the recoil, and its offset is the
        // barrel's length, so it stays at the muzzle on every tier.
        var flash = ArtKit.AddSprite(barrel.GameObject, "MuzzleFlash", MuzzleFlash(), PartOrder + 2, new Vector2(barrelLength, 0));
        flash.GameObject.SetActive(false);
        var animator = mount.AddComponent<Animator>();
        // Idle sets the rest pose anew, so whatever the recoil left behind, the barrel returns to
        // its place and the flash goes out.
        animator.AddState("Idle", new AnimationClip(1f, (_, _) =>
        {
            barrel.Transform.LocalPosition = new Vector3(0.05f, 0.14f, 0);
            flash.GameObject.SetActive(false);
        }, loop: true));
        animator.AddState("Recoil", new AnimationClip(0.2f, (_, time) =>
        {
            // Recoil time as a fraction from 0 to 1, capped so that a late frame cannot carry the
            // sine past its half turn and push the barrel forward of its rest position.
            var t = Math.Min(1, time / 0.2f);
            // The barrel slides from x = 0.05 back to -0.05 at 0.1 seconds and is home again at
            // 0.2.
            barrel.Transform.LocalPosition = new Vector3(0.05f - 0.1f * MathF.Sin(MathF.PI * t), 0.14f, 0);
            // The flash and tracer show for the first half of the kick, fading.
            flash.GameObject.SetActive(t < 0.5f);
            // The alpha falls from 1 through 0.75 at t = 0.25 to 0 at t = 0.5, the moment the
            // flash is switched off, so it does not vanish with a jump.
            flash.Color = Color.White.WithAlpha(1f - t * t * 4f);
        })).AddTransition("Idle").AfterExitTime();
        // The trigger has to be set on the returned animator, which sits on the turret and not on
        // the object passed in.
        animator.AddAnyStateTransition("Recoil").OnTrigger("Shot");
        animator.DefaultState = "Idle";
        return animator;
    }

    private static Color GunColor(int tier) => Color.Lerp(Color.FromHex("#59606E"), Color.FromHex("#B94B3C"), tier / 5f);
    /// <summary>
    /// Shared by the barrel's sprite and the flash's position, so the two cannot drift apart; tier
    /// 3 gives 0.6.
    /// </summary>
    private static float BarrelLength(int tier) => 0.45f + 0.05f * tier;

    private static Sprite TurretLook(int tier) => ArtKit.Paint($"rover/turret/{tier}", new Rect(-0.2f, 0, 0.4f, 0.25f), canvas =>
    {
        ArtKit.Shaded(canvas, [new(-0.2f, 0), new(0.2f, 0), new(0.14f, 0.22f), new(-0.14f, 0.22f)], GunColor(tier));
    });

    private static Sprite BarrelLook(int tier)
    {
        var color = GunColor(tier);
        var barrelLength = BarrelLength(tier);
        // The origin is the rear end of the barrel, on its centre line, so a longer barrel grows
        // forward only.
        return ArtKit.Paint($"rover/barrel/{tier}", new Rect(0, -0.05f, barrelLength, 0.1f), canvas =>
        {
            canvas.Box(new Vector2(0, -0.045f), new Vector2(barrelLength, 0.045f), 0.02f, ArtKit.Shade(color, 0.7f));
            canvas.Box(new Vector2(barrelLength - 0.08f, -0.05f), new Vector2(barrelLength, 0.05f), 0.02f, ArtKit.OutlineOf(color));
        });
    }

    /// <summary>A star of light at the muzzle and a tracer streaking ahead.</summary>
    private static Sprite MuzzleFlash() => ArtKit.Paint("rover/muzzle", new Rect(-0.1f, -0.22f, 6.1f, 0.44f), canvas =>
    {
        // The tracer is a thin wedge that narrows to a point 6 units ahead while fading out.
        // Shapes take local coordinates but gradients take pixels, hence the ToPixels calls.
        canvas.Fill([new(0.12f, -0.05f), new(6f, 0), new(0.12f, 0.05f)],
            Paint.Linear(canvas.ToPixels(new Vector2(0.12f, 0)), canvas.ToPixels(new Vector2(6f, 0)), Color.FromHex("#FFF4C2"), Amber.WithAlpha(0)));
        var star = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.Tau * i / 10f;
            // Alternating long and short radii over ten points makes a star with five spikes.
            var r = i % 2 == 0 ? 0.22f : 0.09f;
            star.Add(new Vector2(0.1f + MathF.Cos(a) * r * 1.4f, MathF.Sin(a) * r));
        }
        canvas.Fill(star, Amber);
        canvas.Circle(new Vector2(0.06f, 0), 0.06f, Color.FromHex("#FFF4C2"));
    });

    public static void AddRam(GameObject plate, ChassisSpec c, int tier) => ArtKit.AddSprite(plate, "RamLook", RamLook(tier), PartOrder + 1);

    private static Sprite RamLook(int tier)
    {
        var size = new Vector2(0.25f + 0.05f * tier, 0.4f + 0.06f * tier);
        // The rectangle is centred on the plate except for 0.1 more on the right for the pointed
        // tip, so the tip does not shift the plate off its object. Tier 2 is 0.35 by 0.52 and
        // spans x from -0.175 to 0.275.
        return ArtKit.Paint($"rover/ram/{tier}", new Rect(-size.X / 2, -size.Y / 2, size.X + 0.1f, size.Y), canvas =>
        {
            var color = Color.Lerp(Steel, Color.FromHex("#E5484D"), tier / 5f);
            var h = size.Y / 2;
            ArtKit.Shaded(canvas, [new(-size.X / 2, -h), new(size.X / 2, -h * 0.7f), new(size.X / 2 + 0.1f, 0), new(size.X / 2, h * 0.7f), new(-size.X / 2, h)], color);
            for (var i = 0; i < 3; i++) canvas.Line(new Vector2(-size.X / 2 + 0.05f, -h + (i + 1) * size.Y / 4), new Vector2(size.X / 2 - 0.02f, -h + (i + 1) * size.Y / 4), 0.03f, ArtKit.OutlineOf(color));
        });
    }

    /// <summary>A nozzle at the back; the animator's "IsTurbo" lights a flickering flame.</summary>
    public static Animator AddTurbo(GameObject o, ChassisSpec c, int tier)
    {
        var nozzle = ArtKit.AddSprite(o, "Nozzle", NozzleLook(tier), PartOrder, RearOf(c));
        // The flame starts 0.02 inside the nozzle's mouth at -0.3 and sorts behind it, which hides
        // the joint.
        var flame = ArtKit.AddSprite(nozzle.GameObject, "Flame", TurboFlame(), BackOrder, new Vector2(-0.28f, 0));
        flame.GameObject.SetActive(false);
        // The animator belongs to the nozzle, not to the flame, because its clips switch the
        // flame's object off and on.
        var animator = nozzle.GameObject.AddComponent<Animator>();
        animator.AddState("Off", new AnimationClip(1f, (_, _) => flame.GameObject.SetActive(false), loop: true));
        animator.AddState("On", new AnimationClip(0.12f, (_, time) =>
        {
            flame.GameObject.SetActive(true);
            // The length swings between 0.85 and 1.15 of normal. The flame's origin is at its
            // root, so scaling x stretches only the tail and the root stays in the nozzle.
            var s = 0.85f + 0.3f * MathF.Abs(MathF.Sin(time * 60f));
            flame.Transform.LocalScale = new Vector3(s, 1, 1);
        }, loop: true));
        // The two conditions are opposites and apply from any state, so the flame follows the flag
        // whichever clip is playing.
        animator.AddAnyStateTransition("On").When("IsTurbo", true);
        animator.AddAnyStateTransition("Off").When("IsTurbo", false);
        animator.DefaultState = "Off";
        return animator;
    }

    private static Sprite NozzleLook(int tier) => ArtKit.Paint($"rover/nozzle/{tier}", new Rect(-0.3f, -0.14f, 0.3f, 0.28f), canvas =>
    {
        var color = Color.Lerp(Steel, Amber, tier / 5f);
        ArtKit.Shaded(canvas, [new(-0.3f, -0.14f), new(0, -0.09f), new(0, 0.09f), new(-0.3f, 0.14f)], color);
    });

    private static Sprite TurboFlame() => ArtKit.Paint("rover/flame/turbo", new Rect(-1.1f, -0.2f, 1.1f, 0.4f), canvas =>
    {
        canvas.Fill([new(0, -0.13f), new(-1.1f, 0), new(0, 0.13f)], Paint.Linear(canvas.ToPixels(Vector2.Zero), canvas.ToPixels(new Vector2(-1.1f, 0)), Color.FromHex("#FFF4C2"), Color.FromHex("#F2A541").WithAlpha(0)));
        // A shorter white core, painted last so that it lies over the fading outer flame.
        canvas.Fill([new(0, -0.07f), new(-0.6f, 0), new(0, 0.07f)], Color.White.WithAlpha(0.9f));
    });

    /// <summary>Two small thrusters, front and rear, shown while leaning.</summary>
    public static (GameObject Front, GameObject Rear) AddThrusters(GameObject o, ChassisSpec c, int tier)
    {
        var hull = Hull(c);
        var puff = PuffLook(tier);
        // The puffs hang from the bottom edge of the hull's box, 0.25 in from either end, and
        // start inactive; the caller shows and hides them through the returned pair.
        var front = ArtKit.AddSprite(o, "FrontThruster", puff, BackOrder, new Vector2(hull.XMax - 0.25f, hull.Y));
        var rear = ArtKit.AddSprite(o, "RearThruster", puff, BackOrder, new Vector2(hull.X + 0.25f, hull.Y));
        front.GameObject.SetActive(false);
        rear.GameObject.SetActive(false);
        return (front.GameObject, rear.GameObject);
    }

    private static Sprite PuffLook(int tier) => ArtKit.Paint($"rover/puff/{tier}", new Rect(-0.12f, -0.5f, 0.24f, 0.5f), canvas =>
    {
        canvas.Fill([new(-0.08f, 0), new(0, -0.45f - 0.03f * tier), new(0.08f, 0)],
            Paint.Linear(canvas.ToPixels(Vector2.Zero), canvas.ToPixels(new Vector2(0, -0.5f)), Color.FromHex("#BFF3FF"), Color.FromHex("#3FC1B0").WithAlpha(0)));
    });

    public static void AddWheel(GameObject wheel, float radius, string style, int tier) =>
        ArtKit.AddSprite(wheel, "WheelLook", WheelLook(radius, style, tier), WheelOrder);

    private static Sprite WheelLook(float radius, string style, int tier)
    {
        // The treads stick out 0.06 past the radius, and the margin of 0.08 on each side leaves
        // room for them.
        return ArtKit.Paint($"rover/wheel/{style}/{tier}/{radius}", new Rect(-radius - 0.08f, -radius - 0.08f, radius * 2 + 0.16f, radius * 2 + 0.16f), canvas =>
        {
            // With "solid" the count is 0, so the loop is skipped and the tyre stays smooth; a
            // style not listed gets 8 blocks.
            var blocks = style switch { "knobby" => 10, "studded" => 12, "solid" => 0, _ => 8 };
            for (var i = 0; i < blocks; i++)
            {
                var a = MathF.Tau * i / blocks;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var side = new Vector2(-dir.Y, dir.X) * radius * 0.18f;
                var outer = dir * (radius + 0.06f);
                // Each block is a wedge that narrows outwards, from 0.8 of the radius to 0.06
                // beyond it: 0.32 to 0.46 for a radius of 0.4. The tyre's disc is painted next and
                // covers the inner part, so no seam shows at the foot.
                canvas.Fill([dir * radius * 0.8f - side, outer - side * 0.8f, outer + side * 0.8f, dir * radius * 0.8f + side], Rubber);
            }
            canvas.Circle(Vector2.Zero, radius, Rubber);
            canvas.Ring(Vector2.Zero, radius * 0.92f, 0.03f, ArtKit.Lighten(Rubber, 0.12f));
            var rim = Color.Lerp(Steel, Amber, tier / 5f);
            canvas.Circle(Vector2.Zero, radius * 0.55f, canvas.Vertical(radius * 0.55f, -radius * 0.55f, ArtKit.Lighten(rim), ArtKit.Shade(rim)));
            canvas.Ring(Vector2.Zero, radius * 0.55f, 0.03f, ArtKit.OutlineOf(rim));
            // Three spokes and bolts: rotation reads at a glance.
            for (var i = 0; i < 3; i++)
            {
                var a = MathF.Tau * i / 3f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                canvas.Line(Vector2.Zero, dir * radius * 0.5f, 0.05f, ArtKit.OutlineOf(rim));
                canvas.Circle(dir * radius * 0.3f, 0.035f, ArtKit.Shade(rim, 0.5f));
            }
            // The hub comes last, to cover the point where the spokes meet.
            canvas.Circle(Vector2.Zero, radius * 0.14f, ArtKit.OutlineOf(rim));
        });
    }

    public static void AddArm(GameObject arm, float length) => ArtKit.AddSprite(arm, "ArmLook", ArmLook(length), BackOrder + 1);

    private static Sprite ArmLook(float length)
    {
        // The arm is drawn from half its length below the origin to 0.06 above it: a length of 0.8
        // gives a bar from -0.4 to 0.06, with a margin around it for the outline.
        return ArtKit.Paint($"rover/arm/{length}", new Rect(-0.08f, -length / 2 - 0.08f, 0.16f, length / 2 + 0.16f), canvas =>
        {
            canvas.Box(new Vector2(-0.06f, -length / 2), new Vector2(0.06f, 0.06f), 0.05f, Steel);
            canvas.BoxOutline(new Vector2(-0.06f, -length / 2), new Vector2(0.06f, 0.06f), 0.05f, 0.025f, ArtKit.OutlineOf(Steel));
        });
    }

    /// <summary>
    /// The hull cut into four panels along slanted breaks, each with its share of the stripe, window and
    /// seams, so the pieces read as the rover coming apart; inactive until the crash.
    /// </summary>
    public static Rigidbody2D[] AddDebris(GameObject effect, ChassisSpec c)
    {
        var parts = new List<Rigidbody2D>();
        foreach (var panel in Panels(c))
        {
            var obj = new GameObject($"Debris{panel.Index}", effect.Transform) { Layer = Layers.Debris };
            // Panel origins are in the chassis's coordinates. Taking off the centre of mass means
            // the effect's own origin has to lie there for the pieces to cover the hull they
            // replace.
            obj.Transform.LocalPosition = new Vector3(panel.Origin - c.CenterOfMass, 0);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = PanelLook(c, panel);
            renderer.SortingOrder = BodyOrder;
            // Collider and sprite use the same points around the same origin, so what collides is
            // what is seen.
            obj.AddComponent<PolygonCollider2D>().Points = panel.Points;
            var rigidbody = obj.AddComponent<Rigidbody2D>();
            rigidbody.Mass = 8f;
            obj.SetActive(false);
            parts.Add(rigidbody);
        }
        // The bodies run from rear to nose. A panel that came out empty is missing, so the array
        // can be shorter than four and a position in it need not equal the panel's index.
        return parts.ToArray();
    }

    /// <summary>One panel of the broken hull: its share between x0 and x1, its outline around its own origin.</summary>
    private sealed record Panel(int Index, float X0, float X1, float Slant, Vector2 Origin, Vector2[] Points);

    private static IEnumerable<Panel> Panels(ChassisSpec c)
    {
        const int count = 4;
        var hull = Hull(c);
        // Each break leans by this much either side of its nominal x, towards the rear at the top
        // and towards the nose at the bottom.
        var slant = hull.Height * 0.25f;
        for (var i = 0; i < count; i++)
        {
            var x0 = hull.X + hull.Width * i / count;
            var x1 = hull.X + hull.Width * (i + 1) / count;
            var outline = (IReadOnlyList<Vector2>)c.Outline;
            // The direction of the line picks the side: running downwards keeps what lies towards
            // the nose, and the next cut runs upwards and keeps what lies towards the rear.
            // Neighbours use the same end points, so they meet without a gap. On a hull from 0 to
            // 4 and 1 high, panel 1 lies between the breaks (0.75, 1)–(1.25, 0) and (1.75,
            // 1)–(2.25, 0). The end panels skip their outer cut and keep the hull's own ends.
            if (i > 0) outline = KeepLeftOf(outline, new Vector2(x0 - slant, hull.YMax), new Vector2(x0 + slant, hull.Y));
            if (i < count - 1) outline = KeepLeftOf(outline, new Vector2(x1 + slant, hull.Y), new Vector2(x1 - slant, hull.YMax));
            // Fewer than three corners enclose no area; such a panel is dropped, and the later
            // ones keep their indexes.
            if (outline.Count < 3) continue;
            var origin = new Vector2((x0 + x1) / 2, hull.Y + hull.Height / 2);
            yield return new Panel(i, x0, x1, slant, origin, outline.Select(p => p - origin).ToArray());
        }
    }

    private static Sprite PanelLook(ChassisSpec c, Panel panel)
    {
        var hull = Hull(c);
        var body = Body(c);
        var (x0, x1, slant, origin, piece) = (panel.X0, panel.X1, panel.Slant, panel.Origin, panel.Points);
        return ArtKit.Paint($"rover/debris/{c.Shape}/{c.Color}/{string.Join(';', c.Outline)}/{panel.Index}", ArtKit.Grow(ArtKit.BoundsOf(piece), 0.05f), canvas =>
        {
            ArtKit.Shaded(canvas, piece, body);
            // The stripe covers the panel's widest reach, slants included, but stays 0.1 inside
            // the hull's ends as on the whole body.
            var left = MathF.Max(hull.X + 0.1f, x0 - slant) - origin.X;
            var right = MathF.Min(hull.XMax - 0.1f, x1 + slant) - origin.X;
            var stripe = hull.Y + hull.Height * 0.4f - origin.Y;
            if (right > left) canvas.Box(new Vector2(left, stripe - hull.Height * 0.05f), new Vector2(right, stripe + hull.Height * 0.05f), 0.03f, Trim(c));
            var cab = new Vector2(hull.X + hull.Width * 0.62f, hull.Y + hull.Height * 0.55f) - origin;
            var cabRight = MathF.Min(cab.X + hull.Width * 0.22f, right);
            // Only panels that reach the window get glass, and slivers of 0.05 or less are left
            // out. On a hull from 0 to 4 and 1 high the window spans 2.48 to 3.36: panel 2 shows
            // 2.48 to 3.25, panel 3 shows 2.75 to 3.36, and the first two show none.
            if (cabRight > MathF.Max(cab.X, left) + 0.05f)
                canvas.Box(new Vector2(MathF.Max(cab.X, left), cab.Y), new Vector2(cabRight, cab.Y + hull.Height * 0.32f), 0.04f, Glass);
            canvas.Circle(new Vector2(0, hull.Y + 0.12f - origin.Y), 0.03f, ArtKit.Shade(body, 0.6f));
        });
    }

    /// <summary>The part of a polygon to the left of the directed line a → b (one clipping step).</summary>
    private static List<Vector2> KeepLeftOf(IReadOnlyList<Vector2> polygon, Vector2 a, Vector2 b)
    {
        // A cross product: positive to the left of the line, negative to the right, zero on it,
        // and in proportion to the distance from it.
        float Side(Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var kept = new List<Vector2>();
        for (var i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            // The modulo joins the last corner to the first, so the closing edge is clipped too.
            var q = polygon[(i + 1) % polygon.Count];
            var sp = Side(p);
            var sq = Side(q);
            if (sp >= 0) kept.Add(p);
            // The edge crosses the line, so the crossing point is added. With sides 3 and -1 it
            // lies 3 / 4 of the way from p to q. One side is negative and the other is not, so the
            // divisor cannot be zero.
            if (sp >= 0 != sq >= 0) kept.Add(p + (q - p) * (sp / (sp - sq)));
        }
        return kept;
    }

    /// <summary>The crash: a white flash and an orange burst; at the burst's peak the rover comes apart.</summary>
    public static void AddCrashEffect(GameObject effect, RoverBangController bang)
    {
        var burst = ArtKit.AddSprite(effect, "Burst", CrashBurst(), BodyOrder + 20);
        var animator = effect.AddComponent<Animator>();
        animator.AddState("Bang", new AnimationClip(0.7f, (_, time) =>
        {
            var t = Math.Min(1f, time / 0.7f);
            // The square root makes the burst leap out and then slow, from 0.2 to 1.5 in scale.
            var s = 0.2f + 1.3f * MathF.Sqrt(t);
            burst.Transform.LocalScale = new Vector3(s, s, 1);
            burst.Color = Color.White.WithAlpha(1f - t * t);
        })).AddEvent(0.3f, bang.SwithRover);
        animator.DefaultState = "Bang";
    }

    private static Sprite CrashBurst() => ArtKit.Paint("rover/crash/burst", new Rect(-1.6f, -1.6f, 3.2f, 3.2f), canvas =>
    {
        var points = new List<Vector2>();
        for (var i = 0; i < 24; i++)
        {
            var a = MathF.Tau * i / 24f;
            // Alternating radii over 24 points give twelve spikes, which at 1.55 just fit the
            // rectangle's half width of 1.6.
            var r = i % 2 == 0 ? 1.55f : 0.9f;
            points.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        canvas.Fill(points, Paint.Radial(canvas.ToPixels(Vector2.Zero), 155, Color.FromHex("#FFF4C2"), Color.FromHex("#F2653A")));
        canvas.Circle(Vector2.Zero, 0.6f, Color.White);
    });
}
