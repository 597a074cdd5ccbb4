namespace Regolith.Game.Run;

/// <summary>The pedals as a gamepad drives them.</summary>
internal enum GamepadPedal { Gas, Brake, Back, Forward, Turbo }
