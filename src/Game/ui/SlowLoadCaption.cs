using System.Diagnostics;
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>
/// "Loading…" on the scene loader's overlay, only for loads that keep the screen dark longer than
/// <see cref="PatienceSeconds"/>: a quick change is one fade out and one fade in with no caption flashing
/// between. A scene is built within a frame, so the wait is known once it is over: the caption shows from the
/// moment the overlay is dark when the last load was slow, or once this one has kept it dark too long.
/// </summary>
public sealed class SlowLoadCaption : Component
{
    public const double PatienceSeconds = 0.5;

    internal RawImage? _fade;
    internal GameObject? _caption;
    private readonly Stopwatch _dark = new();
    private bool _lastLoadSlow;

    public bool LastLoadSlow => _lastLoadSlow;

    /// <summary>The overlay comes up clear: the caption waits for the screen to be dark.</summary>
    protected override void OnEnable() => Show(false);

    protected override void Update()
    {
        var dark = _fade != null && _fade.Alpha >= 0.999f && _fade.GameObject.ActiveInHierarchy;
        if (!dark)
        {
            if (_dark.IsRunning) _lastLoadSlow = _dark.Elapsed.TotalSeconds > PatienceSeconds;
            _dark.Reset();
            Show(false);
            return;
        }
        if (!_dark.IsRunning) _dark.Start();
        Show(_lastLoadSlow || _dark.Elapsed.TotalSeconds > PatienceSeconds);
    }

    private void Show(bool shown)
    {
        if (_caption != null && _caption.ActiveSelf != shown) _caption.SetActive(shown);
    }
}
