/*
 * Simulates and draws specks held directly in world space, so moving the object does not move
 * them. Emit appends to the live front part of one array, Update ages and moves that part, and
 * WorldPass then calls Prepare for the culling bounds and Draw for one quad per speck. Live specks
 * fill indices 0 to _count - 1 in no fixed order, and all these steps rely on that.
 */
using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// A fixed pool of short-lived world-space specks (dust, sparks, confetti) that fly, fall, shrink and fade.
/// Nothing is allocated after the pool is made: a full pool drops new specks. The clock is game time, so a
/// pause freezes them.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size;
        public Color Color;
    }

    private Particle[] _particles = new Particle[256];
    private int _count;
    private Vector2 _min, _max;

    /// <summary>The picture of one speck; none draws flat squares.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Share of the speed lost per second.</summary>
    public float Drag { get; set; }
    public int Count => _count;

    /// <summary>
    /// Shrinking below the live count drops the specks at the end of the array; zero or less gives
    /// a pool of one.
    /// </summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            Array.Resize(ref _particles, Math.Max(1, value));
            _count = Math.Min(_count, _particles.Length);
        }
    }

    internal override bool HasContent => _count > 0;

    public void Emit(Vector2 position, Vector2 velocity, float life, float size, Color color)
    {
        // Draw divides by Life, so a speck without a lifetime must not enter the pool.
        if (_count == _particles.Length || life <= 0) return;
        _particles[_count++] = new Particle { Position = position, Velocity = velocity, Life = life, Size = size, Color = color };
    }

    public void Clear() => _count = 0;

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        // Clamped so that a long frame stops a speck instead of reversing it: drag 2 keeps 0.8 of
        // the speed over 0.1 s and nothing over 1 s.
        var keep = MathF.Max(0, 1 - Drag * dt);
        // Backwards, because the last live speck overwrites a dead one: it has already been
        // updated this frame, so it is neither skipped nor aged twice.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
        }
    }

    internal override Rect Prepare(in Matrix3x2 localToWorld)
    {
        if (_count == 0) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            // The full emitted size is used although Draw shrinks the speck, so the bounds still
            // enclose it.
            var half = new Vector2(_particles[i].Size * 0.5f);
            _min = Vector2.Min(_min, _particles[i].Position - half);
            _max = Vector2.Max(_max, _particles[i].Position + half);
        }
        return new Rect(_min.X, _min.Y, _max.X - _min.X, _max.Y - _min.Y);
    }

    internal override void Draw(DrawList list, in Matrix3x2 worldToScreen)
    {
        var texture = Sprite?.Texture;
        var uv = Sprite is { } s ? new Rect(s.Rect.X / s.Texture.Width, s.Rect.Y / s.Texture.Height, s.Rect.Width / s.Texture.Width, s.Rect.Height / s.Texture.Height) : new Rect(0, 0, 1, 1);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            // Falls from 1 to 0 over the life. At 0.5 the speck has 70 % of its size and full
            // alpha; only after that does it fade.
            var left = 1 - p.Age / p.Life;
            var half = p.Size * (0.4f + 0.6f * left) * 0.5f;
            var c = p.Position;
            list.Quad(texture,
                Vector2.Transform(new Vector2(c.X - half, c.Y + half), worldToScreen),
                Vector2.Transform(new Vector2(c.X - half, c.Y - half), worldToScreen),
                Vector2.Transform(new Vector2(c.X + half, c.Y - half), worldToScreen),
                Vector2.Transform(new Vector2(c.X + half, c.Y + half), worldToScreen),
                uv, Color32.From(p.Color.WithAlpha(p.Color.A * MathF.Min(1, left * 2))));
        }
    }
}
