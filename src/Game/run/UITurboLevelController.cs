using Regolith.Engine;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>The turbo gauge; the turbo pedal is there only for a rover with turbo capacity.</summary>
public sealed class UITurboLevelController : UIChargeGauge
{
    internal GameObject? _turboButton;

    public void SetRover(RoverController rover)
    {
        rover.OnMaxTurboChanged += MaxTurboChanged;
        rover.OnTurboChanged += ValueChanged;
        if (_slider != null) _slider.Value = 0;
    }

    public void MaxTurboChanged(float value) => _turboButton?.SetActive(value > 0);
}
