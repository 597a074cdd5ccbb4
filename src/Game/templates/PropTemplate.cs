using System.Numerics;

namespace Regolith.Game.Templates;

/// <summary>A destructible prop as data ("Objects/Props/&lt;kind&gt;"): shape, look, strength and how it breaks.</summary>
public sealed class PropTemplate
{
    public string Kind { get; set; } = "";
    /// <summary>"box", "barrel", "rock", "totem" or "crystal".</summary>
    public string Shape { get; set; } = "box";
    public Vector2 Size { get; set; } = new(1, 1);
    public string Color { get; set; } = "#B07A46";
    public string Detail { get; set; } = "#6E4A2A";
    public float Mass { get; set; } = 25;
    public float Health { get; set; } = 200;
    public float GroundMass { get; set; } = 0.5f;
    public float OtherObjectsMass { get; set; } = 2;
    public float Friction { get; set; } = 0.6f;
    public float[] RandomRotation { get; set; } = [0];
    public float BreakImpulse { get; set; } = 50;
    public int Pieces { get; set; } = 4;
}
