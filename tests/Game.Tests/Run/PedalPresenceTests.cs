/*
 * Checks when the on-screen pedals are drawn and when driving by keys or gamepad hides them. Each
 * test builds a LevelFixture, sends input through the headless host, lets frames pass and reads
 * the pedals back with FacesShown or FacesHidden. Both helpers are strict, so a mix of shown and
 * hidden pedals fails either one. The pin is static state, which is why TutorialSeen writes it
 * while the level is being prepared.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Game.Tests.Run;

public class PedalPresenceTests
{
    private static readonly string[] Pedals = ["BackPedal", "ForwardPedal", "BrakePedal", "GasPedal", "TurboPedal"];

    private static Action<ProgressManager> TutorialSeen(bool pinned = false) =>
        LevelFixture.TutorialSeen(progress =>
        {
            LevelFixture.WithTurbo()(progress);
            // Written for false as well, which clears a pin that another test in the same process
            // has set.
            PedalPresence.Pinned = pinned;
        });

    /// <summary>
    /// Gives three flags per pedal, fifteen in all. An image with alpha 0.01 still counts as shown,
    /// so FacesHidden passes only once the alpha has reached zero.
    /// </summary>
    private static bool[] Faces(LevelFixture level) => Pedals.SelectMany(n =>
    {
        var pedal = level.Named(n).GetComponent<PedalController>()!;
        return new[] { pedal.Shown, pedal._image!.Color.A > 0, pedal._icon!.ActiveSelf };
    }).ToArray();

    private static bool FacesShown(LevelFixture level) => Faces(level).All(shown => shown);

    private static bool FacesHidden(LevelFixture level) => Faces(level).All(shown => !shown);

    [Fact]
    public void KeysHideThePedalsAndTheFirstMousePressBringsThemBack()
    {
        using var level = new LevelFixture(prepare: TutorialSeen());
        Assert.True(FacesShown(level));

        level.Game.Host.Press(Key.Up);
        level.Seconds(0.5);
        Assert.True(FacesHidden(level));
        Assert.True(level.Named("TurboGauge").ActiveInHierarchy, "the turbo gauge stays in sight");
        level.Game.Host.Release(Key.Up);
        level.Seconds(0.5);
        Assert.True(FacesHidden(level), "letting go of the keys keeps them hidden");

        level.Game.Host.Click(new Vector2(640, 400));
        Assert.True(FacesShown(level));
        level.Game.Host.Press(Key.Space);
        level.Game.Step(2);
        Assert.True(FacesHidden(level));

        // A press on a hidden pedal brings them back and holds that pedal at once.
        var battery = level.Rover.BatteryLevel;
        // Space goes up first, so turbo, which also drains the battery, cannot account for the
        // drop checked below.
        level.Game.Host.Release(Key.Space);
        level.Game.Host.PointerDown(Engine.UI.EventSystem.ScreenPointOf("GasPedal")!.Value);
        level.Seconds(0.5);
        Assert.True(FacesShown(level));
        Assert.True(level.Named("GasPedal").GetComponent<PedalController>()!.Pressed);
        Assert.True(level.Rover.BatteryLevel < battery);
        level.Game.Host.PointerUp(Engine.UI.EventSystem.ScreenPointOf("GasPedal")!.Value);
    }

    [Fact]
    public void AGamepadHidesThemToo()
    {
        using var level = new LevelFixture(prepare: TutorialSeen());
        Input.QueueGamepadConnection(0, true);
        Input.QueueGamepadAxis(0, GamepadAxis.RightTrigger, 1f);
        level.Game.Step(3);
        Assert.True(FacesHidden(level));
        // Proves that the trigger reached the rover as well, not just that the pedals vanished.
        Assert.True(level.Rover.IsConsumingEnergy);
    }

    [Fact]
    public void PinnedPedalsStayWhileKeysDrive()
    {
        using var level = new LevelFixture(prepare: TutorialSeen(pinned: true));
        level.Game.Host.Press(Key.Up);
        level.Seconds(0.5);
        Assert.True(FacesShown(level));
    }

    [Fact]
    public void TheyStayWhileATutorialStepPointsAtThem()
    {
        // The tutorial is not marked as seen here, so a tutorial step is running; the disabled HUD
        // raycaster below confirms that precondition.
        using var level = new LevelFixture(prepare: LevelFixture.WithTurbo());
        Assert.False(level.HudRaycaster.Enabled);
        level.Game.Host.Press(Key.Up);
        level.Seconds(0.5);
        Assert.True(FacesShown(level));
    }

    [Fact]
    public void ThePauseWindowsSwitchPinsThemAndItsCaptionSaysSo()
    {
        using var level = new LevelFixture(prepare: TutorialSeen());
        level.Controller.Pause();
        level.Seconds(0.5);
        // The same label is read before and after the click, so the switch has to change its text
        // in place.
        var caption = level.Named("PedalPinButton").GetComponentInChildren<Engine.UI.Label>()!;
        Assert.Equal(Localization.Get("PausePedalsAuto"), caption.Text);
        level.Click("PedalPinButton");
        Assert.True(PedalPresence.Pinned);
        Assert.Equal(Localization.Get("PausePedalsPinned"), caption.Text);
        // The pause has to end first, since the keys must drive a running level for the pin to be
        // put to the test.
        level.PauseWindow.Continue();

        level.Game.Host.Press(Key.Up);
        level.Seconds(0.5);
        Assert.True(FacesShown(level));
    }
}
