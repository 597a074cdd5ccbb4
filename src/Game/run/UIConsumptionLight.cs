using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>A lamp that is lit while the rover draws on one of its charges; polled every frame.</summary>
public abstract class UIConsumptionLight : Component
{
    internal RoverController? _rover;
    internal RawImage? _light;
    internal Color _disabledColor = new(1, 1, 1, 0.25f);
    internal Color _enabledColor = Color.White;

    public void SetRover(RoverController rover) => _rover = rover;

    protected abstract bool IsConsuming(RoverController rover);

    protected override void Update()
    {
        if (_light != null) _light.Color = _rover != null && IsConsuming(_rover) ? _enabledColor : _disabledColor;
    }
}
