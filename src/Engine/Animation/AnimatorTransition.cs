namespace Regolith.Engine;

/// <summary>
/// A move to another state: when every bool condition holds, its trigger (if any) is set, and the clip has
/// reached the exit time (if any). Taking it consumes the trigger.
/// </summary>
public sealed class AnimatorTransition(string to)
{
    internal readonly List<(int Parameter, bool Value)> Bools = new();

    public string To { get; } = to;
    internal int Trigger { get; private set; } = -1;
    /// <summary>Normalized time of the current state from which it may be taken; none means any time.</summary>
    internal float? ExitTime { get; private set; }

    public AnimatorTransition When(string boolParameter, bool value)
    {
        Bools.Add((Animator.StringToHash(boolParameter), value));
        return this;
    }

    public AnimatorTransition OnTrigger(string trigger)
    {
        Trigger = Animator.StringToHash(trigger);
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
