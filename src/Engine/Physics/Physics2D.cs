using System.Numerics;
using Regolith.Engine.Backends.Aether;

namespace Regolith.Engine;

/// <summary>
/// The physics world of the running game loop (made on first use, one per loop): gravity, the layer
/// collision matrix (layers 0..31, all colliding until told otherwise) and the debug drawing of colliders and
/// joints (F3 toggles it in development runs).
/// </summary>
public static class Physics2D
{
    private static PhysicsWorld? _world;
    private static GameLoop? _worldLoop;

    internal static PhysicsWorld World
    {
        get
        {
            var loop = GameLoop.Current;
            if (_world == null || _worldLoop != loop)
            {
                _world = new PhysicsWorld(loop);
                _worldLoop = loop;
            }
            return _world;
        }
    }

    /// <summary>Metres per second squared; setting it wakes sleeping bodies.</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        World.SetLayerCollision(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (World.CollisionMask(layer1) & (1u << (layer2 & 31))) == 0;

    /// <summary>Bit n set: the layer collides with layer n. Kept symmetric: layer n's row changes too.</summary>
    public static void SetLayerCollisionMask(int layer, int mask) => World.SetLayerMask(layer, unchecked((uint)mask));

    public static int GetLayerCollisionMask(int layer) => unchecked((int)World.CollisionMask(layer));

    /// <summary>
    /// Colliders switched on or changed since the last step: each enters the world at the start of the next, and
    /// that costs the step about as much as its solving. What spreads a burst of new bodies over steps looks here.
    /// </summary>
    public static int CollidersToBuild => World.CollidersToBuild;

    /// <summary>Bytes the physics library allocated inside its steps so far: to tell its allocations from ours.</summary>
    public static long LibraryAllocatedBytes => AetherWorld.StepAllocatedBytes;

    public static bool DebugDraw
    {
        get => World.Debug.Visible;
        set => World.Debug.Visible = value;
    }

    /// <summary>
    /// Where the debug drawing puts a world point on the screen; none: through the main camera, or without one
    /// the origin at the screen's centre, 32 pixels a metre.
    /// </summary>
    public static Func<Vector2, Vector2>? DebugWorldToScreen
    {
        get => World.Debug.WorldToScreen;
        set => World.Debug.WorldToScreen = value;
    }
}
