namespace Hoopline.Engine;

/// <summary>The one seedable random source of a game: the same seed gives the same run.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>Uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform float in [0, 1].</summary>
    public float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    public int Next(int maxExclusive) => _random.Next(maxExclusive);
}
