using Regolith.Engine;
using Regolith.Game.Rover;
using Regolith.Game.Run;

namespace Regolith.Bench;

/// <summary>Drives like a simple player: full gas, leaning against the nose going up or down too far.</summary>
public sealed class DriverBot(GameHost host)
{
    private Key _leaning = Key.None;
    private bool _boosting;

    public int Flips { get; private set; }
    private bool _wasUpsideDown;

    public void Start() => host.Press(Key.Up);

    /// <summary>Called once per frame during a run.</summary>
    public void Steer()
    {
        var rover = RoverController.CurrentRover;
        if (rover == null || GameplayController.State != GameplayState.Play) return;
        if (rover.IsUpsideDown && !_wasUpsideDown) Flips++;
        _wasUpsideDown = rover.IsUpsideDown;
        // With the battery flat, the turbo charge is what is left to drive on.
        if (!_boosting && rover.BatteryLevel <= 0 && rover.TurboLevel > 0)
        {
            host.Press(Key.Space);
            _boosting = true;
        }
        var angle = Mathf.WrapAngle(rover.Transform.Rotation);
        var want = angle > 20 ? Key.Right : angle < -20 ? Key.Left : Key.None;
        if (want == _leaning) return;
        if (_leaning != Key.None) host.Release(_leaning);
        if (want != Key.None) host.Press(want);
        _leaning = want;
    }

    public void Stop()
    {
        host.Release(Key.Up);
        if (_boosting) host.Release(Key.Space);
        _boosting = false;
        if (_leaning != Key.None) host.Release(_leaning);
        _leaning = Key.None;
    }
}
