using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>Keeps the two anchors at <see cref="Distance"/>, or with <see cref="MaxDistanceOnly"/> at most that far apart.</summary>
public sealed class DistanceJoint2D : Joint2D
{
    private float _distance = 1f;
    private bool _autoConfigureDistance = true;
    private bool _maxDistanceOnly;

    public float Distance
    {
        get => _distance;
        set
        {
            _distance = value;
            _autoConfigureDistance = false;
            Native?.SetLength(value);
        }
    }

    /// <summary>On: the distance is taken from the anchors' positions when the joint is built.</summary>
    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set { _autoConfigureDistance = value; Changed(); }
    }

    public bool MaxDistanceOnly
    {
        get => _maxDistanceOnly;
        set { _maxDistanceOnly = value; Changed(); }
    }

    private protected override AetherJoint Create(AetherWorld world, AetherBody own, AetherBody? connected, Vector2 anchor, Vector2 connectedAnchor, bool collide)
    {
        if (_autoConfigureDistance)
        {
            var b = connected?.WorldPoint(connectedAnchor) ?? connectedAnchor;
            _distance = Vector2.Distance(own.WorldPoint(anchor), b);
        }
        return AetherJoint.Distance(world, own, connected, anchor, connectedAnchor, _distance, _maxDistanceOnly, collide);
    }
}
