using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// Something the camera draws in the world. Renderers draw by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/> (lower first), then in the order they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    internal int Slot = -1;
    internal int Serial;

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>The world rectangle that encloses what is drawn.</summary>
    public Rect Bounds => Prepare(Transform.LocalToWorldMatrix);

    /// <summary>Whether there is anything to draw.</summary>
    internal abstract bool HasContent { get; }

    /// <summary>Computes the world geometry for this frame's drawing and returns its bounds.</summary>
    internal abstract Rect Prepare(in Matrix3x2 localToWorld);

    /// <summary>Draws the geometry of the last <see cref="Prepare"/>.</summary>
    internal abstract void Draw(DrawList list, in Matrix3x2 worldToScreen);

    protected internal override void OnEnable() => GameLoop.Current.Rendering.AddRenderer(this);
    protected internal override void OnDisable() => GameLoop.Current.Rendering.RemoveRenderer(this);
}
