using Regolith.Engine;
using Regolith.Game.Rover;
using Regolith.Game.Run;

namespace Regolith.Game.Ghosts;

/// <summary>
/// Records the run's rover at every physics step, from its assembly until the result is shown, and counts the
/// steps driven in play: the run's time.
/// </summary>
public sealed class GhostRecorder : Component
{
    internal GameplayController? _run;
    private float[] _pose = [];
    private bool _stopped;

    public GhostTrack? Track { get; private set; }
    /// <summary>Seconds of play: physics steps while the run state was <see cref="GameplayState.Play"/>.</summary>
    public float PlaySeconds { get; private set; }

    /// <summary>The result is up: what follows is no part of the run.</summary>
    public void Stop() => _stopped = true;

    protected override void FixedUpdate()
    {
        if (_stopped || _run?.Rover is not { } rover || _run.Level is not { } level) return;
        if (GameplayController.State is not (GameplayState.Play or GameplayState.Finished)) return;
        var wheels = rover.WheelObjects;
        if (wheels.Count == 0) return;
        if (Track == null)
        {
            Track = new GhostTrack(level.Id, rover.RoverId, Math.Min(wheels.Count, GhostTrack.MaxWheels));
            _pose = new float[Track.Stride];
        }
        if (GameplayController.State == GameplayState.Play) PlaySeconds += Time.FixedDeltaTime;
        Sample(rover.Transform, _pose, 0);
        for (var i = 0; i < Track.Wheels; i++)
            if (wheels[i] is { } wheel) Sample(wheel.Transform, _pose, 3 * (i + 1));
        Track.Append(_pose);
    }

    private static void Sample(Transform transform, float[] pose, int at)
    {
        var position = transform.Position;
        pose[at] = position.X;
        pose[at + 1] = position.Y;
        pose[at + 2] = transform.Rotation;
    }
}
