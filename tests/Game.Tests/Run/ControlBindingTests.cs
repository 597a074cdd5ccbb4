/*
 * Covers the player's key and pad bindings from the stored setting to the control it moves.
 * Changes go through ControlBindings into Settings, and the tests look at the saved text, the
 * input the rover receives and the labels the HUD shows. Damaged values, shared keys and the reset
 * to defaults are checked on the same static state, with a running host around it.
 */
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Run;

public class ControlBindingTests
{
    private static readonly Action<ProgressManager> AfterTutorial = p => p.SetInt("TutorialFirstStart", 1);

    [Fact]
    public void ARebindingIsKeptInTheSettingsFileAndDrivesThePedalAfterARestart()
    {
        using var folder = new TempFolder();
        // This host is disposed before the level opens the same folder, so the bindings checked
        // later have to come from the file.
        using (var game = new GameTestHost(folder.Path))
        {
            game.StartProgress();
            ControlBindings.SetKey(ControlAction.Gas, 0, Key.G);
            ControlBindings.SetPad(ControlAction.Turbo, new PadControl(nameof(GamepadButton.North)));
            Settings.Save();
        }
        var text = File.ReadAllText(folder.File("settings.json"));
        // Slot 0 held Up and now holds G, while slot 1 keeps its default W.
        Assert.Contains("\"bindKeysGas\":\"G,W\"", text);
        Assert.Contains("\"bindPadTurbo\":\"North\"", text);

        using var level = new LevelFixture(prepare: AfterTutorial, dataDir: folder.Path);
        var host = level.Game.Host;
        // The replaced key is tried first: it must no longer move the pedal.
        host.Press(Key.Up);
        level.Game.Step(2);
        Assert.Equal(0, InputController.Acceleration);
        host.Release(Key.Up);
        host.Press(Key.G);
        level.Game.Step(2);
        Assert.Equal(1, InputController.Acceleration);
        host.Release(Key.G);

        Input.QueueGamepadConnection(0, true);
        // South must do nothing once North has taken over the turbo.
        Input.QueueGamepadButton(0, GamepadButton.South, true);
        level.Game.Step(2);
        Assert.False(InputController.Turbo);
        Input.QueueGamepadButton(0, GamepadButton.North, true);
        level.Game.Step(2);
        Assert.True(InputController.Turbo);
        Input.QueueGamepadConnection(0, false);
        level.Game.Step();

        Assert.Equal(["G", "W"], HudControl.Gas.Keys);
        Assert.Equal(("button", "Y"), (HudControl.Turbo.PadGlyph, HudControl.Turbo.PadText));
    }

    [Theory]
    [InlineData("bindKeysGas", "Warp,W")]
    [InlineData("bindKeysGas", "Up")]
    [InlineData("bindKeysGas", "None,None")]
    [InlineData("bindPadGas", "Joystick9")]
    public void ADamagedBindingFallsBackToTheDefaultWithAWarning(string key, string value)
    {
        using var game = new GameTestHost();
        game.StartProgress();
        Settings.SetString(key, value);
        // One bad part discards the whole stored value. "Up" alone also counts as damaged, since a
        // key binding has two slots.
        Assert.Equal([Key.Up, Key.W], ControlBindings.KeysOf(ControlAction.Gas));
        Assert.Equal(PadControl.RightTrigger, ControlBindings.PadOf(ControlAction.Gas));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(key) && l.Message.Contains(value));
    }

    [Fact]
    public void SharedKeysAreConflictsAndResetBringsTheDefaultsBack()
    {
        using var game = new GameTestHost();
        game.StartProgress();
        // Gas is Up and W by default, so giving Brake W makes the two conflict, and the clash is
        // reported from both sides.
        ControlBindings.SetKey(ControlAction.Brake, 1, Key.W);
        ControlBindings.SetKey(ControlAction.Pause, 1, Key.RightShift);
        Assert.Equal([ControlAction.Brake], ControlBindings.ConflictsOf(ControlAction.Gas));
        Assert.Equal([ControlAction.Gas], ControlBindings.ConflictsOf(ControlAction.Brake));
        Assert.Equal([ControlAction.Pause], ControlBindings.ConflictsOf(ControlAction.Turbo));
        Assert.Empty(ControlBindings.ConflictsOf(ControlAction.Back));

        ControlBindings.ResetToDefaults();
        Assert.Equal([Key.Down, Key.S], ControlBindings.KeysOf(ControlAction.Brake));
        Assert.Empty(ControlBindings.ConflictsOf(ControlAction.Gas));
        // Reset removes the stored entry rather than writing the defaults into it.
        Assert.False(Settings.HasKey("bindKeysBrake"));
    }
}
