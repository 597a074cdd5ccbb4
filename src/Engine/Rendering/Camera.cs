using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// An orthographic view of the world that follows its object: <see cref="OrthographicSize"/> is half the view
/// height in world units, and the view fills the screen. Screen points are pixels from the top-left, y down.
/// </summary>
public sealed class Camera : Component
{
    private float _size = 5f;

    /// <summary>The first enabled camera, or none.</summary>
    public static Camera? Main => GameLoop.Current.Rendering.MainCamera;

    public float OrthographicSize
    {
        get => _size;
        set => _size = value > 0 ? value : 0.01f;
    }

    public Color BackgroundColor { get; set; } = new(0.08f, 0.09f, 0.12f);

    /// <summary>World units added to the followed position for the view only (a shake); the object stays put.</summary>
    public Vector2 Offset { get; set; }

    private Vector2 Center => Transform.Position2 + Offset;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * _size);

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect ViewRect
    {
        get
        {
            var c = Center;
            var halfH = _size;
            var halfW = _size * Screen.Aspect;
            return new Rect(c.X - halfW, c.Y - halfH, 2 * halfW, 2 * halfH);
        }
    }

    public Vector2 WorldToScreen(Vector2 world) => WorldToScreen(world, Center, PixelsPerUnit);

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var c = Center;
        var ppu = PixelsPerUnit;
        return new Vector2(c.X + (screen.X - Screen.Width * 0.5f) / ppu, c.Y - (screen.Y - Screen.Height * 0.5f) / ppu);
    }

    /// <summary>The world-to-screen mapping as a matrix, for drawing many points.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var c = Center;
            var ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(ppu, -ppu)
                * Matrix3x2.CreateTranslation(Screen.Width * 0.5f, Screen.Height * 0.5f);
        }
    }

    private static Vector2 WorldToScreen(Vector2 world, Vector2 center, float ppu) =>
        new(Screen.Width * 0.5f + (world.X - center.X) * ppu, Screen.Height * 0.5f - (world.Y - center.Y) * ppu);

    protected internal override void OnEnable() => GameLoop.Current.Rendering.Cameras.Add(this);
    protected internal override void OnDisable() => GameLoop.Current.Rendering.Cameras.Remove(this);
}
