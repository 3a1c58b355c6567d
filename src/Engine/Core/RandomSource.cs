namespace Wedding.Engine.Core;

/// <summary>Uniform random numbers; seeded for tests. Lower bounds are inclusive, upper bounds exclusive.</summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>Draws from the given generator (tests use this to reach the edges of the range).</summary>
    internal RandomSource(Random random) => _random = random;

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max) (min when they are equal; with max below min, in (max, min]).</summary>
    public float Range(float min, float max)
    {
        var v = min + (float)_random.NextDouble() * (max - min);
        // Rounding to float can reach the upper bound; the bound stays exclusive.
        return v >= max && max > min ? MathF.BitDecrement(max) : v;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value => Math.Min((float)_random.NextDouble(), MathF.BitDecrement(1f));
}
