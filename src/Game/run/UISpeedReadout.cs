/*
 * Polls the current rover's body each frame and touches the label only when the rounded speed
 * changes. The body is looked up again only when the rover changes, and the number strings sit in
 * a static table shared by all instances.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>The rover's ground speed in whole km/h beside the tachometer; the texts are made once per value.</summary>
public sealed class UISpeedReadout : Component
{
    private const int MaxShown = 999;
    private static readonly string?[] Texts = new string?[MaxShown + 1];

    internal Label? _text;
    private RoverController? _rover;
    private Rigidbody2D? _body;
    /// <summary>
    /// No speed gives -1, so the first reading is written even when it is 0.
    /// </summary>
    private int _shown = -1;

    public int Shown => _shown;

    protected override void Update()
    {
        var rover = RoverController.CurrentRover;
        if (rover != _rover)
        {
            _rover = rover;
            _body = rover?.GetComponent<Rigidbody2D>();
        }
        // A speed of 10 gives 36; the cap keeps kmh within the 1000 slots of Texts.
        var kmh = _body == null ? 0 : Math.Min(MaxShown, (int)MathF.Round(_body.Velocity.Length() * 3.6f));
        if (kmh == _shown || _text == null) return;
        _shown = kmh;
        _text.Text = Texts[kmh] ??= kmh.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
