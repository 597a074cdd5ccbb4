using Regolith.Engine;
using Regolith.Game.Art;
using Regolith.Game.Run;
using Regolith.Game.Templates;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.World;

public class BackgroundLayersTests
{
    private static SpriteRenderer Renderer(Transform layer) => layer.GameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>The height (in the background's units) of a texture row of the layer's sprite, and back.</summary>
    private static float RowToY(Transform layer, float row)
    {
        var s = Renderer(layer).Sprite!;
        return layer.LocalPosition.Y + (s.Rect.Y + (1 - s.Pivot.Y) * s.Rect.Height - row) / s.PixelsPerUnit;
    }

    private static float Bottom(Transform layer) => RowToY(layer, Renderer(layer).Sprite!.Rect.YMax);

    private static List<Transform[]> LayerSets(string levelId, float finishX)
    {
        var look = WorldLooks.For(levelId);
        var background = WorldArt.Background(look, finishX);
        return background is BgController single ? [single._layers] : ((BgMultiController)background)._layerContainers.Select(c => c.Layers).ToList();
    }

    [Theory]
    [InlineData("Level_01", 500)]
    [InlineData("Level_02", 500)]
    [InlineData("Level_03", 1600)]
    [InlineData("Level_04", 500)]
    [InlineData("Level_05", 500)]
    [InlineData("Level_06", 500)]
    [InlineData("Level_07", 500)]
    public void EachLayerLeavesOutOnlyRowsTheNearerLayerCoversWithSolidPixels(string levelId, float finishX)
    {
        using var t = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        List<Transform[]> sets = [];
        t.Test.Load("S", _ => sets = LayerSets(levelId, finishX));
        foreach (var layers in sets)
        {
            var sky = Renderer(layers[0]);
            Assert.All(layers[0].GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.True(r.Opaque, $"{r.GameObject.Name} blends"));
            AssertSolid(sky.Sprite!, sky.Sprite!.Rect.Y, sky.Sprite.Rect.YMax);
            for (var i = 0; i + 1 < layers.Length; i++)
            {
                var (farther, nearer) = (layers[i], layers[i + 1]);
                Assert.False(Renderer(nearer).Opaque);
                // No gap between them, and the nearer layer is solid from its own bottom to a little above the
                // farther one's (bilinear sampling reaches half a texel past an edge).
                Assert.True(Bottom(nearer) <= Bottom(farther), $"{nearer.GameObject.Name} starts above {farther.GameObject.Name}");
                var s = Renderer(nearer).Sprite!;
                var top = s.Rect.Y + (1 - s.Pivot.Y) * s.Rect.Height - (Bottom(farther) + 1f / s.PixelsPerUnit - nearer.LocalPosition.Y) * s.PixelsPerUnit;
                AssertSolid(s, top, s.Rect.YMax);
            }
            // The sprites are exactly as wide as the copies are apart, so a wrapped layer lands on its copy.
            var spacing = layers[0].GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Max(r => r.Transform.LocalPosition.X);
            Assert.All(layers, l => Assert.Equal(spacing, Renderer(l).Sprite!.WorldSize.X, 3));
        }
    }

    private static void AssertSolid(Sprite sprite, float firstRow, float endRow)
    {
        var pixels = sprite.Texture.Pixels;
        for (var y = (int)MathF.Floor(firstRow); y < (int)MathF.Ceiling(endRow); y++)
            for (var x = (int)sprite.Rect.X; x < (int)sprite.Rect.XMax; x++)
                if (pixels[x, y].A != 255) Assert.Fail($"{sprite.Name}: pixel ({x}, {y}) is not solid (alpha {pixels[x, y].A})");
    }
}
