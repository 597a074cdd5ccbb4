namespace Regolith.Game.Run;

/// <summary>What the player can bind: the five pedals (in <see cref="GamepadPedal"/>'s order) and the pause.</summary>
public enum ControlAction { Gas, Brake, Back, Forward, Turbo, Pause }
