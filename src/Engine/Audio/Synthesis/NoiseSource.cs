namespace Regolith.Engine;

/// <summary>Seeded white noise in -1..1 (xorshift): the same seed gives the same sound every time.</summary>
public struct NoiseSource(uint seed)
{
    private const uint DefaultSeed = 0x9E3779B9u;
    private uint _state = seed;

    public float Next()
    {
        // default(NoiseSource) and seed 0 would stick at zero forever
        if (_state == 0) _state = DefaultSeed;
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state * (2f / uint.MaxValue) - 1f;
    }
}
