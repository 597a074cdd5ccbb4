namespace Regolith.Engine;

/// <summary>A named state of an <see cref="Animator"/>: its clip, speed, and events at normalized times.</summary>
public sealed class AnimatorState
{
    internal readonly List<(float Time, Action Action)> Events = new();
    internal readonly List<AnimatorTransition> Transitions = new();

    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>Calls <paramref name="action"/> each time playback passes <paramref name="normalizedTime"/> (0..1) of this state.</summary>
    public AnimatorState AddEvent(float normalizedTime, Action action)
    {
        Events.Add((normalizedTime, action));
        return this;
    }

    /// <summary>A way out of this state, taken when its conditions hold (checked every frame).</summary>
    public AnimatorTransition AddTransition(string to)
    {
        var t = new AnimatorTransition(to);
        Transitions.Add(t);
        return t;
    }
}
