namespace Regolith.Game.Rover;

/// <summary>
/// Counts full turns of a body from its unwrapped rotation, one per 360° past the last counted turn in either
/// direction, so rocking back and forth never adds up to a flip.
/// </summary>
public sealed class FlipCounter
{
    private float? _baseline;

    public int Flips { get; private set; }

    /// <summary>Takes the rotation (degrees, not wrapped); true when it completes a turn.</summary>
    public bool Sample(float rotation)
    {
        _baseline ??= rotation;
        var turned = rotation - _baseline.Value;
        if (MathF.Abs(turned) < 360f) return false;
        _baseline += MathF.CopySign(360f, turned);
        Flips++;
        return true;
    }
}
