using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Stretches its fill across the bar by the scene loader's progress.</summary>
public sealed class LoadingProgressBar : Component
{
    internal RectTransform? _fill;

    protected override void Update()
    {
        if (_fill == null) return;
        _fill.AnchorMax = new System.Numerics.Vector2(Mathf.Clamp01(SceneLoader.Instance.Progress), 1);
    }
}
