/*
 * Assembles a level's feedback once and wires it through fields. Build puts the components on one
 * "Effects" object, where a single LandingWatch serves both the sound cues and the sparks, and a
 * single burst renderer serves both the sparks and the celebration. Flash and Banner create the
 * finish visuals inactive and hand them to RunCelebration, which also gets the controller and the
 * beacon's position.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Run;
using Regolith.Game.Templates;

namespace Regolith.Game.Scenes;

/// <summary>
/// What answers the run's events on screen and in sound: dust, landing sparks, camera shake, the run's sound
/// cues and the finish celebration (its flash and banner on a canvas between the HUD and the windows).
/// </summary>
public static class LevelFeedback
{
    /// <summary>
    /// A radius of 14 around the centre of a 32-pixel square leaves two clear pixels on each side,
    /// so the disc is not cut off at the sprite's edge.
    /// </summary>
    private static Sprite Dot => Sprites.Get("fx/dot", 32, 32, c => c.FillCircle(new Vector2(16, 16), 14, Color.White));

    public static void Build(GameplayController controller, CameraController camera, WorldLook look, Vector2 beacon)
    {
        camera.GameObject.AddComponent<CameraShake>()._camera = camera.GetComponent<Camera>();
        var ground = Color.FromHex(look.Ground);
        // Halfway between the ground and its highlight, so wheel dust and landing grit share one
        // tone that follows the world's look.
        var light = Color.Lerp(ground, Color.FromHex(look.Highlight), 0.5f);

        var effects = new GameObject("Effects");
        var landing = effects.AddComponent<LandingWatch>();
        var cues = effects.AddComponent<RunSoundCues>();
        cues._controller = controller;
        cues._landing = landing;

        // Order -5 sits just above the terrain chunks' -10, while the bursts below use 50.
        var dust = Particles("Dust", new Vector2(0, -1.5f), 1.8f, -5, 384);
        if (look.Dust)
        {
            var wheels = effects.AddComponent<WheelDust>();
            wheels._particles = dust;
            wheels._color = light;
        }
        var bursts = Particles("Bursts", new Vector2(0, -9f), 0.6f, 50, 256);
        var sparks = effects.AddComponent<ImpactSparks>();
        sparks._landing = landing;
        sparks._particles = bursts;
        sparks._grit = light;

        var canvas = UiKit.Canvas("Feedback", 15);
        var celebration = effects.AddComponent<RunCelebration>();
        celebration._controller = controller;
        celebration._burst = bursts;
        celebration._beacon = beacon;
        celebration._colors = [UiArt.Amber, UiArt.Teal, Color.FromHex(look.Accent), Color.White, UiArt.Warning];
        celebration._flash = Flash(canvas.RectTransform);
        celebration._banner = Banner(canvas.RectTransform);
    }

    private static ParticleRenderer Particles(string name, Vector2 gravity, float drag, int order, int capacity)
    {
        var particles = new GameObject(name).AddComponent<ParticleRenderer>();
        particles.Sprite = Dot;
        particles.Gravity = gravity;
        particles.Drag = drag;
        particles.SortingOrder = order;
        particles.Capacity = capacity;
        return particles;
    }

    private static Image Flash(RectTransform root)
    {
        var rect = UiKit.Stretched(root, "FinishFlash");
        var flash = rect.GameObject.AddComponent<Image>();
        // Alpha starts at zero, so activating the object alone shows nothing until the alpha is
        // raised.
        flash.Color = new Color(1, 0.97f, 0.88f, 0);
        flash.RaycastTarget = false;
        rect.GameObject.SetActive(false);
        return flash;
    }

    private static RectTransform Banner(RectTransform root)
    {
        var banner = UiKit.Rect(root, "FinishBanner", new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(720, 110), new Vector2(0.5f, 0.5f));
        UiKit.Panel(banner, UiArt.Amber.WithAlpha(0.95f)).RaycastTarget = false;
        var icon = UiKit.Rect(banner, "Beacon", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(72, 72));
        ControlRows.Picture(icon, "Glyph", HudArt.Icon("beacon"), UiArt.Navy);
        var text = UiKit.LocalizedText(banner, "Text", "ResultLevelCompleted", 56, TextAnchor.MiddleCenter, UiArt.Navy);
        // The icon starts at 24 and is 72 wide, so it ends at 96; a left inset of 110 keeps the
        // text 14 clear of it.
        text.RectTransform.Stretch(110, 8, 24, 8);
        banner.GameObject.SetActive(false);
        return banner;
    }
}
