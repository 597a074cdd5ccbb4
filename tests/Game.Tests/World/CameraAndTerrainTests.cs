/*
 * Checks how the view, the terrain and the background follow the camera. Most tests build a few
 * bare objects on a TestHost and call the controller directly with chosen camera positions, so
 * each expected number can be worked out by hand; the last one drives a rover in a complete level.
 * Terrain chunks and parallax layers keep their state between calls, so the order of calls within
 * a test matters.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Game.Run;

namespace Regolith.Game.Tests.World;

public class CameraAndTerrainTests
{
    private sealed class RecordingBackground : IParallaxLayer
    {
        /// <summary>
        /// Stays null until SetScale is called, which tells a background that was never scaled from
        /// one scaled by 1.
        /// </summary>
        public float? Scale;
        public void SetParallaxPosition(float cameraX, float deltaX, float yValue) { }
        public void SetScale(float scale) => Scale = scale;
    }

    /// <summary>
    /// The limit is width divided by height, and 1.6 itself still counts as wide: 1600/1000 is 1.6,
    /// 1599/1000 is 1.599, and 1024/768 is about 1.33.
    /// </summary>
    [Theory]
    [InlineData(1600, 1000, false)]
    [InlineData(1599, 1000, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1024, 768, true)]
    public void TallerScreensBelowOnePointSixSeeMoreAndScaleTheBackground(int width, int height, bool taller)
    {
        using var t = new TestHost();
        Screen.SetSize(width, height);
        CameraController? camera = null;
        t.Load("S", _ =>
        {
            var obj = new GameObject("Camera");
            var cam = obj.AddComponent<Camera>();
            camera = obj.AddComponent<CameraController>();
            camera._camera = cam;
        });
        Assert.Equal(taller, CameraController.IsIPad);
        Assert.Equal(taller ? 11 : 9, Camera.Main!.OrthographicSize);
        var background = new RecordingBackground();
        camera!.SetBackground(background);
        // The background grows by the same ratio as the view, 11/9 or about 1.22; on a wide screen
        // SetScale must not be called.
        Assert.Equal(taller ? 11f / 9f : null, background.Scale);
    }

    /// <summary>
    /// Builds a flat level whose chunks start at 0, 75, 150 and so on, each 75 long, so they meet
    /// end to end. One frame runs before the terrain is handed over. The caller has to dispose the
    /// returned host.
    /// </summary>
    private static (TestHost Host, TerrainController Terrain) Chunks(int count)
    {
        var t = new TestHost();
        TerrainController? terrain = null;
        t.Load("S", _ =>
        {
            terrain = new GameObject("Terrain").AddComponent<TerrainController>();
            for (var i = 0; i < count; i++)
            {
                var chunk = new GameObject($"Chunk{i}", terrain.Transform);
                chunk.Transform.Position = new Vector3(i * 75, 0, 0);
                var path = chunk.AddComponent<TerrainPath>();
                path.Points = [new Vector2(0, 0), new Vector2(75, 0)];
                terrain.Chunks.Add(path);
            }
            terrain.Bound = new GameObject("Bound").Transform;
        });
        t.Step();
        return (t, terrain!);
    }

    private static bool[] Active(TerrainController terrain) => terrain.Chunks.Select(c => c.GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// The next chunk starts at 75 and the reach is 25, both ends included, so it switches on for a
    /// camera from 50 to 100.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]      // exactly 25 before the next origin
    [InlineData(49.9f, false)]
    [InlineData(100f, true)]     // exactly 25 past it
    [InlineData(100.1f, false)]  // already too far past: not switched on
    public void TheNextChunkSwitchesOnWithinTheSpawnDistanceOnEitherSide(float cameraX, bool switched)
    {
        var (t, terrain) = Chunks(4);
        using (t)
        {
            terrain.ProcessTerrain(new Vector3(cameraX, 0, 0));
            Assert.Equal(switched ? 1 : 0, terrain.CurrentChunkIndex);
            Assert.Equal(switched ? new[] { true, true, false, false } : new[] { true, false, false, false }, Active(terrain));
        }
    }

    [Fact]
    public void OneChunkPerCallNeverBackAndTheBoundOnlyMovesForward()
    {
        var (t, terrain) = Chunks(4);
        using (t)
        {
            // 140 is 65 past the start of chunk 1, although only 10 short of chunk 2 at 150.
            terrain.ProcessTerrain(new Vector3(140, 0, 0));
            Assert.Equal(0, terrain.CurrentChunkIndex); // chunk 1 is out of reach, chunk 2 is not next
            terrain.ProcessTerrain(new Vector3(60, 0, 0));
            // The call at 60 has made chunk 1 current, so chunk 2 is now next and within reach.
            // Only the current chunk and the one before it stay on, so chunk 0 goes off.
            terrain.ProcessTerrain(new Vector3(140, 0, 0));
            Assert.Equal(2, terrain.CurrentChunkIndex);
            Assert.Equal(new[] { false, true, true, false }, Active(terrain));
            // The bound trails the camera by 25: 140 - 25 = 115. At -10 it would be -35, and it
            // must not move back there.
            Assert.Equal(115, terrain.Bound!.Position.X);

            terrain.ProcessTerrain(new Vector3(-10, 0, 0));
            Assert.Equal(2, terrain.CurrentChunkIndex);
            Assert.Equal(new[] { false, true, true, false }, Active(terrain));
            Assert.Equal(115, terrain.Bound.Position.X);
        }
    }

    [Fact]
    public void ALevelOfOneChunkNeverAdvancesButTheBoundFollows()
    {
        var (t, terrain) = Chunks(1);
        using (t)
        {
            terrain.ProcessTerrain(new Vector3(300, 0, 0));
            Assert.Equal(0, terrain.CurrentChunkIndex);
            Assert.Equal(275, terrain.Bound!.Position.X);
        }
    }

    private static Transform[] Layers(int count, float width)
    {
        var layers = new Transform[count];
        for (var i = 0; i < count; i++) layers[i] = new GameObject($"Layer{i}").Transform;
        return layers;
    }

    [Fact]
    public void LayersLagByTheirFactorAndWrapOnceOrManyWidths()
    {
        using var t = new TestHost();
        t.Load("S", _ => { });
        var layers = Layers(3, 10);
        float[] factors = [0f, 1f, 0.5f];
        // A layer moves by deltaX * (1 - factor): factor 0 keeps up with the camera, 1 stands
        // still in the world, and 0.5 covers half of the 4 units. Later calls add to these
        // positions.
        ParallaxLayers.Scroll(layers, factors, cameraX: 4, deltaX: 4, width: 10, manyWidths: false);
        Assert.Equal(new[] { 4f, 0f, 2f }, layers.Select(l => l.Position.X));

        ParallaxLayers.Scroll(layers, factors, cameraX: -6, deltaX: -10, width: 10, manyWidths: false);
        Assert.Equal(new[] { -6f, 0f, -3f }, layers.Select(l => l.Position.X)); // moving left never wraps back

        ParallaxLayers.Scroll(layers, factors, cameraX: 45, deltaX: 0, width: 10, manyWidths: false);
        Assert.Equal(new[] { -6f + 10, 10f, -3f + 10 }, layers.Select(l => l.Position.X)); // one width per frame

        // The layers stand at 4, 10 and 7, so they need 4, 3 and 3 widths to come within 10 behind
        // the camera, ending at 44, 40 and 37.
        ParallaxLayers.Scroll(layers, factors, cameraX: 45, deltaX: 0, width: 10, manyWidths: true);
        Assert.All(layers, l => Assert.InRange(45 - l.Position.X, 0, 10)); // as many widths as needed
    }

    [Theory]
    [InlineData(35f, 1)]
    [InlineData(60f, 2)]
    [InlineData(20f, 0)]  // exactly at a border: not chosen
    [InlineData(-80f, 0)] // no border left of the camera: the current one stays
    public void TheLastContainerWhoseBorderIsLeftOfTheCameraIsShown(float cameraX, int expected)
    {
        using var t = new TestHost();
        BgMultiController? bg = null;
        LayerContainer[] containers = [];
        t.Load("S", _ =>
        {
            // With borders at -50, 20 and 50, a camera at 35 has passed the first two and gets
            // index 1, while 60 has passed all three.
            containers = new[] { -50f, 20f, 50f }.Select(b => new LayerContainer { SwitchBorder = b, Layers = Layers(1, 10), LayersMultipliers = [1] }).ToArray();
            bg = new GameObject("Bg").AddComponent<BgMultiController>();
            bg._layerContainers = containers;
        });
        t.Step();
        bg!.SetParallaxPosition(cameraX, 0, 0);
        Assert.Same(containers[expected], bg.CurrentLayer);
    }

    [Fact]
    public void ARoverBackingUpMeetsTheWallWhereTheGroundBegins()
    {
        using var level = new Regolith.Game.Tests.Run.LevelFixture(prepare: Regolith.Game.Tests.Run.LevelFixture.TutorialSeen());
        var groundStart = Assets.Load<Regolith.Game.Templates.LevelLayout>("Levels/Level_01")!.Chunks[0].Origin.X;
        level.Game.Host.Press(Key.Down);
        level.Seconds(20);
        // The height is checked too, since a rover that dropped off the edge could still have an X
        // within this range.
        Assert.InRange(level.Rover.Transform.Position.X, groundStart, 0);
        Assert.True(level.Rover.Transform.Position.Y > -2, $"the rover fell to y {level.Rover.Transform.Position.Y}");
    }
}
