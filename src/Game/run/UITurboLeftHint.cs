using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>
/// With the battery empty and turbo left the run goes on, but a stalled rover looks like a frozen game: the tip
/// says turbo is left and the turbo pedal pulses until turbo is used or runs out.
/// </summary>
public sealed class UITurboLeftHint : Component
{
    private const float PulsesPerSecond = 1.5f;
    private const float PulseScale = 0.1f;

    internal GameObject? _tip;
    internal Transform? _pedal;
    private bool _showing;

    public bool Showing => _showing;

    protected override void Update()
    {
        var rover = RoverController.CurrentRover;
        var due = GameplayController.State == GameplayState.Play && rover is { BatteryLevel: <= 0, TurboLevel: > 0, IsConsumingTurbo: false };
        if (due != _showing)
        {
            _showing = due;
            _tip?.SetActive(due);
        }
        if (_pedal == null) return;
        var scale = due ? 1 + PulseScale * (0.5f + 0.5f * MathF.Sin((float)Time.RealTime * MathF.Tau * PulsesPerSecond)) : 1;
        _pedal.LocalScale = new Vector3(scale, scale, 1);
    }
}
