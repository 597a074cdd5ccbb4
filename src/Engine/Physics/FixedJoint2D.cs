using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>
/// Holds the connected body at its pose relative to this one. With a frequency above 0 the angle is sprung
/// about the anchor (the position at the anchor stays rigid), so an anchor away from the connected body
/// makes a sprung swing arm.
/// </summary>
public sealed class FixedJoint2D : Joint2D
{
    private float _dampingRatio;
    private float _frequency;

    public float DampingRatio
    {
        get => _dampingRatio;
        set { _dampingRatio = value; Native?.SetSpring(_frequency, _dampingRatio); }
    }

    /// <summary>Hertz; 0 is rigid.</summary>
    public float Frequency
    {
        get => _frequency;
        set { _frequency = value; Native?.SetSpring(_frequency, _dampingRatio); }
    }

    private protected override AetherJoint Create(AetherWorld world, AetherBody own, AetherBody? connected, Vector2 anchor, Vector2 connectedAnchor, bool collide)
    {
        var joint = AetherJoint.Weld(world, own, connected, anchor, connectedAnchor, collide);
        joint.SetSpring(_frequency, _dampingRatio);
        return joint;
    }
}
