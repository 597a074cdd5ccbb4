namespace Regolith.Game.Run;

/// <summary>The scatter of effects: its own seeded source, so effects never shift the game's random draws.</summary>
internal sealed class EffectRandom(int seed)
{
    private readonly Random _random = new(seed);

    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
