namespace Regolith.Game.Rover;

/// <summary>
/// Counts full turns of a body from its unwrapped rotation: a turn is counted once the rotation has swept 360°
/// since the last one, whichever way, so rocking back and forth never adds up to a flip.
/// </summary>
public sealed class FlipCounter
{
    private float _min = float.NaN, _max = float.NaN;

    public int Flips { get; private set; }

    /// <summary>Takes the rotation (degrees, not wrapped); true when it completes a turn.</summary>
    public bool Sample(float rotation)
    {
        if (float.IsNaN(_min)) _min = _max = rotation;
        _min = MathF.Min(_min, rotation);
        _max = MathF.Max(_max, rotation);
        var overshoot = _max - _min - 360f;
        if (overshoot < 0) return false;
        // The next turn starts where this one ended, so the overshoot counts toward it.
        if (rotation <= _min) (_min, _max) = (rotation, rotation + overshoot);
        else (_min, _max) = (rotation - overshoot, rotation);
        Flips++;
        return true;
    }
}
