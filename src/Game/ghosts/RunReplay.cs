using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Run;

namespace Regolith.Game.Ghosts;

/// <summary>
/// Plays the run just driven again from its recording, with the camera following it, after the result: the
/// result window and the HUD step aside, the rover hides, and the skip (or the recording's end) brings them back.
/// </summary>
public sealed class RunReplay : Component
{
    /// <summary>A moment at the end before the result comes back.</summary>
    internal const float EndPause = 1f;

    internal GameplayController? _run;
    internal GhostRecorder? _recorder;
    internal TerrainController? _terrain;
    internal GameObject? _overlay;
    internal GameObject? _hud;
    private GhostView? _view;
    private GhostTrack? _track;
    private List<SpriteRenderer> _hidden = new();
    private int _frame;
    private Vector3 _cameraTarget;
    private float _endTimer;

    public bool IsPlaying { get; private set; }
    public int Frame => _frame;
    public GhostView? View => _view;

    /// <summary>The rover's look is taken as the recording starts, whole: by the end it may lie in pieces.</summary>
    protected override void FixedUpdate()
    {
        if (_view == null && _recorder?.Track != null && _run?.Rover is { } rover)
        {
            _view = GhostView.Of(rover, "Replay", Color.White, 0);
            _view.SetActive(false);
        }
        if (IsPlaying) Advance();
    }

    public void Play()
    {
        if (IsPlaying || _view == null || _recorder?.Track is not { FrameCount: > 0 } track || _run?.Rover is not { } rover) return;
        IsPlaying = true;
        _track = track;
        _frame = 0;
        _endTimer = EndPause;
        // The camera stopped where the run ended; it goes back there.
        if (CameraController.MainCamera is { } camera) _cameraTarget = camera.Transform.Position - new Vector3(camera.Delta, 0);
        _view.SetActive(true);
        // A crash leaves the wheels and the burst apart from the rover: they hide too.
        var parts = rover.WheelObjects.OfType<GameObject>().Append(rover.GameObject);
        if (rover.Bang != null) parts = parts.Append(rover.Bang.GameObject);
        _hidden = parts.SelectMany(p => p.GetComponentsInChildren<SpriteRenderer>()).Where(s => s.Enabled).Distinct().ToList();
        foreach (var sprite in _hidden) sprite.Enabled = false;
        Aside(true);
        Follow();
    }

    public void Skip()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        _view!.SetActive(false);
        foreach (var sprite in _hidden) if (!sprite.IsDestroyed) sprite.Enabled = true;
        _hidden.Clear();
        Aside(false);
        CameraController.MainCamera?.SetSettings(_cameraTarget);
        ShowChunks(null);
    }

    private void Aside(bool replaying)
    {
        _overlay?.SetActive(replaying);
        _hud?.SetActive(!replaying);
        _run?._resultWindow?.GameObject.SetActive(!replaying);
    }

    private void Advance()
    {
        if (_frame < _track!.FrameCount - 1) _frame++;
        else if ((_endTimer -= Time.FixedDeltaTime) <= 0)
        {
            Skip();
            return;
        }
        Follow();
    }

    private void Follow()
    {
        _view!.Pose(_track!.Frame(_frame));
        var at = _view.Chassis.Position;
        CameraController.MainCamera?.SetSettings(at);
        ShowChunks(at.X);
    }

    /// <summary>
    /// The ground under the replay: the chunk it is on and its neighbours, since the run left only its last two
    /// switched on. None puts back what the run left.
    /// </summary>
    private void ShowChunks(float? x)
    {
        if (_terrain == null) return;
        var chunks = _terrain.Chunks;
        var at = x is { } v ? Math.Max(0, chunks.FindLastIndex(c => c.Transform.Position.X <= v)) : _terrain.CurrentChunkIndex;
        for (var i = 0; i < chunks.Count; i++)
        {
            var on = x == null ? i == at || i == at - 1 : Math.Abs(i - at) <= 1;
            if (chunks[i].GameObject.ActiveSelf != on) chunks[i].GameObject.SetActive(on);
        }
    }
}
