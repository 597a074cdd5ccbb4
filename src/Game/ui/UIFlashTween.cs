using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Dims the element's colour to 75 % and back, once a second each way, for as long as it lives.</summary>
public sealed class UIFlashTween : Component
{
    private static readonly Color Dimmed = new(0.75f, 0.75f, 0.75f, 1f);

    protected override void Start()
    {
        if (GetComponent<RectTransform>() == null || GetComponent<Graphic>() is not { } graphic) return;
        graphic.TweenColor(Dimmed, 1f).SetPingPong();
    }
}
