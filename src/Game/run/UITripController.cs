/*
 * Moves a pointer along a bar in proportion to the distance the rover reports. SetSettings must
 * run first: it subscribes to the event and stores the width and maximum that ValueChanged works
 * with.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>The trip bar: its pointer travels from the left end (start) to the right end (finish).</summary>
public sealed class UITripController : Component
{
    internal RectTransform? _pointer;
    private float _width;
    private int _maxDistance;
    private int _currentDistance;

    public void SetSettings(RoverController rover, int maxDistance)
    {
        rover.OnDistanceChanged += ValueChanged;
        _width = GetComponent<RectTransform>()?.Width ?? 0;
        _maxDistance = maxDistance;
    }

    public void ValueChanged(int distance)
    {
        _currentDistance = Math.Min(distance, _maxDistance);
        // With width 400 and maximum 1000, distance 250 gives X 100; the cast avoids integer
        // division.
        if (_pointer != null)
            _pointer.AnchoredPosition = _pointer.AnchoredPosition with { X = _width * (_currentDistance / (float)_maxDistance) };
    }
}
