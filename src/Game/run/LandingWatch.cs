using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>Tells of a hard landing: the rover's fall stopped by more than <see cref="HardImpact"/> m/s within a physics step.</summary>
public sealed class LandingWatch : Component
{
    public const float HardImpact = 4.5f;
    private const double QuietSeconds = 0.4;

    private RoverController? _rover;
    private Rigidbody2D? _body;
    private float _lastFall;
    private double _quietUntil;

    /// <summary>Where the rover stood and how hard (m/s of fall stopped).</summary>
    public event Action<Vector2, float>? Landed;

    protected override void FixedUpdate()
    {
        var rover = RoverController.CurrentRover;
        if (rover != _rover)
        {
            _rover = rover;
            _body = rover?.GetComponent<Rigidbody2D>();
            _lastFall = 0;
        }
        if (_body == null || GameplayController.State != GameplayState.Play)
        {
            _lastFall = 0;
            return;
        }
        var vy = _body.Velocity.Y;
        var impact = vy - _lastFall;
        _lastFall = vy;
        if (impact < HardImpact || vy > 0.5f || Time.FixedTime < _quietUntil) return;
        _quietUntil = Time.FixedTime + QuietSeconds;
        Landed?.Invoke(_body.Transform.Position2, impact);
    }
}
