/*
 * Converts between two types both named Vector2, hence the aliases, copying X and Y without
 * scaling or flipping.
 */
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Regolith.Engine.Backends.Aether;

/// <summary>Vectors across the library boundary.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
}
