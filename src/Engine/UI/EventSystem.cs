using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>
/// Turns pointer input into element events at the start of each frame. A press goes to the topmost raycast
/// target under the pointer (the last canvas drawn first, canvases with their raycaster off skipped) and from
/// there to the nearest object, itself or up its parents, that handles the event; every handling component on
/// that object hears it. While a <see cref="ModalLayer"/> is up, presses outside it hit nothing. A drag that
/// another object takes over cancels the press's click.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Screen pixels a pointer must move before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;
    private readonly RenderScene _scene;
    private readonly PointerEventData[] _pointers = new PointerEventData[Input.MaxPointers];
    private int _primary = -1;

    internal EventSystem(RenderScene scene)
    {
        _scene = scene;
        for (var i = 0; i < _pointers.Length; i++) _pointers[i] = new PointerEventData(i);
    }

    /// <summary>The topmost object under a screen point that pointers can hit, or none; under a modal layer, only the layer's own.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        var hit = TopmostHit(screen);
        return ModalLayer.Top is not { } layer || layer.Holds(hit) ? hit : null;
    }

    private GameObject? TopmostHit(Vector2 screen)
    {
        var canvases = _scene.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.Raycaster is not { Enabled: true }) continue;
            if (canvas.Raycast(screen) is { } hit) return hit.GameObject;
        }
        return null;
    }

    /// <summary>The screen centre of the active element of that name, as laid out now; none if there is none.</summary>
    public static Vector2? ScreenPointOf(string elementName) =>
        GameObject.Find(elementName)?.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect.Center : null;

    /// <summary>
    /// The screen rectangle of the active element of that name when a press at its centre would reach it — drawn,
    /// and not covered by another target; none otherwise.
    /// </summary>
    public Rect? ReachableRectOf(string elementName)
    {
        if (GameObject.Find(elementName) is not { } element || element.GetComponent<RectTransform>() is not { } rect) return null;
        var screen = rect.ScreenRect;
        for (var t = Raycast(screen.Center)?.Transform; t != null; t = t.Parent)
            if (t.GameObject == element) return screen;
        return null;
    }

    internal void Process()
    {
        for (var id = 0; id < _pointers.Length; id++)
        {
            var state = Input.GetPointer(id);
            var data = _pointers[id];
            if (!state.Down && !data.Pressed) continue;
            if (!Input.MultiTouchEnabled)
            {
                if (_primary < 0 && state.Down) _primary = id;
                if (_primary != id) continue;
            }
            if (state.Down && !data.Pressed) Press(data, state.Position);
            Move(data, state.Position);
            if (state.Up || !state.Held) Release(data, state.Position);
        }
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        data.Reset();
        data.Pressed = true;
        data.Position = data.PressPosition = position;
        var hit = Raycast(position);
        data.PointerPressRaycast = hit;
        data.PointerPress = Send<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d)) ?? Find<IPointerClickHandler>(hit);
        data.ClickTarget = Find<IPointerClickHandler>(hit);
        data.PointerDrag = Find<IDragHandler>(hit) ?? Find<IBeginDragHandler>(hit);
        data.EligibleForClick = true;
    }

    private static void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        // A layer that came up over a drag takes it over: the drag underneath stands still.
        if (data.PointerDrag == null || ModalLayer.Top is { } layer && !layer.Holds(data.PointerDrag)) return;
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            Deliver<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress != data.PointerDrag)
            {
                Deliver<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
                data.EligibleForClick = false;
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero) Deliver<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, Vector2 position)
    {
        data.Position = position;
        Deliver<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = Find<IPointerClickHandler>(Raycast(position));
        if (data.EligibleForClick && data.ClickTarget != null && clickHandler == data.ClickTarget)
            Deliver<IPointerClickHandler>(data.ClickTarget, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging) Deliver<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.Reset();
        if (_primary == data.PointerId) _primary = -1;
    }

    /// <summary>The nearest object from <paramref name="start"/> up its parents with an enabled handler of T.</summary>
    private static GameObject? Find<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private static GameObject? Send<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = Find<T>(start);
        Deliver(target, data, call);
        return target;
    }

    private static void Deliver<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e, $"{components[i].GetType().Name} on \"{target.Name}\""); }
        }
    }
}
