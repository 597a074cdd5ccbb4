/*
 * Scrolls one content element inside a viewport by changing its anchored position. The drag
 * handlers place the content from the pointer's travel, while LateUpdate springs it back, glides
 * it, measures drag speed and reports movement. Both paths ask Offset how far the content is past
 * an end; Offset and the normalized positions rest on ContentBounds, which first brings the
 * content's layout up to date. Velocity links the phases: it is measured during a drag and spent
 * after it.
 */
using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>
/// Moves <see cref="Content"/> (a direct child of <see cref="Viewport"/>) inside the viewport by dragging,
/// horizontally and/or vertically. After a drag the content glides on (<see cref="Inertia"/>), slowing by
/// <see cref="DecelerationRate"/> per second, and an elastic end springs back over about <see cref="Elasticity"/>
/// seconds. <see cref="NormalizedPosition"/> is 0..1 per axis (x 0 = left end, y 0 = bottom end).
/// <see cref="OnValueChanged"/> is raised after the frame's updates whenever the content moved.
/// Begin, drag and end events reach every component on the scroll view's object.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _viewport;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate, the base for drag speed and change
    /// detection; _hasPrev keeps the first frame from counting as a move.
    /// </summary>
    private Vector2 _prevPosition;
    private bool _hasPrev;
    private bool _dragging;

    public RectTransform? Content { get; set; }
    public RectTransform Viewport { get => _viewport ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>(); set => _viewport = value; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>The share of its speed the content keeps after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool Dragging => _dragging;
    public event Action<Vector2>? OnValueChanged;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    protected internal override void Awake() => Viewport.ClipsChildren = true;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        // Measured in the viewport's space, which stays put while the content moves; in the
        // content's own space each move would shift the reading.
        _pointerStart = Viewport.ScreenToLocal(eventData.Position);
        _contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null) return;
        // Works from the positions at the start of the drag, not the last event, so the resistance
        // applied below never accumulates.
        var position = _contentStart + Viewport.ScreenToLocal(eventData.Position) - _pointerStart;
        var offset = Offset(position - Content.AnchoredPosition);
        // This lands exactly on the end; an elastic view then gives back a damped part of the
        // overshoot. The zero checks also keep Rubber from dividing zero by zero in a view of no
        // size.
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = Viewport.Rect.Size;
            if (offset.X != 0) position.X -= Rubber(offset.X, view.X);
            if (offset.Y != 0) position.Y -= Rubber(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// Leaves Velocity as measured, so the next LateUpdate glides or springs on from the drag's
    /// speed.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        var dt = Time.UnscaledDeltaTime;
        var offset = Offset(Vector2.Zero);
        // A zero time step moves nothing here, and the same test guards the division by dt below.
        if (dt > 0 && !_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                var o = axis == 0 ? offset.X : offset.Y;
                if (MovementType == ScrollMovement.Elastic && o != 0)
                {
                    // The spring takes over the current speed, so content that glides past an end
                    // overshoots a little before it returns. Speeds under one unit per second are
                    // cut to zero so that motion ends.
                    p = Mathf.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135 a 1/60 s frame keeps about 96.7% of the speed, and sixty of them keep
                    // 13.5%.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { velocity.X = v; position.X = p; } else { velocity.Y = v; position.Y = p; }
            }
            if (MovementType == ScrollMovement.Clamped)
            {
                // The glide above may have run past an end; pull it back and stop only the axis
                // that hit.
                var clamp = Offset(position - Content.AnchoredPosition);
                position += clamp;
                if (clamp.X != 0) velocity.X = 0;
                if (clamp.Y != 0) velocity.Y = 0;
            }
            Velocity = velocity;
            SetContentPosition(position);
        }
        var now = Content.AnchoredPosition;
        // Blends towards this frame's speed, by about a sixth at 60 frames per second, so one
        // jerky frame does not decide the glide. Holding the pointer still lets the speed fade.
        if (_dragging && Inertia && dt > 0) Velocity = Vector2.Lerp(Velocity, (now - _prevPosition) / dt, Math.Min(1, dt * 10));
        // Comparing positions once a frame merges several moves into one event and also catches
        // moves made through the normalized setters.
        if (_hasPrev && now != _prevPosition) OnValueChanged?.Invoke(NormalizedPosition);
        _prevPosition = now;
        _hasPrev = true;
    }

    /// <summary>How far content moved by <paramref name="delta"/> would have to move back to stay within the ends.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var view = Viewport.Rect;
        var content = ContentBounds();
        var min = content.Min + delta;
        var max = min + content.Size;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // ContentBounds is at least view-sized, so a gap can open at one end only and the else
            // is enough. A disabled axis keeps a zero offset.
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > view.Y) offset.Y = view.Y - min.Y;
            else if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
        }
        return offset;
    }

    /// <summary>The content's rectangle in the viewport's space; content smaller than the view counts as view-sized.</summary>
    private Rect ContentBounds()
    {
        var content = Content!;
        // A fitting layout may resize the content, so it must run before the rectangle is read.
        content.Layout?.Rebuild();
        var r = content.Rect;
        var p = content.Transform.LocalPosition;
        var min = new Vector2(p.X + r.X, p.Y + r.Y);
        var size = r.Size;
        var view = Viewport.Rect.Size;
        var pivot = content.Pivot;
        // Widens around the pivot: content 40 wide in a view of 100 with pivot 0.5 starts 30
        // further left, while pivot 0 keeps its left edge. The pivot thus decides where small
        // content rests.
        if (size.X < view.X) { min.X -= (view.X - size.X) * pivot.X; size.X = view.X; }
        if (size.Y < view.Y) { min.Y -= (view.Y - size.Y) * pivot.Y; size.Y = view.Y; }
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        var view = Viewport.Rect;
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var shift = axis == 0 ? view.X - content.X : view.Y - content.Y;
        // Nothing is hidden, so there is no range to divide by; only the side the content is
        // shifted to counts. Otherwise 300 units in a view of 100 hide 200, and a shift of 50
        // reads 0.25. An elastic pull can read outside 0..1.
        if (hidden <= 0) return shift > 0 ? 1 : 0;
        return shift / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var view = Viewport.Rect;
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var target = (axis == 0 ? view.X : view.Y) - value * hidden;
        // The anchors stay fixed, so a move in viewport space is the same change in anchored
        // position. The value is not clamped, and a real move stops the glide on both axes.
        var move = target - (axis == 0 ? content.X : content.Y);
        if (MathF.Abs(move) < 1e-6f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += move; else p.Y += move;
        Content.AnchoredPosition = p;
        Velocity = Vector2.Zero;
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        // Locked axes keep their current position whatever the caller worked out.
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>
    /// Turns raw overshoot into visible overshoot, with the same sign and always short of the
    /// view's size: 50 units past the end of a 100-unit view show as about 21.6.
    /// </summary>
    private static float Rubber(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);
}
