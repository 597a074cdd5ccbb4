using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>
/// Places the active children one after another with <see cref="Spacing"/> between them inside
/// <see cref="Padding"/>. Children keep their own size along the row; <see cref="ChildAlignment"/> places them
/// across it, or <see cref="ExpandChildren"/> stretches them across. With <see cref="FitContent"/> the group
/// grows or shrinks along the row to hold them all (scroll view content). Layout runs every frame before drawing.
/// </summary>
public abstract class LayoutGroup : Component
{
    private RectTransform? _rect;

    public RectOffset Padding { get; } = new();
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool ExpandChildren { get; set; }
    public bool FitContent { get; set; }

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Whether children run left to right (true) or top to bottom (false).</summary>
    protected abstract bool Horizontal { get; }

    protected internal override void OnEnable() => RectTransform.Layout = this;

    protected internal override void OnDisable()
    {
        if (RectTransform.Layout == this) RectTransform.Layout = null;
    }

    /// <summary>Positions the children now (it also happens before every frame is drawn).</summary>
    public void Rebuild()
    {
        var own = RectTransform;
        var rect = own.Rect;
        var along = Horizontal ? 0 : 1;
        float cursor = Horizontal ? Padding.Left : Padding.Top;
        var crossSpace = Horizontal ? rect.Height - Padding.Top - Padding.Bottom : rect.Width - Padding.Left - Padding.Right;
        var placed = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt) continue;
            var size = rt.Rect.Size;
            if (ExpandChildren)
            {
                if (Horizontal) size.Y = crossSpace; else size.X = crossSpace;
            }
            var alongSize = Horizontal ? size.X : size.Y;
            var crossSize = Horizontal ? size.Y : size.X;
            var cross = CrossOffset(crossSpace - crossSize);
            var pivot = rt.Pivot;
            var position = Horizontal
                ? new Vector2(cursor + pivot.X * size.X, -(Padding.Top + cross) - (1 - pivot.Y) * size.Y)
                : new Vector2(Padding.Left + cross + pivot.X * size.X, -cursor - (1 - pivot.Y) * size.Y);
            var topLeft = new Vector2(0, 1);
            if (rt.AnchorMin != topLeft || rt.AnchorMax != topLeft || rt.AnchoredPosition != position || rt.SizeDelta != size)
                rt.Set(topLeft, topLeft, pivot, position, size);
            cursor += alongSize + Spacing;
            placed++;
        }
        if (!FitContent) return;
        var total = (placed > 0 ? cursor - Spacing : cursor) + (Horizontal ? Padding.Right : Padding.Bottom);
        var current = Horizontal ? rect.Width : rect.Height;
        if (Math.Abs(total - current) < 1e-3f) return;
        var delta = own.SizeDelta;
        if (along == 0) delta.X += total - current; else delta.Y += total - current;
        own.SizeDelta = delta;
    }

    private float CrossOffset(float free)
    {
        var index = Horizontal ? (int)ChildAlignment / 3 : (int)ChildAlignment % 3;
        return index switch { 0 => 0, 1 => free / 2, _ => free };
    }
}
