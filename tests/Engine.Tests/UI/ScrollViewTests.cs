/*
 * Checks how a ScrollView moves its content under drags, flings, pulls past an end and direct
 * positioning. Make builds a horizontal strip and records its pointer events and reported
 * positions in a Strip; the tests drag with the headless pointer and then step the host until the
 * movement rests. The content's X is 0 at the start and -1600 at the far end, while the normalized
 * position goes from 0 to 1. Velocity carries the movement on after a release, so rest means zero
 * velocity as well as the right place.
 */
using System.Numerics;
using Regolith.Engine.UI;

namespace Regolith.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>
    /// Holds what the scene callback creates, so that a test can reach it after Make returns.
    /// </summary>
    private sealed class Strip
    {
        public ScrollView View = null!;
        public RectTransform Content = null!;
        public readonly List<string> Events = new();
        public readonly List<Vector2> Positions = new();
    }

    /// <summary>A 400-wide viewport at x 100..500 over content 2000 wide (1600 to scroll).</summary>
    private static (UiScene, Strip) Make(ScrollMovement movement = ScrollMovement.Elastic)
    {
        var s = new Strip();
        var ui = new UiScene(c =>
        {
            var viewport = UiScene.Box(c.RectTransform, "Strip", 100, 100, 400, 200);
            s.Content = RectTransform.Create("Content", viewport);
            // Anchored to the left edge with its pivot there, so AnchoredPosition.X is directly
            // how far the content has moved. Vertically it stretches with the viewport.
            s.Content.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(2000, 0));
            s.View = viewport.GameObject.AddComponent<ScrollView>();
            s.View.Content = s.Content;
            s.View.Vertical = false;
            s.View.MovementType = movement;
            s.View.OnValueChanged += s.Positions.Add;
            viewport.GameObject.AddComponent<PointerLog>().Lines = s.Events;
        });
        return (ui, s);
    }

    [Fact]
    public void ADragMovesTheContentRaisesBeginAndEndThenGlidesWithDecayingSpeed()
    {
        var (ui, s) = Make();
        using (ui)
        {
            Assert.Equal(0, s.View.HorizontalNormalizedPosition, 4);
            ui.Headless.Drag(UiScene.ToScreen(450, 200), UiScene.ToScreen(250, 200), frames: 10);
            Assert.Contains("Strip:begin", s.Events);
            Assert.Equal("Strip:end", s.Events[^1]);
            // Following the pointer: about 200 units left (less the drag threshold it took to start).
            var afterDrag = s.Content.AnchoredPosition.X;
            Assert.InRange(afterDrag, -205, -180);
            Assert.True(s.View.Velocity.X < 0);

            var steps = new List<float>();
            var last = afterDrag;
            for (var i = 0; i < 30; i++)
            {
                ui.Host.Step();
                // The content moves towards negative X, so last minus current gives a positive
                // length for each step.
                steps.Add(last - s.Content.AnchoredPosition.X);
                last = s.Content.AnchoredPosition.X;
            }
            Assert.True(steps[0] > 0, "the content glides on after release");
            // No step may be longer than the one before, apart from a small allowance for
            // rounding.
            for (var i = 1; i < steps.Count; i++) Assert.True(steps[i] <= steps[i - 1] + 1e-4f, $"glide step {i} grew: {steps[i - 1]} → {steps[i]}");
            ui.Host.RunUntil(() => s.View.Velocity == Vector2.Zero, 2000, "the glide stops");
            Assert.True(s.Positions.Count > 5);
            // The last reported value must match where the content rests, so listeners aren't left
            // with an outdated position.
            Assert.Equal(s.View.HorizontalNormalizedPosition, s.Positions[^1].X, 4);
        }
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Clamped)]
    public void AFlingStopsAtTheEdges(ScrollMovement movement)
    {
        var (ui, s) = Make(movement);
        using (ui)
        {
            // Hard to the left end: the content would run far past its end.
            for (var k = 0; k < 3; k++) ui.Headless.Drag(UiScene.ToScreen(480, 200), UiScene.ToScreen(110, 200), frames: 3);
            ui.Host.RunUntil(() => s.View.Velocity == Vector2.Zero && MathF.Abs(s.View.HorizontalNormalizedPosition - 1) < 1e-3f, 3000, "rest at the right end");
            Assert.Equal(-1600, s.Content.AnchoredPosition.X, 0);
            // Stepping on after the rest makes sure that the content doesn't drift or bounce away
            // from the edge.
            ui.Host.Step(30);
            Assert.Equal(-1600, s.Content.AnchoredPosition.X, 0);

            // And back past the start.
            for (var k = 0; k < 3; k++) ui.Headless.Drag(UiScene.ToScreen(110, 200), UiScene.ToScreen(480, 200), frames: 3);
            ui.Host.RunUntil(() => s.View.Velocity == Vector2.Zero && MathF.Abs(s.View.HorizontalNormalizedPosition) < 1e-3f, 3000, "rest at the left end");
            Assert.Equal(0, s.Content.AnchoredPosition.X, 0);
        }
    }

    [Fact]
    public void PullingPastAnEndResistsAndSpringsBack()
    {
        var (ui, s) = Make();
        using (ui)
        {
            ui.Headless.PointerDown(UiScene.ToScreen(150, 200));
            ui.Host.Step();
            // A step after each move lets the view follow the pointer gradually. The content is
            // already at its start, so the whole pull to the right goes past the end.
            for (var x = 150; x <= 450; x += 30) { ui.Headless.PointerMove(UiScene.ToScreen(x, 200)); ui.Host.Step(); }
            var stretched = s.Content.AnchoredPosition.X;
            Assert.InRange(stretched, 1, 299); // moved right, but less than the pointer's 300
            ui.Headless.PointerUp(UiScene.ToScreen(450, 200));
            ui.Host.RunUntil(() => s.View.Velocity == Vector2.Zero && MathF.Abs(s.Content.AnchoredPosition.X) < 0.01f, 600, "spring back to the start");
        }
    }

    [Fact]
    public void NormalizedPositionPlacesTheContentOnBothAxes()
    {
        RectTransform content = null!;
        ScrollView view = null!;
        using var ui = new UiScene(c =>
        {
            var viewport = UiScene.Box(c.RectTransform, "List", 0, 0, 300, 200);
            content = RectTransform.Create("Content", viewport);
            // Pinned by its top left corner. The content exceeds the 300×200 view by 600 across
            // and 1000 down, which is the range of the normalized positions.
            content.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(900, 1200));
            view = viewport.GameObject.AddComponent<ScrollView>();
            view.Content = content;
        });
        Assert.Equal(1, view.VerticalNormalizedPosition, 4); // top edge on the top: the start of a list
        view.VerticalNormalizedPosition = 0;
        // Vertically 0 is the bottom, so the content moves up by the full 1000.
        Assert.Equal(1000, content.AnchoredPosition.Y, 3);
        view.HorizontalNormalizedPosition = 0.5f;
        // Half of the 600 to scroll, to the left.
        Assert.Equal(-300, content.AnchoredPosition.X, 3);
        // Setting the horizontal position has left the vertical one at 0.
        Assert.Equal(new Vector2(0.5f, 0), view.NormalizedPosition);
    }
}
