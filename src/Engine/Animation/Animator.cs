namespace Regolith.Engine;

/// <summary>
/// Plays one state at a time out of named states whose clips are code, on the scaled frame time. Bool
/// parameters and triggers choose transitions, from the current state or from any state; a trigger stays set
/// until a transition uses it. States raise events at normalized times. Disabled, it stands still.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<int, bool> _bools = new();
    private readonly HashSet<int> _triggers = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _current;
    private float _time;

    /// <summary>The number that stands for a parameter or state name, so hot paths need not hash strings.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }

    public string? DefaultState { get; set; }
    public AnimatorState? CurrentState => _current;
    /// <summary>Time in the current state as a share of its clip: 0 at the start, 1 at the end of one pass.</summary>
    public float NormalizedTime => _current == null ? 0 : _time / _current.Clip.Length;

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var state = new AnimatorState(name, clip);
        _states[name] = state;
        DefaultState ??= name;
        return state;
    }

    /// <summary>A state added before, by name (for adding its transitions and events).</summary>
    public AnimatorState States(string name) => _states[name];

    /// <summary>A transition that may be taken whatever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(to);
        _anyState.Add(t);
        return t;
    }

    public void SetBool(string name, bool value) => _bools[StringToHash(name)] = value;
    public void SetBool(int id, bool value) => _bools[id] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(StringToHash(name));
    public void SetTrigger(string name) => _triggers.Add(StringToHash(name));
    public void SetTrigger(int id) => _triggers.Add(id);
    public void ResetTrigger(string name) => _triggers.Remove(StringToHash(name));

    /// <summary>Plays a state from a normalized time (0..1); <paramref name="layer"/> must be 0, the only layer.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (layer != 0) Log.Warning($"Animator on \"{Name}\" has one layer; layer {layer} plays on it");
        if (!_states.TryGetValue(state, out var s))
        {
            Log.Warning($"Animator on \"{Name}\" has no state \"{state}\"");
            return;
        }
        Enter(s, normalizedTime * s.Clip.Length);
    }

    protected internal override void Start()
    {
        if (_current == null && DefaultState != null) Play(DefaultState);
    }

    protected internal override void Update()
    {
        if (_current == null) return;
        if (TryTransition(_anyState) || TryTransition(_current.Transitions)) return;
        var before = _time;
        _time += Time.DeltaTime * _current.Speed;
        var length = _current.Clip.Length;
        var state = _current;
        FireEvents(state, before / length, _time / length);
        if (_current != state) return;
        if (_time >= length) _time = state.Clip.Loop ? _time % length : length;
        state.Clip.Sample(GameObject, _time);
    }

    private bool TryTransition(List<AnimatorTransition> transitions)
    {
        foreach (var t in transitions)
        {
            if (t.To == _current!.Name && transitions == _anyState) continue;
            if (t.Trigger >= 0 && !_triggers.Contains(t.Trigger)) continue;
            if (t.ExitTime is { } exit && NormalizedTime < exit) continue;
            var ok = true;
            foreach (var (p, v) in t.Bools) if (_bools.GetValueOrDefault(p) != v) { ok = false; break; }
            if (!ok) continue;
            if (t.Trigger >= 0) _triggers.Remove(t.Trigger);
            if (_states.TryGetValue(t.To, out var next)) { Enter(next, 0); return true; }
            Log.Warning($"Animator on \"{Name}\" has no state \"{t.To}\"");
        }
        return false;
    }

    private void Enter(AnimatorState state, float time)
    {
        _current = state;
        _time = time;
        state.Clip.Sample(GameObject, _time);
        if (time == 0) FireEvents(state, -1e-6f, 0);
    }

    /// <summary>Events whose time lies in (from, to], once per pass of a looping clip.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        if (state.Events.Count == 0 || to <= from) return;
        var passes = state.Clip.Loop ? (int)MathF.Floor(to) - (int)MathF.Floor(from) : 0;
        for (var pass = 0; pass <= passes; pass++)
            foreach (var (t, action) in state.Events)
            {
                var at = MathF.Floor(from) + pass + t;
                if (!state.Clip.Loop) at = t;
                if (at <= from || at > to) continue;
                try { action(); }
                catch (Exception e) { Log.Exception(e, $"Animator event of \"{state.Name}\" on \"{Name}\""); }
                if (_current != state) return;
            }
    }
}
