/*
 * Writes the ammo count to a label when the rover raises its change event. SetRover only
 * subscribes, so the label keeps its text until ValueChanged runs.
 */
using System.Globalization;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>The rounds left, as a plain number.</summary>
public sealed class UIAmmoController : Component
{
    internal Label? _text;

    public void SetRover(RoverController rover) => rover.OnAmmoChanged += ValueChanged;

    public void ValueChanged(int value)
    {
        if (_text != null) _text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
