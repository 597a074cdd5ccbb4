/*
 * Walks each canvas from its root once per render, doing layout, drawing and hit-target recording
 * in the same pass. Each parent settles its rectangle before its children use it, and is drawn
 * before them, so children appear on top.
 */
using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>
/// Lays out and draws every enabled canvas, lowest sort order first, each in hierarchy order, and records
/// what was drawn where so that pointers hit what the player saw.
/// </summary>
internal sealed class UiPass(RenderScene scene) : IRenderPass
{
    public int Order => 500;

    public void Render(DrawList list)
    {
        var canvases = scene.Canvases;
        SortBySortOrder(canvases);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.FitToScreen();
            canvas.TargetCount = 0;
            var root = canvas.RectTransform;
            Visit(list, canvas, root, root.Rect, canvas.CanvasToScreen, null);
        }
    }

    private static void Visit(DrawList list, Canvas canvas, RectTransform rt, Rect rect, in Matrix3x2 toScreen, Rect? clip)
    {
        if (rt.Layout != null)
        {
            // The layout may resize this element, which makes the rectangle passed in stale.
            rt.Layout.Rebuild();
            rect = rt.Rect;
        }
        var graphic = rt.Graphic;
        if (graphic != null)
        {
            // A failing graphic is logged and the walk goes on, keeping clip pushes and pops
            // paired.
            try { graphic.Populate(list, toScreen, rect); }
            catch (Exception e) { Log.Exception(e, graphic.ToString()); }
            // Uses the ancestors' clip; the element's own clip starts with its children.
            if (graphic.RaycastTarget) canvas.AddTarget(graphic, toScreen, rect, clip);
        }
        var clipped = rt.ClipsChildren;
        if (clipped)
        {
            var own = RectTransform.ScreenBounds(rect, toScreen);
            list.PushClip(own);
            clip = list.CurrentClip;
        }
        var children = rt.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } crt) continue;
            // Apply moves the child's transform to its pivot, so it must precede reading
            // LocalMatrix.
            var childRect = crt.Apply(rect);
            var m = crt.Transform.LocalMatrix * toScreen;
            Visit(list, canvas, crt, childRect, m, clip);
        }
        if (clipped) list.PopClip();
    }

    private static void SortBySortOrder(List<Canvas> canvases)
    {
        // Insertion sort is stable: canvases with equal order keep their sequence.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }
}
