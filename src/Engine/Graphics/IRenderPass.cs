namespace Regolith.Engine;

/// <summary>One layer of the frame's drawing (world, then UI, then immediate-mode overlays).</summary>
public interface IRenderPass
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }
    void Render(DrawList list);
}
