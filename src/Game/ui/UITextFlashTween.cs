using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Blends the text's colour to <see cref="_targetColor"/> and back, once a second each way, without end.</summary>
public sealed class UITextFlashTween : Component
{
    internal Color _targetColor = Color.White;

    protected override void Start()
    {
        if (GetComponent<RectTransform>() == null || GetComponent<Label>() is not { } label) return;
        label.TweenColor(_targetColor, 1f).SetPingPong();
    }
}
