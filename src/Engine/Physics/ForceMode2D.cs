namespace Regolith.Engine;

/// <summary>A force acts over the coming physics step (call it every step for a steady push); an impulse changes velocity at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
