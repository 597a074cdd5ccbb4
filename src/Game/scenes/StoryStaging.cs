using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;

namespace Regolith.Game.Scenes;

/// <summary>
/// The opening story's six screens: which text each tells, its backdrop, the pieces placed on its stage and how
/// they move over the animation's <see cref="Length"/> seconds.
/// </summary>
public static class StoryStaging
{
    public const float Length = 6f;
    private const float BeaconScale = 0.75f;

    /// <summary>A screen's text key, its backdrop and the staging that places its pieces and returns their motion.</summary>
    public static readonly (string Key, Func<Sprite> Backdrop, Func<RectTransform, Action<float>> Stage)[] Screens =
    [
        ("Story_01", () => StoryArt.Space, ColonyShip),
        ("Story_02", () => StoryArt.Route, Route),
        ("Story_03", () => StoryArt.Claim, Drones),
        ("Story_04", () => StoryArt.Orbit, SurveyShip),
        ("Story_05", () => StoryArt.Surface, Driver),
        ("Story_06", () => StoryArt.Ridgeline, Beacon),
    ];

    /// <summary>The Long Patience glides toward its new sun.</summary>
    private static Action<float> ColonyShip(RectTransform stage)
    {
        var sun = Place(stage, "Sun", StoryArt.Sun, new Vector2(17.6f, 8.6f));
        var glow = Place(stage, "DriveGlow", StoryArt.DriveGlow, Vector2.Zero);
        var ship = Place(stage, "ColonyShip", StoryArt.ColonyShip, Vector2.Zero);
        var glowImage = glow.GetComponent<Image>()!;
        Scale(ship, 1.3f);
        Scale(glow, 1.3f);
        return t =>
        {
            var at = new Vector2(5.2f + 3.6f * t / Length, 7.2f + 0.12f * MathF.Sin(t * 0.9f));
            Move(ship, at);
            Move(glow, at + new Vector2(-4.3f * 1.3f, 0));
            glowImage.Alpha = 0.7f + 0.3f * MathF.Sin(t * 13f);
            Scale(sun, 1 + 0.05f * MathF.Sin(t * 2.2f));
        };
    }

    /// <summary>The seven worlds appear along the route one after another, and each gets its beacon light.</summary>
    private static Action<float> Route(RectTransform stage)
    {
        var worlds = new RectTransform[7];
        var lights = new Image[7];
        for (var i = 0; i < 7; i++)
        {
            var at = StoryArt.RoutePoint(i / 6f);
            worlds[i] = Place(stage, "World" + i, StoryArt.World(i), at);
            lights[i] = Place(stage, "Light" + i, StoryArt.BeaconLight, at + new Vector2(0, 1.05f)).GetComponent<Image>()!;
        }
        return t =>
        {
            for (var i = 0; i < 7; i++)
            {
                var start = 0.3f + i * 0.55f;
                Scale(worlds[i], Easing.Evaluate(Ease.OutBack, Progress(t, start, 0.45f)));
                var lit = Progress(t, start + 0.6f, 0.3f);
                lights[i].Alpha = lit * (0.75f + 0.25f * MathF.Sin(t * 5f + i));
            }
        };
    }

    /// <summary>A Kessler crawler patrols a claim nobody owns, its eye blinking; another watches from afar.</summary>
    private static Action<float> Drones(RectTransform stage)
    {
        var far = Place(stage, "FarCrawler", StoryArt.Crawler, new Vector2(9.0f, 6.55f));
        Scale(far, 0.5f);
        var farEye = Place(stage, "FarEye", StoryArt.Eye, new Vector2(8.8f, 6.83f)).GetComponent<Image>()!;
        Scale(farEye.RectTransform, 0.5f);
        var crawler = Place(stage, "Crawler", StoryArt.Crawler, Vector2.Zero);
        var eye = Place(stage, "Eye", StoryArt.Eye, Vector2.Zero).GetComponent<Image>()!;
        return t =>
        {
            var phase = t * MathF.Tau / Length;
            var x = 10.5f - 2.5f * MathF.Cos(phase);
            // Facing its way: the art faces left, so it flips while it drives right.
            var facing = MathF.Sin(phase) > 0 ? -1f : 1f;
            var at = new Vector2(x, StoryArt.ClaimGroundY(x) + 0.6f);
            Move(crawler, at);
            crawler.Transform.LocalScale = new Vector3(facing, 1, 1);
            Move(eye.RectTransform, at + new Vector2(-0.4f * facing, 0.55f));
            eye.Alpha = Blink(t, 1.7f);
            farEye.Alpha = Blink(t + 0.8f, 2.3f);
        };
    }

    /// <summary>The Meridian comes in over Selene, slowing as it arrives.</summary>
    private static Action<float> SurveyShip(RectTransform stage)
    {
        var flame = Place(stage, "Flame", StoryArt.Flame, Vector2.Zero);
        var ship = Place(stage, "SurveyShip", StoryArt.SurveyShip, Vector2.Zero);
        return t =>
        {
            var arrive = Easing.Evaluate(Ease.OutCubic, Progress(t, 0, Length * 0.8f));
            var at = new Vector2(-3f + 14f * arrive, 8.4f + 0.5f * (1 - arrive) + 0.08f * MathF.Sin(t * 1.6f));
            Move(ship, at);
            Move(flame, at + new Vector2(-2.0f, -0.12f));
            flame.Transform.LocalScale = new Vector3((0.5f + 0.7f * (1 - arrive)) * (0.9f + 0.1f * MathF.Sin(t * 23f)), 1, 1);
        };
    }

    /// <summary>The rover rolls out of its pod onto the regolith and stops, dust settling behind it.</summary>
    private static Action<float> Driver(RectTransform stage)
    {
        var dust = new Image[3];
        for (var i = 0; i < dust.Length; i++) dust[i] = Place(stage, "Dust" + i, StoryArt.Dust, Vector2.Zero).GetComponent<Image>()!;
        var rover = Place(stage, "Rover", StoryArt.Rover, Vector2.Zero);
        var wheels = new[] { Place(stage, "RearWheel", StoryArt.Wheel, Vector2.Zero), Place(stage, "FrontWheel", StoryArt.Wheel, Vector2.Zero) };
        const float drive = Length * 0.75f;
        return t =>
        {
            var moved = Easing.Evaluate(Ease.OutQuad, Progress(t, 0, drive));
            var x = 3.0f + 8.0f * moved;
            var speed = Progress(t, 0, drive) < 1 ? 1 - Progress(t, 0, drive) : 0;
            var rear = x - 0.85f;
            var front = x + 0.85f;
            var rearY = StoryArt.SurfaceGroundY(rear) + 0.42f;
            var frontY = StoryArt.SurfaceGroundY(front) + 0.42f;
            var tilt = MathF.Atan2(frontY - rearY, front - rear) * Mathf.Rad2Deg;
            Move(rover, new Vector2(x, (rearY + frontY) / 2 + 0.2f));
            rover.Transform.LocalRotation = tilt;
            Move(wheels[0], new Vector2(rear, rearY));
            Move(wheels[1], new Vector2(front, frontY));
            // Rolling to the right turns the wheels clockwise.
            var spin = -8.0f * moved / 0.42f * Mathf.Rad2Deg;
            foreach (var wheel in wheels) wheel.Transform.LocalRotation = spin;
            for (var i = 0; i < dust.Length; i++)
            {
                var age = (t * 1.5f + i / 3f) % 1f;
                Move(dust[i].RectTransform, new Vector2(rear - 0.4f - age * 1.2f, rearY - 0.2f + age * 0.7f));
                Scale(dust[i].RectTransform, 0.5f + age);
                dust[i].Alpha = speed * (1 - age);
            }
        };
    }

    /// <summary>The beacon comes down on the ridge beside the parked rover and sends its beam up.</summary>
    private static Action<float> Beacon(RectTransform stage)
    {
        const float site = 13.2f;
        var ground = StoryArt.RidgeGroundY(site) - 0.1f;
        var parked = 9.4f;
        Place(stage, "Rover", StoryArt.Rover, new Vector2(parked, StoryArt.RidgeGroundY(parked) + 0.62f));
        Place(stage, "RearWheel", StoryArt.Wheel, new Vector2(parked - 0.85f, StoryArt.RidgeGroundY(parked - 0.85f) + 0.42f));
        Place(stage, "FrontWheel", StoryArt.Wheel, new Vector2(parked + 0.85f, StoryArt.RidgeGroundY(parked + 0.85f) + 0.42f));
        var top = 4.85f * BeaconScale;
        var beam = Place(stage, "Beam", StoryArt.Beam, new Vector2(site, ground + top));
        var beamImage = beam.GetComponent<Image>()!;
        var beacon = Place(stage, "Beacon", StoryArt.Beacon, Vector2.Zero);
        Scale(beacon, BeaconScale);
        var light = Place(stage, "BeaconLight", StoryArt.BeaconLight, Vector2.Zero).GetComponent<Image>()!;
        return t =>
        {
            var landed = Easing.Evaluate(Ease.OutBack, Progress(t, 0, 1.2f));
            var y = ground + 4f * (1 - landed);
            Move(beacon, new Vector2(site, y));
            Move(light.RectTransform, new Vector2(site, y + top));
            var lit = Progress(t, 1.6f, 0.4f);
            light.Alpha = lit;
            Scale(light.RectTransform, 1.4f + 0.3f * MathF.Sin(t * 4f));
            beam.Transform.LocalScale = new Vector3(1, Easing.Evaluate(Ease.OutCubic, Progress(t, 2.0f, 1.6f)), 1);
            beamImage.Alpha = lit * (0.8f + 0.2f * MathF.Sin(t * 3f));
        };
    }

    /// <summary>A piece on the stage at <paramref name="at"/> (stage units), its sprite's pivot there.</summary>
    private static RectTransform Place(RectTransform stage, string name, Sprite sprite, Vector2 at)
    {
        var rect = RectTransform.Create(name, stage);
        rect.Set(Vector2.Zero, Vector2.Zero, sprite.Pivot, at * StoryArt.UnitSize, sprite.WorldSize * StoryArt.UnitSize);
        UiKit.Picture(rect, sprite);
        return rect;
    }

    private static void Move(RectTransform rect, Vector2 at) => rect.AnchoredPosition = at * StoryArt.UnitSize;

    private static void Scale(RectTransform rect, float scale) => rect.Transform.LocalScale = new Vector3(scale, scale, 1);

    /// <summary>0 before <paramref name="start"/>, rising to 1 over <paramref name="duration"/> seconds.</summary>
    private static float Progress(float t, float start, float duration) => Math.Clamp((t - start) / duration, 0, 1);

    /// <summary>Lit, but shut for a tenth of each period.</summary>
    private static float Blink(float t, float period) => t % period < period * 0.1f ? 0.15f : 1f;
}
