using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Ghosts;
using Regolith.Game.Run;

namespace Regolith.Game.Records;

/// <summary>
/// At the result of a run: counts it in the records, shows "New record!" when it beat one, and keeps its
/// recording as the ghost when it is the best run of its level and rover.
/// </summary>
public sealed class RunRecordKeeper : Component
{
    internal GameplayController? _run;
    internal GhostRecorder? _recorder;
    internal UIResultWindowController? _resultWindow;
    internal GameObject? _newRecordBanner;

    protected override void Start()
    {
        if (_resultWindow != null) _resultWindow.OnShown += OnResultShown;
    }

    protected override void OnDestroy()
    {
        if (_resultWindow != null) _resultWindow.OnShown -= OnResultShown;
    }

    private void OnResultShown(int distance, GameResult result)
    {
        _recorder?.Stop();
        if (_run?.Level is not { } level || _run.Rover is not { } rover) return;
        var time = result == GameResult.LevelComplete ? _recorder?.PlaySeconds : null;
        var (beaten, best) = RecordBook.Current.Add(level.Id, rover.RoverId, distance, time);
        _newRecordBanner?.SetActive(beaten);
        if (best && _recorder?.Track is { } track) GhostStore.Save(track);
    }
}
