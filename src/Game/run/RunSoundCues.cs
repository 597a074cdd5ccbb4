/*
 * Turns run events into sound cues. Start subscribes to the finish and landing events, whose
 * handlers play a cue straight away, while Update polls the battery during play and warns on a
 * threshold. The controller and landing source must be assigned before Start, which skips a null
 * one.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Audio;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>The run's own cues: the finish jingle, running out of power, a low-battery warning once per run, hard landings.</summary>
public sealed class RunSoundCues : Component
{
    public const float LowBatteryShare = 0.2f;

    internal GameplayController? _controller;
    internal LandingWatch? _landing;
    private bool _lowBatteryWarned;

    protected override void Start()
    {
        if (_controller != null) _controller.RunFinished += OnRunFinished;
        if (_landing != null) _landing.Landed += OnLanded;
    }

    protected override void Update()
    {
        if (_lowBatteryWarned || GameplayController.State != GameplayState.Play) return;
        if (RoverController.CurrentRover is not { MaxBattery: > 0 } rover) return;
        var share = rover.BatteryLevel / rover.MaxBattery;
        // An empty battery is left out here; 10 of 100 gives 0.1 and warns, 50 of 100 gives 0.5
        // and does not.
        if (share <= 0 || share > LowBatteryShare) return;
        _lowBatteryWarned = true;
        Cue(GameAudio.LowBattery);
    }

    private static void OnRunFinished(GameResult result)
    {
        if (result == GameResult.LevelComplete) Cue(GameAudio.FinishJingle);
        else if (result == GameResult.OutOfBattery) Cue(GameAudio.OutOfPower);
    }

    private static void OnLanded(Vector2 where, float impact) => Cue(GameAudio.Landing);

    private static void Cue(string id) => SoundManager.Instance.PlayCue(id);
}
