using Regolith.Engine;

namespace Regolith.Game.Ghosts;

/// <summary>
/// The best run of this level and rover driving beside the player: translucent, behind the rover, frame for frame
/// with the player's own recording, so both start together and the ghost stops where its run stopped.
/// </summary>
public sealed class GhostPlayer : Component
{
    /// <summary>In the settings store: 0 turns the ghost off.</summary>
    public const string SettingKey = "GhostEnabled";
    /// <summary>Behind every part of the rover, in front of the ground.</summary>
    internal const int OrderShift = -17;
    internal static readonly Color Tint = new(0.7f, 0.95f, 1f, 0.38f);

    internal GhostRecorder? _recorder;
    /// <summary>While the run is watched again, the ghost races the replay instead.</summary>
    internal RunReplay? _replay;
    private GhostTrack? _ghost;
    private bool _looked;

    public GhostView? View { get; private set; }
    public GhostTrack? Ghost => _ghost;

    public static bool IsEnabled => Settings.GetInt(SettingKey, 1) != 0;

    protected override void FixedUpdate()
    {
        if (_recorder?.Track is not { } own) return;
        if (!_looked)
        {
            _looked = true;
            _ghost = IsEnabled ? GhostStore.Load(own.Level, own.Rover) : null;
            if (_ghost != null && _recorder._run?.Rover is { } rover) View = GhostView.Of(rover, "Ghost", Tint, OrderShift);
        }
        if (_ghost != null) View?.Pose(_ghost.Frame(_replay is { IsPlaying: true } ? _replay.Frame : own.FrameCount - 1));
    }
}
