using System.Numerics;

namespace Regolith.Game.Templates;

/// <summary>An enemy as data ("Objects/Enemies/&lt;kind&gt;"): its look, body, drive wheel, speed and parts.</summary>
public sealed class EnemyTemplate
{
    public string Kind { get; set; } = "";
    /// <summary>"crawler", "sentry" or "brute".</summary>
    public string Look { get; set; } = "crawler";
    public Vector2 Size { get; set; } = new(1, 0.6f);
    public string Color { get; set; } = "#C8702F";
    public string Eye { get; set; } = "#FF4D4D";
    public float Mass { get; set; } = 30;
    public float WheelRadius { get; set; } = 0.25f;
    public float Speed { get; set; } = 3;
    public int Parts { get; set; } = 4;
}
