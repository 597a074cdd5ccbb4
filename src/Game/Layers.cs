using Regolith.Engine;

namespace Regolith.Game;

/// <summary>The game's physics layers and which of them collide.</summary>
public static class Layers
{
    public const int Ground = 0;
    public const int Rover = 8;
    public const int Enemy = 9;
    public const int Prop = 10;
    public const int EnemyPart = 11;
    public const int Bound = 12;
    /// <summary>
    /// Debris of dead enemies and props: rests on the ground, never blocks the rover or anything alive; the trailing
    /// bound takes it. Pieces pass through each other: a heap of them would cost a contact per pair and nobody sees
    /// two shards meet in the dust. Nor does it meet the ground's thin line, but a slab under it (<see cref="DebrisGround"/>).
    /// </summary>
    public const int Debris = 16;
    /// <summary>
    /// The ground as debris meets it: slabs under the terrain that are not swept. Sweeping a burst of pieces
    /// against the line as they land cost more than everything else in the frame, and without it fast pieces
    /// fell through the line; a slab pushes them back out of the top.
    /// </summary>
    public const int DebrisGround = 17;

    public static void SetUpCollisionMatrix()
    {
        // The rover's own bodies (chassis, arms, wheels) never collide with each other.
        Physics2D.IgnoreLayerCollision(Rover, Rover);
        for (var layer = 0; layer < 32; layer++)
        {
            Physics2D.IgnoreLayerCollision(Debris, layer, layer != DebrisGround && layer != Bound);
            Physics2D.IgnoreLayerCollision(DebrisGround, layer, layer != Debris);
        }
        Physics2D.IgnoreLayerCollision(Bound, Ground);
    }
}
