namespace Eraville.Engine.Particles;

/// <summary>A small random source of its own for particle looks, so effects never shift the game's random draws.</summary>
internal struct ParticleRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A number in 0..1.</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>A number between the two bounds.</summary>
    public float Range(float a, float b) => a + (b - a) * Next();
}
