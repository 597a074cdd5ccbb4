/*
 * Checks where RectTransforms end up on the screen for anchors, pivots, scaling canvases and
 * layout groups. Expected rectangles are worked out in canvas units, with y going up, and then
 * turned into screen units by the canvas scale and by measuring y from the top. Tests that resize
 * the window use a TestHost and step it after each change; the others use a UiScene with a canvas
 * of 1334×750. Comparisons go through AssertRect and Vector2Comparer because the scaling leaves
 * rounding errors.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;
using Regolith.Engine.UI;

namespace Regolith.Engine.Tests.UI;

public class RectTransformLayoutTests
{
    /// <summary>
    /// Compares the four values one by one within the tolerance. A NaN in any of them fails, since
    /// no comparison with NaN is true.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A corner-anchored badge and an inset, stretched panel on a canvas of reference 1334×750 that follows the
    /// screen height: both must land at the same canvas-relative places on a 16:9 and a 4:3 screen, and again
    /// after the window is resized.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 800, 600)]
    [InlineData(1024, 768, 1920, 1080)]
    public void PointAndStretchedAnchorsFollowTheScreen(int w1, int h1, int w2, int h2)
    {
        using var t = new TestHost();
        Screen.SetSize(w1, h1);
        RectTransform badge = null!, panel = null!, inner = null!;
        t.Load("Layout", _ =>
        {
            var canvas = Canvas.Create("Canvas");
            badge = RectTransform.Create("Badge", canvas.RectTransform);
            // Anchors and pivot all at the top right corner: the badge's own top right sits 20 in
            // and 10 down from the canvas's.
            badge.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -10), new Vector2(200, 50));
            panel = RectTransform.Create("Panel", canvas.RectTransform);
            panel.AnchorMin = Vector2.Zero;
            panel.AnchorMax = Vector2.One;
            // Insets from the anchored corners: 10 left, 20 bottom, 30 right and 40 top, so the
            // panel is smaller than the canvas by 40 × 60.
            panel.OffsetMin = new Vector2(10, 20);
            panel.OffsetMax = new Vector2(-30, -40);
            inner = RectTransform.Create("Inner", panel);
            inner.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.25f, 0.75f), new Vector2(0, 100), new Vector2(100, 40));
        });
        t.Step();

        // The starting size is checked first and the resized window second, with the same
        // formulas.
        foreach (var (w, h) in new[] { (w1, h1), (w2, h2) })
        {
            Screen.SetSize(w, h);
            t.Step();
            var s = h / 750f; // the canvas matches the screen height
            // At 800×600 the scale is 0.8 and the canvas 1000 wide, so the badge's left edge is
            // (1000 - 220) * 0.8 = 624.
            var cw = w / s;
            AssertRect(new Rect((cw - 220) * s, 10 * s, 200 * s, 50 * s), badge.ScreenRect, 0.05f);
            AssertRect(new Rect(10 * s, 40 * s, (cw - 40) * s, (750 - 60) * s), panel.ScreenRect, 0.05f);
            Assert.Equal(new Vector2(cw - 40, 690), panel.Rect.Size, new Vector2Comparer());
            // Pivot (0.25, 0.75): the rectangle reaches 25 % left and 75 % below the pivot.
            AssertRect(new Rect(-25, -30, 100, 40), inner.Rect);
            // The pivot sits at the middle of the panel's bottom edge, raised by 100. At a canvas
            // width of 1000 that is 10 + 960 / 2 = 490 across and 120 up; the top edge is 10 above
            // it.
            var pivotX = 10 + (cw - 40) / 2;
            var pivotY = 20 + 100;
            AssertRect(new Rect((pivotX - 25) * s, (750 - (pivotY + 10)) * s, 100 * s, 40 * s), inner.ScreenRect, 0.05f);
        }
    }

    /// <summary>
    /// An expanding canvas keeps its whole reference area on the screen: a screen wider than the reference adds
    /// width, a narrower or taller one adds height, and a resize of the window changes which side it matches.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 1334, 750)]
    [InlineData(2001, 750, 2001, 750)]
    [InlineData(1000, 750, 1334, 1000.5)]
    [InlineData(667, 1334, 1334, 2668)]
    public void AnExpandingCanvasNeverCutsItsReferenceArea(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var t = new TestHost();
        // Starts at the reference size so that the tested size arrives as a resize.
        Screen.SetSize(1334, 750);
        RectTransform corner = null!;
        Canvas canvas = null!;
        t.Load("Layout", _ =>
        {
            canvas = Canvas.Create("Canvas");
            canvas.Expand = true;
            corner = RectTransform.Create("Corner", canvas.RectTransform);
            corner.Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 50));
        });
        t.Step();

        Screen.SetSize(width, height);
        t.Step();
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), canvas.Size, new Vector2Comparer());
        // One scale serves both axes. At 1000×750 the width is the tighter side: 1000 / 1334 ≈
        // 0.75, which makes the canvas 750 / 0.75 ≈ 1000 high.
        var scale = width / canvasWidth;
        AssertRect(new Rect(width - 100 * scale, 0, 100 * scale, 50 * scale), corner.ScreenRect, 0.05f);
    }

    [Fact]
    public void ScaleAndRotationOfTheTransformActAboutThePivot()
    {
        using var ui = new UiScene(_ => { });
        var box = UiScene.Box(ui.Canvas.RectTransform, "Box", 100, 100, 200, 100);
        // With the pivot in the bottom left corner, the position set next is that corner, which
        // must stay put under scale and rotation.
        box.Pivot = new Vector2(0, 0);
        box.AnchoredPosition = new Vector2(100, 100);
        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Read without a step in between, so ScreenRect has to follow a changed transform at once.
        AssertRect(new Rect(100, 750 - 150, 100, 50), box.ScreenRect);
        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalRotation = 90;
        // A quarter turn counter-clockwise points the 200 width up and the 100 height left, giving
        // x 0 to 100 and canvas y 100 to 300.
        AssertRect(new Rect(0, 750 - 300, 100, 200), box.ScreenRect);
    }

    [Fact]
    public void EdgeInsetsKeepTheOtherAxis()
    {
        using var ui = new UiScene(_ => { });
        var bar = RectTransform.Create("Bar", ui.Canvas.RectTransform);
        bar.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(0, 80));
        // Setting one horizontal offset must leave the opposite edge and the vertical values
        // alone: the bar stays 10 from the top and 80 high.
        bar.OffsetMin = bar.OffsetMin with { X = 50 };
        bar.OffsetMax = bar.OffsetMax with { X = -70 };
        AssertRect(new Rect(50, 10, 1334 - 120, 80), bar.ScreenRect);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayoutsPlaceChildrenWithSpacingAndPadding(bool horizontal)
    {
        using var ui = new UiScene(_ => { });
        var group = UiScene.Box(ui.Canvas.RectTransform, "Group", 100, 500, 600, 400);
        group.Pivot = new Vector2(0, 1); // top-left stays put while the group fits its content
        LayoutGroup layout = horizontal ? group.GameObject.AddComponent<HorizontalLayout>() : group.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = 10;
        // Left, right, top and bottom, as the expected positions and sizes below show.
        layout.Padding.Set(5, 7, 11, 13);
        layout.FitContent = true;
        var a = UiScene.Box(group, "A", 0, 0, 50, 30);
        // Large enough to spoil the result if an inactive child took any room; it must not add a
        // spacing either.
        var hidden = UiScene.Box(group, "Hidden", 0, 0, 999, 999);
        hidden.GameObject.SetActive(false);
        var b = UiScene.Box(group, "B", 0, 0, 70, 40);
        ui.Host.Step();

        // Group top-left on screen: (100, 750 - 500 = 250).
        if (horizontal)
        {
            AssertRect(new Rect(105, 261, 50, 30), a.ScreenRect);
            // B follows A after one spacing: 105 + 50 + 10 = 165. In the vertical case it is 261 +
            // 30 + 10 = 301.
            AssertRect(new Rect(165, 261, 70, 40), b.ScreenRect);
            Assert.Equal(5 + 50 + 10 + 70 + 7, group.Width, 3);
        }
        else
        {
            AssertRect(new Rect(105, 261, 50, 30), a.ScreenRect);
            AssertRect(new Rect(105, 301, 70, 40), b.ScreenRect);
            Assert.Equal(11 + 30 + 10 + 40 + 13, group.Height, 3);
        }
    }

    /// <summary>
    /// Treats vectors less than 0.05 apart as equal. The constant hash keeps it consistent, as two
    /// nearly equal vectors could otherwise hash differently.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.05f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
