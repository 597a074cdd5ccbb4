/*
 * Keeps a journal of lifecycle callbacks as "Id.Callback" lines, so that recorders given the same
 * list show the order of calls across objects as one sequence. Journal starts out null and must be
 * assigned before the first callback arrives, or Note throws.
 */
namespace Regolith.Engine.Tests.Core;

/// <summary>Writes every lifecycle callback it gets into a shared journal.</summary>
internal class Recorder : Component
{
    public List<string> Journal = null!;
    public string Id = "";
    /// <summary>
    /// Silences just the three per-frame callbacks, which leaves a short journal of one-off events
    /// however many frames a test runs.
    /// </summary>
    public bool RecordFrames = true;

    private void Note(string what) => Journal.Add($"{Id}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() { if (RecordFrames) Note("FixedUpdate"); }
    protected internal override void Update() { if (RecordFrames) Note("Update"); }
    protected internal override void LateUpdate() { if (RecordFrames) Note("LateUpdate"); }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected internal override void OnApplicationQuit() => Note("Quit");
}
