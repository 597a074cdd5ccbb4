/*
 * Holds the lists that WorldPass draws from: cameras and renderers join when enabled and leave
 * when disabled, and the camera listed longest is the main one.
 */
namespace Regolith.Engine;

/// <summary>What the loop draws: the enabled cameras, world renderers, canvases and debug lines.</summary>
public sealed class RenderScene
{
    private readonly List<Renderer> _renderers = new();
    private int _serial;

    internal readonly List<Camera> Cameras = new();
    internal readonly List<UI.Canvas> Canvases = new();
    internal readonly List<DebugLine> DebugLines = new();

    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;
    public int RendererCount => _renderers.Count;
    internal List<Renderer> Renderers => _renderers;

    internal void AddRenderer(Renderer r)
    {
        if (r.Slot >= 0) return;
        r.Slot = _renderers.Count;
        r.Serial = _serial++;
        _renderers.Add(r);
    }

    internal void RemoveRenderer(Renderer r)
    {
        if (r.Slot < 0) return;
        // The last renderer fills the gap, so nothing shifts but list order is lost; drawing order
        // relies on Serial instead. Slot is reset last because r may itself be the last one.
        var last = _renderers[^1];
        _renderers[r.Slot] = last;
        last.Slot = r.Slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.Slot = -1;
    }
}
