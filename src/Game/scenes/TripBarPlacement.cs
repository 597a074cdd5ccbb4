using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.Scenes;

/// <summary>
/// Lays the trip bar out between the top gauges while there is room for it, and on a second row, clear of the
/// pause button and the rounds, when the window is too narrow (near square or taller).
/// </summary>
internal sealed class TripBarPlacement : Component
{
    private const float TopLeft = 424, TopRight = 266, SecondLeft = 108, SecondRight = 150;
    private const float MinWidth = 220, Height = 44;
    private float _laidOutFor = -1;

    public bool OnSecondRow { get; private set; }

    protected override void Awake() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        var rect = GetComponent<RectTransform>();
        var width = rect?.Canvas?.Size.X ?? 0;
        if (rect == null || width == _laidOutFor) return;
        _laidOutFor = width;
        OnSecondRow = width - TopLeft - TopRight < MinWidth;
        var (left, right, y) = OnSecondRow ? (SecondLeft, SecondRight, -70f) : (TopLeft, TopRight, -20f);
        rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2((left - right) / 2, y), new Vector2(-left - right, Height));
    }
}
