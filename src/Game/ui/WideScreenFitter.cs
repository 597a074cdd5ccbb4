using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>On a screen at least as wide as the target shape, the element's sides are inset from its anchors.</summary>
public sealed class WideScreenFitter : Component
{
    internal float _targetAspectAndroid;
    internal float _borderLeftAndroid;
    internal float _borderRightAndroid;
    internal float _targetAspectIOS;
    internal float _borderLeftIOS;
    internal float _borderRightIOS;

    protected override void Awake()
    {
        if (Screen.Aspect < _targetAspectAndroid || GetComponent<RectTransform>() is not { } rect) return;
        rect.OffsetMin = rect.OffsetMin with { X = _borderLeftAndroid };
        rect.OffsetMax = rect.OffsetMax with { X = -_borderRightAndroid };
    }
}
