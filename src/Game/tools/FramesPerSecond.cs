using System.Globalization;
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Tools;

/// <summary>
/// Developer overlay: smoothed frame time and frame rate in the top-left corner. It measures while hidden too, so
/// it shows current figures the moment it is shown again.
/// </summary>
public sealed class FramesPerSecond : Component
{
    private static readonly Color LabelColor = new(0, 0, 0.5f, 1);
    internal float deltaTime;

    public bool Shown { get; set; }

    /// <summary>What the overlay shows now.</summary>
    public string Text => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} FPS)", deltaTime * 1000f, 1f / deltaTime);

    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnGui()
    {
        if (!Shown) return;
        var h = Screen.Height;
        Gui.Label(Vector2.Zero, Text, h * 2 / 100, LabelColor);
    }
}
