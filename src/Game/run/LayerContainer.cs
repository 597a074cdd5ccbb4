using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>One alternative set of background layers, chosen past its switch border.</summary>
public sealed class LayerContainer
{
    public float LayerWidth { get; set; }
    public float SwitchBorder { get; set; }
    public Transform[] Layers { get; set; } = [];
    public float[] LayersMultipliers { get; set; } = [];

    public void SetActive(bool value)
    {
        foreach (var layer in Layers) layer.GameObject.SetActive(value);
    }
}
