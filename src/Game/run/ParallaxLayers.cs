using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>Moving and wrapping background layers, shared by both background kinds.</summary>
internal static class ParallaxLayers
{
    /// <summary>World width of the first layer's sprite; 0 when it has none.</summary>
    public static float WidthOf(Transform[] layers) =>
        layers.Length > 0 && layers[0].GameObject.GetComponent<SpriteRenderer>() is { } sprite ? sprite.Bounds.Width : 0f;

    public static void FollowVertically(Transform root, float yValue)
    {
        var p = root.Position;
        root.Position = new Vector3(p.X, yValue, p.Z);
    }

    /// <summary>Each layer lags by its factor; one that falls more than a width behind jumps ahead.</summary>
    public static void Scroll(Transform[] layers, float[] multipliers, float cameraX, float deltaX, float width, bool manyWidths)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            var factor = i < multipliers.Length ? multipliers[i] : 1f;
            var p = layer.Position;
            var x = p.X + (1 - factor) * deltaX;
            if (width > 0 && cameraX - x > width)
                x += manyWidths ? width * MathF.Floor((cameraX - x) / width) : width;
            layer.Position = new Vector3(x, p.Y, p.Z);
        }
    }
}
