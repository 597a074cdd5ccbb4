using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>
/// The root of a user interface drawn over the world. Its units are those of <see cref="ReferenceResolution"/>:
/// the canvas scales with the screen, matching its height (<see cref="MatchWidthOrHeight"/> 1), its width (0)
/// or a blend; with <see cref="Expand"/> it matches whichever keeps all of the reference area on the screen.
/// Canvases draw by <see cref="SortOrder"/>, lower first; children draw in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? _root;
    internal RaycastTarget[] Targets = new RaycastTarget[64];
    internal int TargetCount;

    /// <summary>A new root canvas object with a raycaster, so that pointers reach it.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public Vector2 ReferenceResolution { get; set; } = new(1334, 750);
    public float MatchWidthOrHeight { get; set; } = 1f;
    /// <summary>The canvas never gets smaller than its reference size: on a screen narrower than it, it matches the width.</summary>
    public bool Expand { get; set; }
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (Expand) return MathF.Min(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y);
            var w = MathF.Log2(Screen.Width / ReferenceResolution.X);
            var h = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2, w + (h - w) * Mathf.Clamp01(MatchWidthOrHeight));
        }
    }

    /// <summary>The canvas size in its own units.</summary>
    public Vector2 Size => new(Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);

    public RectTransform RectTransform => _root ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Canvas units (origin bottom-left, y up) to screen pixels (origin top-left, y down).</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            var s = ScaleFactor;
            return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0, Screen.Height);
        }
    }

    public GraphicRaycaster? Raycaster => GetComponent<GraphicRaycaster>();

    /// <summary>Fits the root rectangle to the screen.</summary>
    internal void FitToScreen()
    {
        var size = Size;
        var root = RectTransform;
        if (root.SizeDelta != size || root.Pivot != Vector2.Zero || root.AnchorMin != Vector2.Zero || root.AnchorMax != Vector2.Zero)
            root.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, size);
    }

    protected internal override void Awake() => FitToScreen();
    protected internal override void OnEnable() => GameLoop.Current.Rendering.Canvases.Add(this);
    protected internal override void OnDisable() => GameLoop.Current.Rendering.Canvases.Remove(this);

    /// <summary>The topmost raycast target under a screen point, as drawn last frame; none if there is none.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = TargetCount - 1; i >= 0; i--)
        {
            ref readonly var t = ref Targets[i];
            if (!t.Graphic.IsActiveAndEnabled || !t.Graphic.RaycastTarget) continue;
            if (t.Clip is { } clip && !clip.Contains(screen)) continue;
            if (t.LocalRect.Contains(Vector2.Transform(screen, t.ScreenToLocal))) return t.Graphic;
        }
        return null;
    }

    internal void AddTarget(Graphic graphic, in Matrix3x2 toScreen, Rect rect, Rect? clip)
    {
        if (!Matrix3x2.Invert(toScreen, out var inverse)) return;
        if (TargetCount == Targets.Length) Array.Resize(ref Targets, TargetCount * 2);
        Targets[TargetCount++] = new RaycastTarget(graphic, inverse, rect, clip);
    }
}
