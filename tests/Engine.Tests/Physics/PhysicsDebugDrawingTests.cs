/*
 * Taps F3 in a scene that draws nothing by itself and checks both the DebugDraw flag and the
 * vertices that reach the draw list, with the development flag on and off.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Physics;

public class PhysicsDebugDrawingTests
{
    /// <summary>The collider outlines are a developer tool: a player's F3 must not bring them up.</summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void F3ShowsTheColliderOutlinesInDevelopmentRunsOnly(bool development, bool shown)
    {
        var before = Application.IsDevelopmentBuild;
        Application.IsDevelopmentBuild = development;
        try
        {
            using var t = new TestHost();
            t.Load("World", _ =>
            {
                new GameObject("Camera").AddComponent<Camera>();
                PhysicsKit.Box("Crate", Vector2.Zero, Vector2.One);
            });
            t.Step();
            // An empty list before the tap lets the last assert attribute any vertices to the
            // outlines.
            Assert.Equal(0, t.Loop.DrawList.VertexCount);
            t.Host.Tap(Key.F3);
            t.Step();
            Assert.Equal(shown, Physics2D.DebugDraw);
            Assert.Equal(shown, t.Loop.DrawList.VertexCount > 0);
        }
        finally
        {
            // The flag is static and shared with other tests, so it is put back even when an
            // assert throws.
            Application.IsDevelopmentBuild = before;
        }
    }
}
