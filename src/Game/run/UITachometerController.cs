using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>The engine speed, continuous; reversing shows the same magnitude as driving.</summary>
public sealed class UITachometerController : Component
{
    internal Slider? _slider;

    public void SetRover(RoverController rover)
    {
        if (_slider != null) _slider.Value = 0;
        rover.OnRpmChanged += ValueChanged;
    }

    public void ValueChanged(float value)
    {
        if (_slider != null) _slider.Value = MathF.Abs(value) * _slider.MaxValue;
    }
}
