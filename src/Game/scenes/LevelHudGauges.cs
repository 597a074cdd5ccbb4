/*
 * Builds the gauges and stores each one's component in the GameplayController's matching field,
 * except the speed readout, which only gets its text. Chip makes the backing panels, Bar the
 * sliders, Lamp the consumption lights and Picture the icons, so Build and Trip mostly choose
 * places, colours and ranges. The images made here ignore pointers where they set RaycastTarget to
 * false, which keeps presses for the controls beneath. Build needs a finished turbo pedal, because
 * it parents the turbo bar and lamp to it.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Run;

namespace Regolith.Game.Scenes;

/// <summary>
/// The gauges along the top: battery with its lamp (left), trip bar (stretching between), tachometer and rounds
/// (right); the turbo gauge and lamp ride on the turbo pedal, so both leave with it for a rover without turbo.
/// </summary>
public static class LevelHudGauges
{
    /// <summary>
    /// Sets both the number of drawn segments and the slider's maximum, so one unit of value is one
    /// visible step.
    /// </summary>
    public const int BatterySteps = 10;
    public const int TurboSteps = 8;

    /// <summary>
    /// Returns the battery and trip rectangles because the tutorial rings them; the other gauges
    /// are reached only through the controller or their own components.
    /// </summary>
    public static (RectTransform Battery, RectTransform Trip) Build(RectTransform root, GameplayController controller, RectTransform turboPedal)
    {
        // The pause button spans 20 to 92 from the left edge, so starting at 108 leaves a gap of
        // 16. Moving or resizing either one means checking the other.
        var battery = Chip(root, "BatteryGauge", new Vector2(0, 1), new Vector2(108, -20), new Vector2(300, 44));
        Picture(battery, "Icon", HudArt.Icon("battery"), UiArt.Body, new Vector2(8, 0), 30);
        controller._uiEnergyLight = Lamp<UIEnergyConsumptionLight>(battery, new Vector2(46, 0), 22, HudArt.BatteryFill);
        var batteryGauge = battery.GameObject.AddComponent<UIBatteryLevelController>();
        batteryGauge._slider = Bar(battery, new Vector4(64, 12, 12, 12), HudArt.BatteryFill, BatterySteps);
        controller._uiBatteryLevelController = batteryGauge;

        var turboBar = UiKit.Rect(turboPedal, "TurboGauge", new Vector2(0.5f, 1), new Vector2(6, -10), new Vector2(100, 16), new Vector2(0.5f, 1));
        var turboGauge = turboBar.GameObject.AddComponent<UITurboLevelController>();
        turboGauge._slider = Bar(turboBar, Vector4.Zero, HudArt.TurboFill, TurboSteps);
        // The gauge holds the very pedal it is a child of, so deactivating that object also hides
        // the bar and the lamp.
        turboGauge._turboButton = turboPedal.GameObject;
        controller._uiTurboController = turboGauge;
        controller._uiTurboLight = Lamp<UITurboConsumptionLight>(turboPedal, new Vector2(8, -7), 22, UiArt.Title, top: true);

        var tach = Chip(root, "Tachometer", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(230, 44));
        Picture(tach, "Icon", HudArt.Icon("rpm"), UiArt.Body, new Vector2(8, 0), 30);
        var tachometer = tach.GameObject.AddComponent<UITachometerController>();
        // With continuous set, no gaps are drawn and the 1 serves only as the slider's maximum, so
        // values run up to 1 rather than counting steps. The right inset of 74 clears the speed
        // box, which takes 60 plus an 8 margin.
        tachometer._slider = Bar(tach, new Vector4(46, 12, 74, 12), UiArt.Title, 1, continuous: true);
        controller._uiTachometerController = tachometer;
        SpeedReadout(tach);

        // The tachometer ends 64 below the top edge (20 plus 44), so starting at 70 leaves a gap
        // of 6.
        var ammo = Chip(root, "Ammo", new Vector2(1, 1), new Vector2(-20, -70), new Vector2(110, 38));
        Picture(ammo, "Icon", HudArt.Icon("ammo"), UiArt.Amber, new Vector2(8, 0), 26);
        var ammoController = ammo.GameObject.AddComponent<UIAmmoController>();
        ammoController._text = UiKit.Text(ammo, "Count", "0", 24, TextAnchor.MiddleRight, UiArt.Title);
        // The icon ends at 34 (8 plus 26); the left inset of 40 keeps the right-aligned count off
        // it.
        ammoController._text.RectTransform.Stretch(40, 2, 14, 0);
        controller._uiAmmoController = ammoController;

        return (battery, Trip(root, controller));
    }

    /// <summary>Whole km/h at the chip's right end, the unit small beneath the number.</summary>
    private static void SpeedReadout(RectTransform tach)
    {
        var box = UiKit.Rect(tach, "Speed", new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(60, 40), new Vector2(1, 0.5f));
        var number = UiKit.Text(box, "Number", "0", 22, TextAnchor.UpperCenter, UiArt.Title);
        // In the 40-high box the number takes 12 to 42, the negative top inset letting it rise 2
        // above the box, while the unit takes the lowest 14. The two areas overlap slightly, and
        // opposite vertical alignment keeps the glyphs apart.
        number.RectTransform.Stretch(0, 12, 0, -2);
        var unit = UiKit.LocalizedText(box, "Unit", "HudSpeedUnit", 12, TextAnchor.LowerCenter, UiArt.Body);
        unit.RectTransform.Stretch(0, 0, 0, 26);
        box.GameObject.AddComponent<UISpeedReadout>()._text = number;
    }

    /// <summary>The trip bar stretches between the top-left and top-right gauges; in near-square windows it drops to a row of its own.</summary>
    private static RectTransform Trip(RectTransform root, GameplayController controller)
    {
        var trip = RectTransform.Create("TripBar", root);
        // No anchors or size are set here; placing the bar is left to this component, since it
        // depends on the window's shape.
        trip.GameObject.AddComponent<TripBarPlacement>();
        UiKit.Panel(trip).RaycastTarget = false;
        Picture(trip, "Finish", HudArt.Icon("beacon"), UiArt.Amber, new Vector2(-8, 0), 28, right: true);

        var track = RectTransform.Create("Track", trip);
        // The right inset of 50 leaves room for the finish icon, which reaches 36 in from that
        // edge. On the left, the pointer's half width of 17 still fits inside the inset of 26.
        track.Stretch(26, 18, 50, 18);
        var line = track.GameObject.AddComponent<Image>();
        line.Sprite = HudArt.Track;
        line.Type = ImageType.Sliced;
        line.BorderScale = 0.4f;
        line.Color = HudArt.TrackColor;
        line.RaycastTarget = false;
        var tripController = track.GameObject.AddComponent<UITripController>();
        // The centred pivot makes the rover's middle, not its edge, mark the position; it starts
        // at the track's left end.
        var pointer = UiKit.Rect(track, "Pointer", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(34, 34), new Vector2(0.5f, 0.5f));
        Picture(pointer, "Rover", HudArt.Icon("rover"), UiArt.Amber, Vector2.Zero, 34, centred: true);
        tripController._pointer = pointer;
        controller._uiTripController = tripController;
        return trip;
    }

    private static RectTransform Chip(RectTransform root, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var chip = UiKit.Rect(root, name, anchor, position, size);
        UiKit.Panel(chip).RaycastTarget = false;
        return chip;
    }

    /// <summary>A gauge bar inset by (left, bottom, right, top): a dark track, the fill, and step gaps over it.</summary>
    private static Slider Bar(RectTransform parent, Vector4 inset, Color fill, int steps, bool continuous = false)
    {
        var area = RectTransform.Create("Bar", parent);
        area.Stretch(inset.X, inset.Y, inset.Z, inset.W);
        var track = area.GameObject.AddComponent<Image>();
        track.Sprite = HudArt.Track;
        track.Type = ImageType.Sliced;
        track.BorderScale = 0.6f;
        track.Color = HudArt.TrackColor;
        track.RaycastTarget = false;

        var fillRect = RectTransform.Create("Fill", area);
        // An inset of 2 leaves a rim of the dark track visible around a full bar.
        fillRect.Stretch(2, 2, 2, 2);
        var fillImage = fillRect.GameObject.AddComponent<Image>();
        fillImage.Sprite = HudArt.Bar;
        fillImage.Type = ImageType.Sliced;
        fillImage.BorderScale = 0.5f;
        fillImage.Color = fill;
        fillImage.RaycastTarget = false;
        // The gaps are created after the fill so that they lie over it, and they use the track's
        // colour so the fill looks cut into separate steps.
        if (!continuous)
        {
            var gaps = UiKit.Stretched(area, "Steps");
            var image = gaps.GameObject.AddComponent<Image>();
            image.Sprite = HudArt.Segments(steps);
            image.Color = HudArt.TrackColor;
            image.RaycastTarget = false;
        }

        var slider = area.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        // The slider is display only: the gauge's component sets its value and the player cannot
        // drag it.
        slider.Interactable = false;
        // Must match the count given to Segments, or the fill would stop between gaps: with 10
        // steps, a value of 7 ends at the seventh.
        slider.MaxValue = steps;
        return slider;
    }

    /// <summary>
    /// Stacks the light over a dark round socket that remains visible when the light is dim. The
    /// type parameter picks the behaviour and lets the caller store the result in a typed
    /// controller field without a cast.
    /// </summary>
    private static T Lamp<T>(RectTransform parent, Vector2 position, float size, Color lit, bool top = false) where T : UIConsumptionLight, new()
    {
        var anchor = top ? new Vector2(0, 1) : new Vector2(0, 0.5f);
        var socket = UiKit.Rect(parent, "Lamp", anchor, position, new Vector2(size, size));
        var face = socket.GameObject.AddComponent<Image>();
        face.Sprite = UiArt.Circle;
        face.Color = HudArt.TrackColor;
        face.RaycastTarget = false;
        var rect = UiKit.Stretched(socket, "Light");
        var light = rect.GameObject.AddComponent<RawImage>();
        HudArt.Show(light, HudArt.Lamp);
        light.RaycastTarget = false;
        var lamp = rect.GameObject.AddComponent<T>();
        lamp._light = light;
        lamp._enabledColor = lit;
        lamp._disabledColor = new Color(0.35f, 0.4f, 0.5f, 0.6f);
        // Applied at once so the lamp starts unlit instead of showing the image's default colour
        // before its first update.
        light.Color = lamp._disabledColor;
        return lamp;
    }

    private static void Picture(RectTransform parent, string name, Sprite sprite, Color color, Vector2 position, float size,
        bool right = false, bool centred = false)
    {
        // Centred wins over right when both are set; with neither, the picture hangs on the
        // parent's left edge. For the right edge, a negative x moves it inwards.
        var anchor = centred ? new Vector2(0.5f, 0.5f) : right ? new Vector2(1, 0.5f) : new Vector2(0, 0.5f);
        var rect = UiKit.Rect(parent, name, anchor, position, new Vector2(size, size));
        ControlRows.Picture(rect, "Glyph", sprite, color);
    }
}
