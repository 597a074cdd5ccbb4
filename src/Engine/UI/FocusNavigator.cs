using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>
/// Keyboard and gamepad in a menu screen: the arrow keys or d-pad move a visible focus frame between the
/// pressable elements (<see cref="ISubmitHandler"/>) of the screen, or of the topmost active <see cref="FocusScope"/>
/// (a popup); Enter or the south button presses the focused one; Escape or the east button cancels the top scope or,
/// with none, runs <see cref="Back"/>. The mouse hovering an element moves the same focus. One per screen. Under a
/// <see cref="ModalLayer"/> it serves only a scope on that layer.
/// </summary>
public sealed class FocusNavigator : Component
{
    private const int FrameSortOrder = 900;
    private readonly List<(Component Element, FocusScope? Scope)> _candidates = new();
    private RectTransform? _frame;
    private Canvas? _frameCanvas;
    private FocusScope? _scope;
    private Vector2 _lastMouse;
    private bool _usingKeys;

    /// <summary>Escape with no popup open (leave the screen); none does nothing.</summary>
    public Action? Back { get; set; }
    /// <summary>The element a first key press focuses when no popup is open; none takes the first element.</summary>
    public Func<Component?>? DefaultFocus { get; set; }
    /// <summary>The frame drawn around the focused element (a sliced outline), and its tint.</summary>
    public Sprite? FrameSprite { get; set; }
    public Color FrameColor { get; set; } = Color.White;
    /// <summary>How far the frame stands out around the element, in canvas units.</summary>
    public float FramePadding { get; set; } = 6f;
    public Vector2 ReferenceResolution { get; set; } = new(1334, 750);

    public Component? Focused { get; private set; }

    protected internal override void Awake()
    {
        _frameCanvas = Canvas.Create("FocusFrame", FrameSortOrder);
        _frameCanvas.ReferenceResolution = ReferenceResolution;
        _frameCanvas.Transform.SetParent(Transform);
        _frameCanvas.Raycaster!.Enabled = false;
        _frame = RectTransform.Create("Frame", _frameCanvas.RectTransform);
        var image = _frame.GameObject.AddComponent<Image>();
        image.Sprite = FrameSprite;
        image.Type = ImageType.Sliced;
        image.Color = FrameColor;
        image.RaycastTarget = false;
        _frame.GameObject.SetActive(false);
        _lastMouse = Input.MousePosition;
    }

    /// <summary>Moves the focus to an element (or clears it), as a key press would.</summary>
    public void Focus(Component? element)
    {
        Focused = element;
        (element as IFocusHandler)?.OnFocus();
    }

    protected internal override void Update()
    {
        var scope = Collect();
        if (scope != _scope)
        {
            _scope = scope;
            if (Focused != null && !IsCandidate(Focused)) Focused = null;
            if (_usingKeys && Focused == null) Focused = Default();
        }
        else if (Focused != null && !IsCandidate(Focused)) Focused = null;

        // Keys go to the popup on top as if it read them itself; under another modal layer they do not come.
        if (_scope != null) Input.Reader = _scope;
        FollowMouse();
        if (Pressed(Key.Escape, GamepadButton.East))
        {
            _usingKeys = true;
            if (_scope != null) _scope.Cancel?.Invoke();
            else Back?.Invoke();
        }
        else if (Pressed(Key.Enter, GamepadButton.South))
        {
            _usingKeys = true;
            Focused ??= Default();
            (Focused as ISubmitHandler)?.OnSubmit();
        }
        else if (Direction() is { } direction)
        {
            _usingKeys = true;
            if (Focused == null) Focus(Default());
            else if (Focused is IMoveHandler mover && mover.OnMove(direction)) { }
            else if (Nearest(Focused, direction) is { } next) Focus(next);
        }
    }

    protected internal override void LateUpdate()
    {
        if (_frame == null || _frameCanvas == null) return;
        var target = Focused?.GetComponent<RectTransform>();
        _frame.GameObject.SetActive(target != null);
        if (target == null) return;
        var screen = target.ScreenRect;
        var scale = _frameCanvas.ScaleFactor;
        var min = new Vector2(screen.X / scale, (Screen.Height - screen.YMax) / scale) - new Vector2(FramePadding);
        var size = screen.Size / scale + new Vector2(FramePadding * 2);
        _frame.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, min, size);
    }

    /// <summary>Gathers the pressable elements in drawing order and returns the topmost active scope.</summary>
    private FocusScope? Collect()
    {
        // Every frame: indexed loops (an interface's enumerator is boxed) and no closures.
        _candidates.Clear();
        FocusScope? top = null;
        var canvases = GameLoop.Current.Rendering.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas != _frameCanvas && canvas.Raycaster is { Enabled: true }) Visit(canvas.GameObject, null, ref top);
        }
        if (top != null) KeepInside(top);
        return top;
    }

    private void Visit(GameObject obj, FocusScope? scope, ref FocusScope? top)
    {
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<FocusScope>() is { IsActiveAndEnabled: true } own) scope = top = own;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ISubmitHandler && components[i].IsActiveAndEnabled) _candidates.Add((components[i], scope));
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject, scope, ref top);
    }

    /// <summary>A popup on top takes the keys: only the elements inside it stay candidates.</summary>
    private void KeepInside(FocusScope top)
    {
        var kept = 0;
        for (var i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Scope == top || IsInside(_candidates[i].Scope, top)) _candidates[kept++] = _candidates[i];
        _candidates.RemoveRange(kept, _candidates.Count - kept);
    }

    private static bool IsInside(FocusScope? inner, FocusScope outer)
    {
        for (var t = inner?.Transform; t != null; t = t.Parent)
            if (t == outer.Transform) return true;
        return false;
    }

    private bool IsCandidate(Component element)
    {
        foreach (var candidate in _candidates)
            if (candidate.Element == element) return true;
        return false;
    }

    private Component? Default()
    {
        var preferred = _scope != null ? _scope.DefaultFocus : DefaultFocus?.Invoke();
        if (preferred != null && IsCandidate(preferred)) return preferred;
        return _candidates.Count > 0 ? _candidates[0].Element : null;
    }

    /// <summary>The mouse moving over an element focuses it (without the keys' focus callback).</summary>
    private void FollowMouse()
    {
        var mouse = Input.MousePosition;
        if (mouse == _lastMouse) return;
        _lastMouse = mouse;
        _usingKeys = false;
        var hit = GameLoop.Current.EventSystem.Raycast(mouse);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is ISubmitHandler && IsCandidate(components[i]))
                {
                    Focused = components[i];
                    return;
                }
        }
    }

    /// <summary>The nearest element whose centre lies in the direction, preferring those straight ahead.</summary>
    private Component? Nearest(Component from, MoveDirection direction)
    {
        var origin = CenterOf(from);
        var axis = direction switch
        {
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            MoveDirection.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var (element, _) in _candidates)
        {
            if (element == from) continue;
            var d = CenterOf(element) - origin;
            var along = Vector2.Dot(d, axis);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * axis.Y - d.Y * axis.X);
            var score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = element; }
        }
        return best;
    }

    private static Vector2 CenterOf(Component element) => element.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    private static MoveDirection? Direction()
    {
        if (Pressed(Key.Left, GamepadButton.DPadLeft)) return MoveDirection.Left;
        if (Pressed(Key.Right, GamepadButton.DPadRight)) return MoveDirection.Right;
        if (Pressed(Key.Up, GamepadButton.DPadUp)) return MoveDirection.Up;
        if (Pressed(Key.Down, GamepadButton.DPadDown)) return MoveDirection.Down;
        return null;
    }

    private static bool Pressed(Key key, GamepadButton button)
    {
        if (Input.GetKeyDown(key)) return true;
        for (var pad = 0; pad < Input.MaxGamepads; pad++)
            if (Input.GetButtonDown(pad, button)) return true;
        return false;
    }
}
