/*
 * Keeps several layer sets and scrolls only the current one, changing sets as the camera passes
 * their SwitchBorder values. Start measures each set and makes the first one current before
 * registering with the main camera. SetScale measures them all again, not just the current one,
 * since another may be shown later.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>Several sets of parallax layers; the one shown depends on how far the camera has travelled.</summary>
public sealed class BgMultiController : Component, IParallaxLayer
{
    internal LayerContainer[] _layerContainers = [];
    private LayerContainer? _currentLayer;

    public LayerContainer? CurrentLayer => _currentLayer;

    protected override void Start()
    {
        foreach (var container in _layerContainers) container.LayerWidth = ParallaxLayers.WidthOf(container.Layers);
        _currentLayer = _layerContainers.Length > 0 ? _layerContainers[0] : null;
        CameraController.MainCamera?.SetBackground(this);
    }

    public void SetParallaxPosition(float cameraX, float deltaX, float yValue)
    {
        // No border left of the camera: the current set stays.
        LayerContainer? chosen = null;
        // The last match wins, so the array must be in rising border order: with borders 0, 100
        // and 200 and the camera at 150, the second set is chosen.
        foreach (var container in _layerContainers)
            if (container.SwitchBorder < cameraX) chosen = container;
        if (chosen != null && chosen != _currentLayer)
        {
            _currentLayer?.SetActive(false);
            _currentLayer = chosen;
            chosen.SetActive(true);
        }
        ParallaxLayers.FollowVertically(Transform, yValue);
        if (_currentLayer != null)
            ParallaxLayers.Scroll(_currentLayer.Layers, _currentLayer.LayersMultipliers, cameraX, deltaX, _currentLayer.LayerWidth, manyWidths: true);
    }

    public void SetScale(float scale)
    {
        Transform.LocalScale = new Vector3(scale, scale, scale);
        foreach (var container in _layerContainers) container.LayerWidth = ParallaxLayers.WidthOf(container.Layers);
    }
}
