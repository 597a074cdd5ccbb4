using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>A drawn element of a canvas: its colour (alpha included) and whether pointers hit it.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }
    /// <summary>Whether a pointer over it stops here (true), or passes through to what lies below (false).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Adds this element's shapes for a rectangle that maps to the screen through <paramref name="toScreen"/>.</summary>
    internal abstract void Populate(DrawList list, in Matrix3x2 toScreen, Rect rect);

    protected internal override void OnEnable() => RectTransform.Graphic = this;

    protected internal override void OnDisable()
    {
        if (RectTransform.Graphic == this) RectTransform.Graphic = null;
    }

    /// <summary>A quad over a local rectangle with a texture's uv rectangle (top-left origin).</summary>
    internal static void Quad(DrawList list, Texture? texture, in Matrix3x2 m, Rect r, Rect uv, Color32 color) =>
        list.Quad(texture, Vector2.Transform(new Vector2(r.X, r.YMax), m), Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m), Vector2.Transform(new Vector2(r.XMax, r.YMax), m), uv, color);
}
