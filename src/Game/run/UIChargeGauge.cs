using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.Run;

/// <summary>A charge shown in whole steps of its slider: any charge above 0 lights at least one step.</summary>
public abstract class UIChargeGauge : Component
{
    internal Slider? _slider;

    /// <summary>Takes the charge as a fraction of its maximum.</summary>
    public void ValueChanged(float value)
    {
        if (_slider != null) _slider.Value = Steps(_slider.MaxValue, value);
    }

    /// <summary>A fraction that is not a number (a 0 maximum) shows as empty.</summary>
    public static float Steps(float maxSteps, float fraction) => float.IsNaN(fraction) ? 0 : MathF.Ceiling(maxSteps * fraction);
}
