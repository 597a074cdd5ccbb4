using System.Numerics;

namespace Regolith.Engine;

/// <summary>A debug line and the real time until which it stays.</summary>
internal readonly record struct DebugLine(Vector2 From, Vector2 To, Color32 Color, double Until);
