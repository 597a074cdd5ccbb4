using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>
/// A short shake of the level camera's view (the camera itself keeps following the rover): strong on a crash,
/// light on a prop breaking or a hard landing. It dies away in real time, so it ends during a pause too.
/// </summary>
public sealed class CameraShake : Component
{
    public const float Crash = 0.45f;
    public const float PropBreak = 0.15f;
    private const float Decay = 2.5f;
    private const float Frequency = 31f;

    internal Camera? _camera;
    private float _strength;
    private float _phase;

    public float Strength => _strength;

    /// <summary>Shakes the level camera, if there is one.</summary>
    public static void ShakeMain(float strength) => CameraController.MainCamera?.GetComponent<CameraShake>()?.Shake(strength);

    public void Shake(float strength) => _strength = MathF.Max(_strength, strength);

    protected override void LateUpdate()
    {
        if (_camera == null) return;
        if (_strength <= 0.001f)
        {
            _strength = 0;
            _camera.Offset = Vector2.Zero;
            return;
        }
        _phase += Time.UnscaledDeltaTime * Frequency;
        // Two unrelated waves read as a jolt, not a wobble.
        _camera.Offset = new Vector2(MathF.Sin(_phase * 1.3f), MathF.Cos(_phase * 0.9f + 1.7f)) * _strength;
        _strength = MathF.Max(0, _strength - Decay * _strength * Time.UnscaledDeltaTime - 0.05f * Time.UnscaledDeltaTime);
    }
}
