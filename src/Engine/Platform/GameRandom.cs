namespace Zarko.Engine;

/// <summary>
/// The one generator every random draw of the game comes from. It always starts from a known seed
/// (<see cref="CurrentSeed"/>): one picked at random at start-up, or the one given to <see cref="Seed"/>,
/// so the same seed and the same input play the same game again.
/// </summary>
public static class GameRandom
{
    private static readonly object Gate = new();
    private static Random rng = null!;
    private static int currentSeed;

    static GameRandom() => Seed(Random.Shared.Next());

    /// <summary>The seed the generator last started from.</summary>
    public static int CurrentSeed
    {
        get
        {
            lock (Gate)
            {
                return currentSeed;
            }
        }
    }

    /// <summary>Restarts the generator from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        lock (Gate)
        {
            rng = new Random(seed);
            currentSeed = seed;
        }
    }

    /// <summary>Draws from <paramref name="source"/> until the next <see cref="Seed"/>; tests use it to force a draw (say, the lowest one).</summary>
    public static void Use(Random source)
    {
        lock (Gate)
        {
            rng = source;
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
