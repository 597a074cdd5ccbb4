/*
 * Passes the turbo state to the flame's animator only when it differs from the last one set.
 */
using Regolith.Engine;

namespace Regolith.Game.Rover;

/// <summary>Turbo thrust, its charge and its flame.</summary>
public sealed class TurboUpgradeController : BaseUpgradeController
{
    internal bool Disabled;
    internal float Force;
    internal float Capacity;
    internal float Consumption = 1;
    internal Animator? _animator;
    private bool _state;

    public void SetEmission(bool value)
    {
        // _state starts false, so a Stop before any turbo returns here.
        if (value == _state) return;
        _animator?.SetBool("IsTurbo", value);
        _state = value;
    }

    public void Stop() => SetEmission(false);
}
