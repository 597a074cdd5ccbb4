using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.Run;

/// <summary>Tints one on-screen pedal while it is held.</summary>
public sealed class PedalController : Component
{
    internal Image? _image;
    internal Color _idleColor = new(1, 1, 1, 0.55f);
    internal Color _pressedColor = new(1, 0.85f, 0.35f, 1);
    private bool _value;

    public bool Pressed => _value;

    public void SetPressed(bool value)
    {
        if (value == _value) return;
        _value = value;
        if (_image != null) _image.Color = value ? _pressedColor : _idleColor;
    }
}
