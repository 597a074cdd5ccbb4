/*
 * Checks what images, labels and clipping viewports put on the screen by reading the vertices and
 * batches of the host's DrawList. A UiScene builds the elements in its callback, and the tests
 * then read the list that results. Elements are placed in canvas units with y going up from the
 * bottom, while vertices are in screen units with y going down from the top. On this 750-high
 * screen a box at y 100 with height 100 therefore spans screen y 550 to 650.
 */
using System.Numerics;
using Regolith.Engine.UI;

namespace Regolith.Engine.Tests.UI;

public class GraphicDrawingTests
{
    /// <summary>
    /// Bounds of one quad, taken as the four vertices from firstVertex on. The minimum and maximum
    /// make the result independent of the order of the corners; fewer than four vertices left in
    /// the list would throw.
    /// </summary>
    private static Rect ScreenBounds(DrawList list, int firstVertex)
    {
        var v = list.Vertices;
        var min = v[firstVertex].Position; var max = min;
        for (var i = firstVertex; i < firstVertex + 4; i++) { min = Vector2.Min(min, v[i].Position); max = Vector2.Max(max, v[i].Position); }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    [Fact]
    public void NineSliceKeepsItsCornersAndStretchesTheMiddle()
    {
        // The last argument gives 20-pixel borders, which leave a 24-pixel middle in the 64-pixel
        // texture.
        var sprite = new Sprite(new Texture(new Pixmap(64, 64)), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100, new Vector4(20, 20, 20, 20));
        using var ui = new UiScene(c =>
        {
            var image = UiScene.Box(c.RectTransform, "Panel", 100, 100, 300, 100).GetComponent<Image>()!;
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
        });
        var list = ui.Host.Loop.DrawList;
        // Nine quads of four vertices. The exact count also proves that nothing else is in the
        // list, so quad i starts at vertex i * 4.
        Assert.Equal(36, list.VertexCount);
        var quads = Enumerable.Range(0, 9).Select(i => ScreenBounds(list, i * 4)).ToArray();
        // Bottom-left corner first (screen y of the panel's bottom edge is 750 − 100 = 650).
        Assert.Equal(new Rect(100, 630, 20, 20), quads[0]);
        // Quads run left to right in rows from the bottom up, so index 4 is the middle one: 300 -
        // 40 = 260 wide and 100 - 40 = 60 high.
        Assert.Equal(new Rect(120, 650 - 80, 260, 60), quads[4]); // the centre
        Assert.Equal(new Rect(380, 550, 20, 20), quads[8]); // top-right corner
        // Vertex 16 is the first of quad 4. Its U must lie between the borders, 20 / 64 and 44 /
        // 64, or the centre would show border pixels.
        var centreUv = list.Vertices[16].Uv;
        Assert.InRange(centreUv.X, 20 / 64f - 1e-4f, 44 / 64f + 1e-4f);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void LabelsPlaceTheirTextByAlignment(TextAnchor anchor, float fx, float fy)
    {
        Label label = null!;
        using var ui = new UiScene(c =>
        {
            var rt = RectTransform.Create("Label", c.RectTransform);
            rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200));
            label = rt.GameObject.AddComponent<Label>();
            label.Text = "Ayg";
            label.FontSize = 40;
            label.Alignment = anchor;
        });
        var list = ui.Host.Loop.DrawList;
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var v in list.Vertices) { min = Vector2.Min(min, v.Position); max = Vector2.Max(max, v.Position); }
        var size = TextLayout.Measure(label.Font, "Ayg", 40);
        // The text's box: 400 × 200 at screen (100, 450); free space split by the alignment.
        var left = 100 + (400 - size.X) * fx;
        var top = 450 + (200 - size.Y) * fy;
        // Glyph shapes don't fill their measured box exactly, so the sides get a few units of
        // slack. Vertically the glyphs must start in the upper half of the box and end in the
        // lower half.
        Assert.InRange(min.X, left - 2, left + 6);
        Assert.InRange(max.X, left + size.X - 6, left + size.X + 2);
        Assert.InRange(min.Y, top, top + size.Y / 2);
        Assert.InRange(max.Y, top + size.Y / 2, top + size.Y);
    }

    [Fact]
    public void WhatAViewportClipsCannotBeHitOrSeen()
    {
        var clicks = new List<string>();
        using var ui = new UiScene(c =>
        {
            var viewport = UiScene.Box(c.RectTransform, "Viewport", 100, 100, 200, 200);
            viewport.ClipsChildren = true;
            // The viewport's own image would otherwise be a target itself and could take the
            // clicks meant for the buttons.
            viewport.GetComponent<Image>()!.RaycastTarget = false;
            UiScene.Box(viewport, "Inside", 10, 10, 50, 50).GameObject.AddComponent<Button>().Clicked += () => clicks.Add("Inside");
            UiScene.Box(viewport, "Outside", 250, 10, 50, 50).GameObject.AddComponent<Button>().Clicked += () => clicks.Add("Outside");
        });
        // Children are placed from the viewport's corner: Inside covers x 110 to 160, while
        // Outside covers 350 to 400, past the viewport's right edge at 300.
        ui.Headless.Click(UiScene.ToScreen(135, 135));
        ui.Headless.Click(UiScene.ToScreen(375, 135));
        Assert.Equal(["Inside"], clicks);
        var clipped = ui.Host.Loop.DrawList.Batches.ToArray().Where(b => b.Clip != null).ToArray();
        Assert.NotEmpty(clipped);
        Assert.All(clipped, b => Assert.Equal(new Rect(100, 450, 200, 200), b.Clip));
    }

    [Fact]
    public void ALongLabelInAClippingViewPutsOnlyTheGlyphsItShowsIntoTheList()
    {
        var text = string.Join("\n", Enumerable.Range(1, 80).Select(i => $"Line {i} of the licence"));
        // Builds the same scrolled text with or without clipping and returns the bounds of the
        // quads drawn, dropping those without width.
        Rect[] Glyphs(bool clips)
        {
            using var ui = new UiScene(c =>
            {
                var viewport = UiScene.Box(c.RectTransform, "Viewport", 100, 100, 300, 200);
                viewport.ClipsChildren = clips;
                viewport.GetComponent<Image>()!.Color = default;
                // The text is 2000 high and starts 900 below the viewport's bottom, so the
                // 200-high view shows a part well inside it.
                var rt = RectTransform.Create("Text", viewport);
                // Scrolled part of the way: lines above and below the view.
                rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, -900), new Vector2(300, 2000));
                var label = rt.GameObject.AddComponent<Label>();
                label.Text = text;
                label.FontSize = 20;
            });
            var list = ui.Host.Loop.DrawList;
            return Enumerable.Range(0, list.VertexCount / 4).Select(q => ScreenBounds(list, q * 4)).Where(b => b.Width > 0).ToArray();
        }
        var view = new Rect(100, 450, 300, 200);
        var clipped = Glyphs(clips: true);
        var all = Glyphs(clips: false);
        // Unclipped, the screen still leaves out what is off it.
        Assert.True(all.Length > 3 * clipped.Length, $"{clipped.Length} of {all.Length} glyphs drawn");
        // Leaving glyphs out must not cost a visible one: those touching the view have to match in
        // place and order.
        Assert.Equal(all.Where(g => g.Overlaps(view)).ToArray(), clipped.Where(g => g.Overlaps(view)).ToArray());
    }
}
