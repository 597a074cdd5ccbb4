/*
 * Each landing that LandingWatch reports becomes a camera jolt and a burst of particles, both
 * scaled by one strength taken from the impact; without a particle renderer only the jolt remains.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>Sparks and grit under the rover on a hard landing, and a jolt of the camera as strong as the landing.</summary>
public sealed class ImpactSparks : Component
{
    internal LandingWatch? _landing;
    internal ParticleRenderer? _particles;
    internal Color _grit = Color.White;
    private static readonly Color Spark = Color.FromHex("#FFD27A");
    private readonly EffectRandom _random = new(5);

    protected override void Start()
    {
        if (_landing != null) _landing.Landed += OnLanded;
    }

    private void OnLanded(Vector2 where, float impact)
    {
        // An impact of 6 gives strength 0.6, so a shake of 0.108 and 22 particles, 8 of them
        // sparks; from 10 up the strength stays at 1.
        var strength = Math.Clamp(impact / 10f, 0.3f, 1f);
        CameraShake.ShakeMain(0.18f * strength);
        if (_particles == null) return;
        var count = (int)(10 + 20 * strength);
        for (var i = 0; i < count; i++)
        {
            var spark = i % 3 == 0;
            var velocity = new Vector2(_random.Range(-5f, 5f), _random.Range(1f, 5f) * (spark ? 1.4f : 1f));
            _particles.Emit(where + new Vector2(_random.Range(-0.8f, 0.8f), -0.6f), velocity, _random.Range(0.3f, 0.7f), spark ? 0.1f : _random.Range(0.15f, 0.3f), spark ? Spark : _grit);
        }
    }
}
