using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>On a screen no wider than <see cref="_aspectBorder"/> (width ÷ height) the element moves to its narrow place.</summary>
public sealed class ScreenLayoutFitter : Component
{
    internal float _aspectBorder;
    internal Vector2 _narrowPosition;

    protected override void Awake()
    {
        if (Screen.Aspect <= _aspectBorder && GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = _narrowPosition;
    }
}
