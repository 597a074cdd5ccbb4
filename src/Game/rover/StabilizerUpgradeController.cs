using Regolith.Engine;

namespace Regolith.Game.Rover;

/// <summary>Tilt torques and the thrusters that show them.</summary>
public sealed class StabilizerUpgradeController : BaseUpgradeController
{
    internal float RotationTorque;
    internal float UpsidedownRotationTorque;
    internal float MaxUpsidedownRotationTorque;
    internal float UpsidedownGrowSpeed = 1500;
    internal GameObject? _front;
    internal GameObject? _rear;

    protected override void Start() => SetTilt(0);

    /// <summary>Leaning back fires the front thruster, leaning forward the rear one.</summary>
    public void SetTilt(int value)
    {
        _front?.SetActive(value < 0);
        _rear?.SetActive(value > 0);
    }

    public void Stop() => SetTilt(0);
}
