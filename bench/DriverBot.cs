using Regolith.Engine;
using Regolith.Game.Rover;
using Regolith.Game.Run;

namespace Regolith.Bench;

/// <summary>
/// Drives like a simple player: full gas, leaning against the nose going up or down too far. A first run's
/// tutorial is passed first, one Enter per step, and the gas pressed again after it (keys held under it are spent).
/// </summary>
public sealed class DriverBot(GameHost host)
{
    private Key _leaning = Key.None;
    private bool _boosting;
    private UITutorialController? _tutorial;
    private bool _enterHeld;

    public int Flips { get; private set; }
    private bool _wasUpsideDown;

    public void Start()
    {
        _tutorial = GameObject.FindObjectOfType<UITutorialController>();
        host.Press(Key.Up);
    }

    /// <summary>Called once per frame during a run.</summary>
    public void Steer()
    {
        if (_tutorial != null && PassingTutorial()) return;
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

    private bool PassingTutorial()
    {
        if (_tutorial is { IsDestroyed: false })
        {
            if (_enterHeld) host.Release(Key.Enter); else host.Press(Key.Enter);
            _enterHeld = !_enterHeld;
            return true;
        }
        _tutorial = null;
        if (_enterHeld) host.Release(Key.Enter);
        _enterHeld = false;
        host.Release(Key.Up);
        host.Press(Key.Up);
        return false;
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
