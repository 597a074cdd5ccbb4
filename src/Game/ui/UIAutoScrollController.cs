using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Scrolls a vertical list from top to bottom again and again (credits), jumping back to the top.</summary>
public sealed class UIAutoScrollController : Component
{
    internal ScrollView? _scroll;
    /// <summary>The share of the scroll range passed per second of game time.</summary>
    internal float _speed;

    protected override void Start()
    {
        if (_scroll != null) _scroll.VerticalNormalizedPosition = 1;
    }

    protected override void Update()
    {
        if (_scroll == null) return;
        var position = _scroll.VerticalNormalizedPosition - _speed * Time.DeltaTime;
        _scroll.VerticalNormalizedPosition = position <= 0 ? 1 : position;
    }
}
