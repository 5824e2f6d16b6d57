namespace Longshot.Engine.Core;

/// <summary>The engine's seeded random source; game code never makes its own.</summary>
public sealed class Rng
{
    private Random _random;

    /// <summary>Creates a source; the same seed gives the same sequence.</summary>
    public Rng(int seed) => _random = new Random(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((float)_random.NextDouble() * (max - min));

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>The current engine's source.</summary>
    public static Rng Shared => EngineContext.Current.Rng;
}
