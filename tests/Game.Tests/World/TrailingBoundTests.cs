using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Tests.Run;

namespace Regolith.Game.Tests.World;

public class TrailingBoundTests
{
    /// <summary>
    /// What comes to rest in front of the bound must still go when the bound passes it, or it drops through the
    /// chunk switched off beneath it and falls, awake, for the rest of the run.
    /// </summary>
    [Theory]
    [InlineData(Layers.Debris)]
    [InlineData(Layers.Prop)]
    public void TheBoundRemovesWhatCameToRestBehindIt(int layer)
    {
        using var level = new LevelFixture();
        var rover = level.Rover.GetPosition();
        var at = new Vector2(rover.X + 6, rover.Y + 2);
        var box = new GameObject("Box") { Layer = layer };
        box.Transform.Position = new Vector3(at, 0);
        box.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        var body = box.AddComponent<Rigidbody2D>();
        level.Seconds(4);
        Assert.False(body.IsAwake, "the box has come to rest on the ground");

        level.Named("Bound").Transform.Position = new Vector3(body.Position.X, 0, 0);
        level.Seconds(0.2);
        Assert.True(box.IsDestroyed);
        Assert.False(level.Rover.GameObject.IsDestroyed);
    }
}
