using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>
/// The rectangle of a user-interface element in its parent's rectangle, in canvas units with y up.
/// <see cref="AnchorMin"/>/<see cref="AnchorMax"/> (0..1 of the parent) give a reference area; the element's
/// <see cref="Pivot"/> sits at <see cref="AnchoredPosition"/> from the pivot's point of that area, and its size is
/// the area's size plus <see cref="SizeDelta"/>. <see cref="OffsetMin"/>/<see cref="OffsetMax"/> are the edge insets
/// from the anchors. The element's <see cref="Transform"/> is kept at the pivot, so scale and rotation act about it.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>Makes a new element under <paramref name="parent"/> (none for a canvas root).</summary>
    public static RectTransform Create(string name, RectTransform? parent = null) =>
        new GameObject(name, parent?.Transform).AddComponent<RectTransform>();

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Sync(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Sync(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Sync(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Sync(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Sync(); } }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var shift = value - OffsetMin;
            _sizeDelta -= shift;
            _anchoredPosition += shift * (Vector2.One - _pivot);
            Sync();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var shift = value - OffsetMax;
            _sizeDelta += shift;
            _anchoredPosition += shift * _pivot;
            Sync();
        }
    }

    /// <summary>Sets anchors, pivot and position in one go (no intermediate layouts).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Sync();
    }

    /// <summary>Stretches over the whole parent, inset by the given edges.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Set(Vector2.Zero, Vector2.One, Half, new Vector2((left - right) / 2, (bottom - top) / 2), new Vector2(-left - right, -bottom - top));

    /// <summary>The rectangle in this element's own space (its pivot at the origin).</summary>
    public Rect Rect => Compute(ParentRectOf(this), out _);

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Whether children are drawn and hit only inside this rectangle (scroll view viewports).</summary>
    public bool ClipsChildren { get; set; }

    internal Graphic? Graphic;
    internal LayoutGroup? Layout;

    /// <summary>The canvas this element belongs to, or none.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }

    /// <summary>This element's space to screen pixels.</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            var m = Matrix3x2.Identity;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas) return m * canvas.CanvasToScreen;
                m *= t.LocalMatrix;
            }
            return m;
        }
    }

    /// <summary>A screen point in this element's space (compare with <see cref="Rect"/>).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreenMatrix, out var inv) ? Vector2.Transform(screen, inv) : Vector2.Zero;

    /// <summary>The screen rectangle (pixels, y down) enclosing this element.</summary>
    public Rect ScreenRect => ScreenBounds(Rect, LocalToScreenMatrix);

    internal static Rect ScreenBounds(Rect r, in Matrix3x2 m) => Rect.Enclosing(
        Vector2.Transform(new Vector2(r.X, r.Y), m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
        Vector2.Transform(new Vector2(r.X, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.YMax), m));

    /// <summary>Lays this element out in its parent's rectangle and returns its own rectangle.</summary>
    internal Rect Apply(Rect parentRect)
    {
        var rect = Compute(parentRect, out var position);
        if (Parent != null)
        {
            var p = Transform.LocalPosition;
            if (p.X != position.X || p.Y != position.Y) Transform.LocalPosition = new Vector3(position, p.Z);
        }
        return rect;
    }

    private Rect Compute(Rect parent, out Vector2 position)
    {
        var aMin = parent.Min + _anchorMin * parent.Size;
        var aMax = parent.Min + _anchorMax * parent.Size;
        var size = aMax - aMin + _sizeDelta;
        position = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private static Rect ParentRectOf(RectTransform rt) => rt.Parent is { } p ? p.Rect : default;

    private void Sync()
    {
        if (GameLoop.IsRunning && !IsDestroyed) Apply(ParentRectOf(this));
    }
}
