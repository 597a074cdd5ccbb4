using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// One contact of two colliders that began or ended touching (one per fixture pair, so a chain gives one per
/// segment). <see cref="RelativeVelocity"/> is B's velocity minus A's at the contact point when it began.
/// </summary>
internal readonly record struct ContactEvent(Collider2D A, Collider2D B, bool Began, bool Trigger, Vector2 RelativeVelocity);
