/*
 * Drives a slider with simulated pointer input and with direct assignments, checking its value,
 * its change events and its fill. Make builds a 400 by 40 track at (100, 100) on a UiScene canvas,
 * so a canvas x of 100 + 400 * f stands for the fraction f of the range 0 to 10. The scene Make
 * returns owns the host, so the tests dispose it.
 */
using System.Numerics;
using Regolith.Engine.UI;

namespace Regolith.Engine.Tests.UI;

public class SliderTests
{
    private static (UiScene, Slider, RectTransform fill, List<float> events) Make(bool wholeNumbers)
    {
        // The callback assigns both while the UiScene constructor runs, so they are set before the
        // return.
        Slider slider = null!;
        RectTransform fill = null!;
        var events = new List<float>();
        var ui = new UiScene(c =>
        {
            var track = UiScene.Box(c.RectTransform, "Slider", 100, 100, 400, 40);
            fill = RectTransform.Create("Fill", track);
            fill.Set(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero, Vector2.Zero);
            slider = track.GameObject.AddComponent<Slider>();
            slider.FillRect = fill;
            slider.MaxValue = 10;
            slider.WholeNumbers = wholeNumbers;
            slider.OnValueChanged += events.Add;
        });
        return (ui, slider, fill, events);
    }

    [Theory]
    [InlineData(false, 0.74f, 7.4f)]
    [InlineData(true, 0.74f, 7f)]
    [InlineData(true, 0.76f, 8f)]
    public void ThePointerSetsTheValueAndTheFillFollows(bool whole, float at, float expected)
    {
        var (ui, slider, fill, events) = Make(whole);
        using (ui)
        {
            ui.Headless.Click(UiScene.ToScreen(100 + 400 * at, 120));
            // At 0.74 the raw value is 7.4, which whole numbers turn into 7; 0.76 gives 7.6 and so
            // 8, which shows rounding to the nearest rather than cutting off.
            Assert.Equal(expected, slider.Value, 3);
            Assert.Equal([expected], events.Select(e => MathF.Round(e, 3)));
            Assert.Equal(expected / 10, fill.AnchorMax.X, 3);
            ui.Host.Step();
            Assert.Equal(400 * expected / 10, fill.Width, 2);
        }
    }

    [Fact]
    public void ADragAlongTheSliderFollowsThePointerAndValuesAreClamped()
    {
        var (ui, slider, _, events) = Make(true);
        using (ui)
        {
            // The drag ends at x = 900, far beyond the track's right end at 500, so the value must
            // stop at 10.
            ui.Headless.Drag(UiScene.ToScreen(120, 120), UiScene.ToScreen(900, 120), frames: 8);
            Assert.Equal(10, slider.Value);
            Assert.Equal(events.Distinct().Count(), events.Count); // raised only on changes
            Assert.True(events.Count >= 3);

            events.Clear();
            // The value is already 10 and 25 is clamped to 10, so neither assignment is a change;
            // -3 becomes 0 and is one.
            slider.Value = 10;
            slider.Value = 25;
            Assert.Empty(events);
            slider.Value = -3;
            Assert.Equal([0f], events);
            slider.SetValueWithoutNotify(5);
            Assert.Equal([0f], events);
            Assert.Equal(5, slider.Value);
        }
    }
}
