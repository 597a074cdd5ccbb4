/*
 * Culls, sorts and draws the scene's renderers for one frame. Render calls Prepare on each
 * renderer with content, keeps those whose bounds touch the view, sorts them by a packed key and
 * then calls Draw, which uses the geometry Prepare stored. The key and item arrays are reused
 * between frames and must grow together, as equal indices belong to one renderer.
 */
using System.Numerics;

namespace Regolith.Engine;

/// <summary>Draws the world through the main camera: visible renderers in sorting order, then debug lines.</summary>
internal sealed class WorldPass(RenderScene scene) : IRenderPass
{
    private long[] _keys = new long[256];
    private Renderer[] _items = new Renderer[256];

    public int Order => 0;

    public void Render(DrawList list)
    {
        var camera = scene.MainCamera;
        // Without a camera, lines with time left are dropped too, so they cannot pile up.
        if (camera == null) { scene.DebugLines.Clear(); return; }
        var view = camera.ViewRect;
        var toScreen = camera.WorldToScreenMatrix;
        var renderers = scene.Renderers;
        var n = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.HasContent) continue;
            var b = r.Prepare(r.Transform.LocalToWorldMatrix);
            if (b.XMax < view.X || b.X > view.XMax || b.YMax < view.Y || b.Y > view.YMax) continue;
            if (n == _keys.Length)
            {
                Array.Resize(ref _keys, n * 2);
                Array.Resize(ref _items, n * 2);
            }
            _keys[n] = SortKey(r);
            _items[n++] = r;
        }
        Array.Sort(_keys, _items, 0, n);
        for (var i = 0; i < n; i++)
        {
            // One failing renderer is logged and the rest still draw.
            try { _items[i].Draw(list, toScreen); }
            catch (Exception e) { Log.Exception(e, $"{_items[i]}"); }
            // Clearing the slot keeps the reused array from holding on to a destroyed renderer.
            _items[i] = null!;
        }
        DrawDebugLines(list, toScreen);
    }

    private static long SortKey(Renderer r)
    {
        long layer = Math.Clamp(r.SortingLayer, short.MinValue, short.MaxValue) - short.MinValue;
        long order = Math.Clamp(r.SortingOrder, short.MinValue, short.MaxValue) - short.MinValue;
        // The cast to uint stops sign extension from overwriting the upper fields. Serial breaks
        // ties by enabling order, which Array.Sort alone would not keep.
        return (layer << 48) | (order << 32) | (uint)r.Serial;
    }

    private void DrawDebugLines(DrawList list, in Matrix3x2 toScreen)
    {
        var lines = scene.DebugLines;
        for (var i = 0; i < lines.Count; i++)
            list.Line(Vector2.Transform(lines[i].From, toScreen), Vector2.Transform(lines[i].To, toScreen), 1.5f, lines[i].Color);
        // Expiry comes after drawing, so a line added with zero seconds is still seen once.
        lines.RemoveAll(static l => l.Until <= Time.RealTime);
    }
}
