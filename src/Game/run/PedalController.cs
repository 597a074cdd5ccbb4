using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.Run;

/// <summary>Tints one on-screen pedal while it is held; can be hidden while the player drives by keys.</summary>
public sealed class PedalController : Component
{
    internal Image? _image;
    internal GameObject? _icon;
    internal Color _idleColor = new(1, 1, 1, 0.55f);
    internal Color _pressedColor = new(1, 0.85f, 0.35f, 1);
    private bool _value;
    private bool _shown = true;

    public bool Pressed => _value;
    public bool Shown => _shown;

    /// <summary>
    /// Hides the face and icon only: what rides on the pedal (the turbo gauge) stays in sight. A hidden face is
    /// clear but still there, so the press that brings the pedals back also holds the pedal under it.
    /// </summary>
    public void SetShown(bool shown)
    {
        if (shown == _shown) return;
        _shown = shown;
        _icon?.SetActive(shown);
        Paint();
    }

    public void SetPressed(bool value)
    {
        if (value == _value) return;
        _value = value;
        Paint();
    }

    private void Paint()
    {
        if (_image != null) _image.Color = !_shown ? Color.Clear : _value ? _pressedColor : _idleColor;
    }
}
