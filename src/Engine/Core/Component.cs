using System.Collections;

namespace Regolith.Engine;

/// <summary>
/// A piece of behaviour attached to a <see cref="GameObject"/>.
/// <para>Callback order, for every component, is fixed:</para>
/// <list type="number">
/// <item><see cref="Awake"/> — once, when the component is created on an active object, or when its object first
///   becomes active. Inside a scene or template build it waits until the build has finished, so builders can set
///   editor values first.</item>
/// <item><see cref="OnEnable"/> — right after Awake, and whenever the component or its object becomes enabled again.</item>
/// <item><see cref="Start"/> — once, before the first physics step or frame in which the component is enabled.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> for each physics step (0, 1 or several), then the world step and its
///   contact callbacks (<see cref="OnCollisionEnter2D"/>, <see cref="OnCollisionExit2D"/>,
///   <see cref="OnTriggerEnter2D"/>, <see cref="OnTriggerExit2D"/>: to the enabled components of the collider's
///   object and of its body's object, once per pair of colliders, never for a destroyed one), then
///   <see cref="Update"/>, then timed routines and tweens, then <see cref="LateUpdate"/>, then drawing
///   (<see cref="OnGui"/>), then end-of-frame routines.</item>
/// <item><see cref="OnDisable"/> — when the component or its object is disabled, and before it is destroyed.
///   Its timed routines stop here.</item>
/// <item><see cref="OnDestroy"/> — once, at the end of the frame in which it was destroyed (only if it was awoken).</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every awoken, living component.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool DestroyPending;
    internal readonly int[] ListSlots = [-1, -1, -1, -1];
    internal List<Routine>? Routines;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether this component takes part in updates. Toggling raises OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameLoop.Current.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => EnabledCalled;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>After OnDestroy, woken or not: frees what the engine made for it (a template's physics body made before it woke).</summary>
    internal virtual void ReleaseEngineResources() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameLoop.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameLoop.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public Routine Invoke(Action action, float delay) => StartRoutine(DelayedCall(action, delay));

    private static IEnumerator DelayedCall(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
