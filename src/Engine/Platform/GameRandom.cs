namespace Zarko.Engine;

/// <summary>Uniform random numbers for the game; <see cref="Seed"/> makes a run repeatable.</summary>
public static class GameRandom
{
    private static readonly object Gate = new();
    private static Random rng = new();

    public static void Seed(int seed)
    {
        lock (Gate)
        {
            rng = new Random(seed);
        }
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }
        lock (Gate)
        {
            return rng.Next(min, maxExclusive);
        }
    }

    /// <summary>A number in [min, max].</summary>
    public static float Range(float min, float max)
    {
        lock (Gate)
        {
            return min + (float)rng.NextDouble() * (max - min);
        }
    }
}
