/*
 * Measures its layers, registers as the main camera's background, and then shifts the layers
 * through ParallaxLayers on each SetParallaxPosition call. SetScale measures again, because
 * scrolling works with the stored width.
 */
using System.Globalization;
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>One set of parallax layers.</summary>
public sealed class BgController : Component, IParallaxLayer
{
    internal Transform[] _layers = [];
    internal float[] _layersMultipliers = [];
    private float _layerWidth;

    public float LayerWidth => _layerWidth;

    protected override void Start()
    {
        // Comes before registering, so the width is already stored when the camera receives this
        // background.
        MeasureWidth();
        CameraController.MainCamera?.SetBackground(this);
    }

    private void MeasureWidth()
    {
        _layerWidth = ParallaxLayers.WidthOf(_layers);
        Log.Info("Bound width=" + _layerWidth.ToString(CultureInfo.InvariantCulture));
    }

    public void SetParallaxPosition(float cameraX, float deltaX, float yValue)
    {
        ParallaxLayers.FollowVertically(Transform, yValue);
        ParallaxLayers.Scroll(_layers, _layersMultipliers, cameraX, deltaX, _layerWidth, manyWidths: false);
    }

    public void SetScale(float scale)
    {
        Transform.LocalScale = new Vector3(scale, scale, scale);
        MeasureWidth();
    }
}
