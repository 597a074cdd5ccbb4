/*
 * Emits dust while the player accelerates either way during play. Each frame adds a
 * speed-dependent amount to _due, and each whole unit becomes one puff per wheel on the ground;
 * the remainder carries over, so the rate does not hang on the frame rate. The wheel list is
 * rebuilt only when the current rover changes.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>Dust thrown back from the driven wheels that touch loose ground, more the faster they spin.</summary>
public sealed class WheelDust : Component
{
    private const float PerSecondAtFullSpeed = 70f;

    internal ParticleRenderer? _particles;
    internal Color _color = Color.White;
    private readonly EffectRandom _random = new(7);
    private RoverController? _rover;
    private WheelController[] _wheels = [];
    private float _due;

    protected override void Update()
    {
        var rover = RoverController.CurrentRover;
        if (rover != _rover)
        {
            _rover = rover;
            _wheels = rover?.GameObject.GetComponentsInChildren<WheelController>().ToArray() ?? [];
        }
        if (_particles == null || rover == null || GameplayController.State != GameplayState.Play || InputController.Acceleration == 0) return;
        // The clamp keeps a barely turning engine at 10.5 units a second (70 * 0.15), and 70 is
        // the ceiling.
        _due += PerSecondAtFullSpeed * Math.Clamp(MathF.Abs(rover.Rpm), 0.15f, 1f) * Time.DeltaTime;
        // Opposite to the drive direction: a positive acceleration gives -1, so dust starts and
        // flies towards negative X.
        var back = -MathF.Sign(InputController.Acceleration);
        while (_due >= 1)
        {
            _due -= 1;
            foreach (var wheel in _wheels)
            {
                if (!wheel.OnGround) continue;
                var r = wheel.Radius;
                var at = wheel.Transform.Position2 + new Vector2(back * r * 0.6f, -r * 0.8f);
                var velocity = new Vector2(back * _random.Range(1.5f, 4f), _random.Range(0.8f, 2.6f));
                _particles.Emit(at, velocity, _random.Range(0.45f, 0.9f), _random.Range(0.18f, 0.38f), _color.WithAlpha(_random.Range(0.35f, 0.6f)));
            }
        }
    }
}
