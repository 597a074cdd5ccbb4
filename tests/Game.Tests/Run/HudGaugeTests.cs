/*
 * Checks that the HUD's gauges, lamps, labels and pedals agree with the rover they describe. Some
 * tests hand a value straight to a gauge to pin its rounding and limits; others hold keys in a
 * running level and compare the display with the rover's own numbers. LevelFixture supplies the
 * level, and its TutorialSeen and WithTurbo set-ups decide whether the controls answer at once and
 * whether the rover has a turbo.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Run;
using Regolith.Game.Scenes;

namespace Regolith.Game.Tests.Run;

public class HudGaugeTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 100 and another starting at 100 pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Inactive children are included because the turbo gauge is also read while its pedal is
    /// hidden.
    /// </summary>
    private static Slider SliderOf(Component gauge) => gauge.GetComponentInChildren<Slider>(includeInactive: true)!;

    [Fact]
    public void TheRoversFirstEventsFillTheGaugesAtTheStart()
    {
        // No value is set here: the gauges must already be filled by what the rover reported
        // during the fixture's own frames.
        using var level = new LevelFixture();
        Assert.Equal(LevelHudGauges.BatterySteps, SliderOf(level.Hud<UIBatteryLevelController>()).Value);
        Assert.Equal(0, SliderOf(level.Hud<UITachometerController>()).Value);
        Assert.Equal(level.Rover.Ammo.ToString(), level.Hud<UIAmmoController>()._text!.Text);
    }

    /// <summary>
    /// A little charge must not look like none: 0.001 of ten steps is 0.01, yet one step lights.
    /// Only 0 shows an empty gauge, along with NaN, which must not reach the slider.
    /// </summary>
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.95f, 10)]
    [InlineData(0.5f, 5)]
    [InlineData(0.001f, 1)]
    [InlineData(0f, 0)]
    [InlineData(float.NaN, 0)]
    public void TheBatteryShowsWholeStepsAndAnyChargeLightsOne(float fraction, int steps)
    {
        using var level = new LevelFixture();
        var battery = level.Hud<UIBatteryLevelController>();
        battery.ValueChanged(fraction);
        Assert.Equal(steps, SliderOf(battery).Value);
    }

    [Fact]
    public void ARoverWithoutTurboCapacityHasNoTurboPedalForTheWholeRun()
    {
        using var level = new LevelFixture();
        var pedal = level.Hud<UITurboLevelController>()._turboButton!;
        Assert.Equal(0, level.Rover.MaxTurbo);
        Assert.False(pedal.ActiveSelf);
        // Turbo and gas are held together, so the pedal is shown to stay hidden even while the
        // player asks for a boost.
        level.Game.Host.Press(Key.Space);
        level.Game.Host.Press(Key.Up);
        level.Seconds(2);
        Assert.False(pedal.ActiveSelf);
        Assert.Equal(0, SliderOf(level.Hud<UITurboLevelController>()).Value);
    }

    [Fact]
    public void ATurboRoverShowsItsPedalFullAndLightsTheLampWhileBoosting()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen(LevelFixture.WithTurbo()));
        var turbo = level.Hud<UITurboLevelController>();
        Assert.True(level.Named("TurboPedal").ActiveSelf);
        Assert.Equal(LevelHudGauges.TurboSteps, SliderOf(turbo).Value);
        var lamp = level.Hud<UITurboConsumptionLight>();
        Assert.Equal(lamp._disabledColor, lamp._light!.Color);
        level.Game.Host.Press(Key.Space);
        level.Seconds(1.5);
        Assert.Equal(lamp._enabledColor, lamp._light.Color);
        // After the boost at least one step must be gone and at least one left, so the gauge is
        // seen falling rather than still full or already empty.
        Assert.InRange(SliderOf(turbo).Value, 1, LevelHudGauges.TurboSteps - 1);
    }

    [Fact]
    public void TheEnergyLampIsLitExactlyWhileTheRoverDrawsBattery()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen());
        var lamp = level.Hud<UIEnergyConsumptionLight>();
        // Gas draws battery and letting go stops it; three frames are given for the key to reach
        // the rover and the lamp.
        level.Game.Host.Press(Key.Up);
        level.Game.Step(3);
        Assert.Equal(lamp._enabledColor, lamp._light!.Color);
        level.Game.Host.Release(Key.Up);
        level.Game.Step(3);
        Assert.Equal(lamp._disabledColor, lamp._light.Color);
    }

    [Fact]
    public void TheTachometerShowsTheEngineSpeedsMagnitudeWhileReversing()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen());
        var tach = level.Hud<UITachometerController>();
        var slider = SliderOf(tach);
        // A negative speed is fed in directly first: -0.4 must stand at 0.4 of the slider's
        // maximum, not at zero.
        tach.ValueChanged(-0.4f);
        Assert.Equal(0.4f * slider.MaxValue, slider.Value, 4);

        level.Game.Host.Press(Key.Down);
        level.Seconds(1.5);
        Assert.True(level.Rover.IsReversing);
        Assert.Equal(MathF.Abs(level.Rover.Rpm) * slider.MaxValue, slider.Value, 4);
        Assert.True(slider.Value > 0);
    }

    [Fact]
    public void TheAmmoLabelFollowsTheRoundsLeft()
    {
        using var level = new LevelFixture();
        level.Rover.OnShot(7);
        Assert.Equal("7", level.Hud<UIAmmoController>()._text!.Text);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 0.5f)]
    [InlineData(100, 1f)]
    [InlineData(160, 1f)]
    public void TheTripPointerTravelsToTheRightEndAndStopsThere(int percent, float share)
    {
        using var level = new LevelFixture();
        var trip = level.Hud<UITripController>();
        var width = trip.GetComponent<RectTransform>()!.Width;
        var pointer = trip._pointer!;
        // The height is remembered because the pointer may move only sideways.
        var y = pointer.AnchoredPosition.Y;
        // Setting the distance must move the pointer at once, as no frame is run before the check.
        // At 50 percent it stands at half the bar's width, and at 160 percent it stays at the end.
        level.Rover.Distance = level.Controller.FinishDistance * percent / 100;
        Assert.Equal(width * share, pointer.AnchoredPosition.X, 2);
        Assert.Equal(y, pointer.AnchoredPosition.Y);
    }

    [Fact]
    public void TheTripPointerMovesWithTheRoversRealDistance()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen());
        var trip = level.Hud<UITripController>();
        level.Game.Host.Press(Key.Up);
        level.Seconds(3);
        Assert.True(level.Rover.Distance > 0);
        // The same proportion as above, but with a distance the rover has really driven.
        var expected = trip.GetComponent<RectTransform>()!.Width * level.Rover.Distance / level.Controller.FinishDistance;
        Assert.Equal(expected, trip._pointer!.AnchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(900, 900)]
    public void TheGaugesAndPedalsDoNotOverlapInWideAndTallWindows(int width, int height)
    {
        // The turbo is bought so that its pedal is on screen and takes part in the check.
        using var level = new LevelFixture(prepare: LevelFixture.WithTurbo(), width: width, height: height);
        string[] names = ["PauseButton", "BatteryGauge", "TripBar", "Tachometer", "Ammo", "BackPedal", "ForwardPedal", "BrakePedal", "GasPedal", "TurboPedal"];
        var rects = names.Select(n => (n, level.Named(n).GetComponent<RectTransform>()!.ScreenRect)).ToList();
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"{name} leaves the window: {rect}");
            // The name order lets a pair through in one direction only, so no rectangle is
            // compared with itself and ten names give 45 checks.
            foreach (var (other, otherRect) in rects)
                if (string.CompareOrdinal(name, other) < 0)
                    Assert.False(Overlap(rect, otherRect), $"{name} overlaps {other}");
        }
        // Avoiding overlap must not be achieved by squeezing the trip bar to almost nothing.
        Assert.True(level.Named("TripBar").GetComponent<RectTransform>()!.Width > 200);
    }

    [Fact]
    public void TheSpeedReadoutShowsTheRoversSpeedInKilometresAnHour()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen());
        var readout = level.Hud<UISpeedReadout>();
        Assert.Equal("0", readout._text!.Text);
        level.Game.Host.Press(Key.Up);
        level.Seconds(3);
        var body = level.Rover.GetComponent<Rigidbody2D>()!;
        Assert.InRange(readout.Shown, 5, 999);
        // Metres a second times 3.6 gives kilometres an hour, rounded to a whole number: 5 m/s
        // reads 18. The lower bound above rules out a match at standstill.
        Assert.Equal((int)MathF.Round(body.Velocity.Length() * 3.6f), readout.Shown);
        Assert.Equal(readout.Shown.ToString(), readout._text.Text);
    }
}
