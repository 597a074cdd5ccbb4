/*
 * Covers the tip shown when the battery is empty but turbo is left. Each test starts a level with
 * the tutorial already seen, so no step covers the HUD, then sets the battery level and steps
 * frames. The hint component on the HUD is read for the tip, and the pedal's scale for its pulse.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Run;

namespace Regolith.Game.Tests.Run;

public class TurboLeftHintTests
{
    [Fact]
    public void AnEmptyBatteryWithTurboLeftShowsTheTipAndPulsesThePedalUntilTurboIsUsed()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen(LevelFixture.WithTurbo()));
        var tip = level.Named("Hud").GetComponent<UITurboLeftHint>()!._tip!;
        var pedal = level.Named("TurboPedal").Transform;
        Assert.False(tip.ActiveSelf);

        level.Rover.BatteryLevel = 0;
        var scales = new List<float>();
        // The scale is sampled after each frame because the pulse shows only as a spread between
        // the smallest and largest value.
        for (var i = 0; i < 40; i++) { level.Game.Step(); scales.Add(pedal.LocalScale.X); }
        Assert.True(tip.ActiveSelf);
        // An empty battery alone must not end the run while turbo is left.
        Assert.Equal(GameplayState.Play, GameplayController.State);
        Assert.True(scales.Max() - scales.Min() > 0.05f, "the turbo pedal pulses");
        Assert.Contains("turbo", tip.GetComponentInChildren<Label>()!.Text, StringComparison.OrdinalIgnoreCase);

        level.Game.Host.Press(Key.Space);
        level.Game.Step(2);
        Assert.False(tip.ActiveSelf);
        Assert.Equal(1f, pedal.LocalScale.X);
    }

    [Fact]
    public void BothEmptyStillEndTheRunWithoutTheTip()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen(LevelFixture.WithTurbo()));
        level.Rover.BatteryLevel = 0;
        // With only the battery empty for two frames, the tip has its chance to appear; it must be
        // hidden once the run is over.
        level.Game.Step(2);
        level.RunDry();
        Assert.Equal(GameResult.OutOfBattery, level.Controller.LastResult!.Value.Result);
        Assert.False(level.Named("Hud").GetComponent<UITurboLeftHint>()!._tip!.ActiveSelf);
    }

    [Fact]
    public void ARoverWithoutTurboNeverShowsIt()
    {
        using var level = new LevelFixture(prepare: LevelFixture.TutorialSeen());
        level.Rover.BatteryLevel = 0;
        level.Game.Step(5);
        Assert.False(level.Named("Hud").GetComponent<UITurboLeftHint>()!.Showing);
    }
}
