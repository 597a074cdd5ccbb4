/*
 * Keeps the level camera at a fixed offset from each position given to SetSettings, then passes
 * the new camera position to the background and the terrain. Awake picks the offset and view size
 * once from the window's aspect, while SetBackground and SetTerrain check the aspect again as they
 * register their target. A target that was not registered is skipped.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>
/// The level camera: follows the rover at a fixed offset with no smoothing, scrolls the background and drives
/// the terrain. Taller windows (aspect below 1.6) see more of the world.
/// </summary>
public sealed class CameraController : Component
{
    public static CameraController? MainCamera { get; private set; }

    internal Vector2 _defaultDelta = new(6, 2);
    internal float _defaultCameraSize = 9;
    internal Vector2 _ipadDelta = new(5, 3);
    internal float _ipadCameraSize = 11;
    internal float _ipadSkirt = -40;
    internal Camera? _camera;

    private float startZ;
    private Vector2 _delta;
    private IParallaxLayer? _background;
    private TerrainController? _terrain;

    /// <summary>
    /// The cast keeps the division fractional: 1024 by 768 gives 1.33 and counts, 1920 by 1080
    /// gives 1.78 and does not.
    /// </summary>
    public static bool IsIPad => (float)Screen.Width / Screen.Height < 1.6f;

    public Vector2 Delta => _delta;

    protected override void Awake()
    {
        Log.Info("Init camera!!");
        MainCamera = this;
        startZ = Transform.Position.Z;
        _camera ??= GetComponent<Camera>();
        var ipad = IsIPad;
        _delta = ipad ? _ipadDelta : _defaultDelta;
        if (_camera != null) _camera.OrthographicSize = ipad ? _ipadCameraSize : _defaultCameraSize;
    }

    public void SetBackground(IParallaxLayer bgController)
    {
        _background = bgController;
        // Grows the background by the same ratio as the view, 11 / 9 or about 1.22.
        if (IsIPad) bgController.SetScale(_ipadCameraSize / _defaultCameraSize);
    }

    public void SetTerrain(TerrainController terrainController)
    {
        _terrain = terrainController;
        if (IsIPad) terrainController.SetSkirt(_ipadSkirt);
    }

    public void SetSettings(Vector3 position)
    {
        var targetX = position.X + _delta.X;
        var targetY = position.Y + _delta.Y;
        // Taken before the camera moves; after the assignment below it would be zero.
        var deltaX = targetX - Transform.Position.X;
        _background?.SetParallaxPosition(targetX, deltaX, targetY);
        Transform.Position = new Vector3(targetX, targetY, startZ);
        _terrain?.ProcessTerrain(Transform.Position);
    }
}
