/*
 * Animates a value by calling a setter with a new interpolation each frame. Constructing a tween
 * registers it with the current game loop's runner, which then calls Advance; that adds frame
 * time, eases the progress and passes it to Apply, where Tween<T> interpolates and calls the
 * setter. A tween ends by completing, by Kill, by its target's destruction or by an exception in
 * Apply, and the runner then drops it.
 */
using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// A value moving from a start to an end over a duration, in game time unless <see cref="SetRealTime"/>.
/// A tween dies with its target object. Made by the static factories; configured with the fluent setters.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;

    /// <summary>
    /// Registration happens before Tween&lt;T&gt; has stored its own fields, so nothing may advance
    /// the tween until construction is finished.
    /// </summary>
    protected Tween(GameObject? target, float duration)
    {
        Target = target;
        Duration = duration;
        GameLoop.Current.Tweens.Add(this);
    }

    public GameObject? Target { get; }
    public float Duration { get; }
    public float Elapsed { get; private set; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public bool RealTime { get; private set; }
    public bool PingPong { get; private set; }
    public bool IsAlive { get; private set; } = true;

    /// <summary>
    /// The setters return the base Tween, so a chained result no longer has the Tween&lt;T&gt;
    /// type.
    /// </summary>
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetRealTime(bool realTime = true) { RealTime = realTime; return this; }
    /// <summary>Runs there and back forever; it never completes.</summary>
    public Tween SetPingPong() { PingPong = true; return this; }
    /// <summary>
    /// Actions accumulate and run in the order added; one added after completion is not called.
    /// </summary>
    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>
    /// Leaves the value where it last was and skips the completion actions.
    /// </summary>
    public void Kill() => IsAlive = false;

    /// <summary>Writes the value at eased progress <paramref name="t"/> (0..1, may overshoot).</summary>
    protected abstract void Apply(float t);

    internal void Advance()
    {
        if (!IsAlive) return;
        // A destroyed target ends the tween without a last write or completion; a null target
        // skips this check.
        if (Target is { IsDestroyed: true }) { IsAlive = false; return; }
        // A time scale of 0 freezes game-time tweens, while real-time ones keep moving.
        Elapsed += RealTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime;
        float linear;
        if (PingPong)
        {
            // The cycle runs from 0 to 2 and its second half is mirrored: duration 2 and elapsed 3
            // give 1.5, so progress 0.5 on the way back. A duration of zero or less holds the
            // start value.
            var cycle = Duration <= 0 ? 0 : Elapsed / Duration % 2f;
            linear = cycle <= 1 ? cycle : 2 - cycle;
        }
        else linear = Duration <= 0 ? 1 : Math.Min(1f, Elapsed / Duration);

        // A throwing setter is logged and ends only this tween, so the runner still reaches the
        // others.
        try { Apply(Easing.Evaluate(Ease, linear)); }
        catch (Exception e) { Log.Exception(e, "Tween"); IsAlive = false; return; }

        if (PingPong || linear < 1f) return;
        // Cleared before the actions run, so they already see a finished tween and an exception
        // cannot make them run again.
        IsAlive = false;
        try { _onComplete?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "Tween completion"); }
    }

    /// <summary>
    /// The interpolation is not clamped, so back curves can pass beyond from and to.
    /// </summary>
    public static Tween<float> Value(GameObject? target, float from, float to, float duration, Action<float> set) =>
        new(target, from, to, duration, set, static (a, b, t) => a + (b - a) * t);

    public static Tween<Vector2> Value(GameObject? target, Vector2 from, Vector2 to, float duration, Action<Vector2> set) =>
        new(target, from, to, duration, set, static (a, b, t) => a + (b - a) * t);

    public static Tween<Vector3> Value(GameObject? target, Vector3 from, Vector3 to, float duration, Action<Vector3> set) =>
        new(target, from, to, duration, set, static (a, b, t) => a + (b - a) * t);

    public static Tween<Color> Value(GameObject? target, Color from, Color to, float duration, Action<Color> set) =>
        new(target, from, to, duration, set, static (a, b, t) =>
            new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t));

    /// <summary>
    /// The start is read once, when the tween is made, not when it first advances.
    /// </summary>
    public static Tween<Vector3> Move(Transform transform, Vector3 to, float duration) =>
        Value(transform.GameObject, transform.Position, to, duration, v => transform.Position = v);

    public static Tween<Vector3> MoveLocal(Transform transform, Vector3 to, float duration) =>
        Value(transform.GameObject, transform.LocalPosition, to, duration, v => transform.LocalPosition = v);

    public static Tween<Vector3> Scale(Transform transform, Vector3 to, float duration) =>
        Value(transform.GameObject, transform.LocalScale, to, duration, v => transform.LocalScale = v);

    /// <summary>
    /// Interpolates the plain number, not the shortest turn: from 350 to 10 it sweeps back through
    /// 340 degrees.
    /// </summary>
    public static Tween<float> Rotate(Transform transform, float toDegrees, float duration) =>
        Value(transform.GameObject, transform.LocalRotation, toDegrees, duration, v => transform.LocalRotation = v);
}

public sealed class Tween<T> : Tween
{
    private readonly T _from;
    private readonly T _to;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;

    internal Tween(GameObject? target, T from, T to, float duration, Action<T> set, Func<T, T, float, T> lerp)
        : base(target, duration)
    {
        _from = from;
        _to = to;
        _set = set;
        _lerp = lerp;
    }

    protected override void Apply(float t) => _set(_lerp(_from, _to, t));
}
