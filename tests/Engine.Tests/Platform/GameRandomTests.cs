using Zarko.Engine;

namespace Engine.Tests.Platform;

public sealed class GameRandomTests : IDisposable
{
    public void Dispose() => GameRandom.Seed(1);

    private static int[] Draws() => [.. Enumerable.Range(0, 50).Select(_ => GameRandom.Range(-999999, 999999))];

    [Theory]
    [InlineData(0)]
    [InlineData(1234)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    public void A_seed_is_kept_and_restarts_the_same_draws(int seed)
    {
        GameRandom.Seed(seed);
        var first = Draws();
        GameRandom.Seed(seed);

        Assert.Equal(seed, GameRandom.CurrentSeed);
        Assert.Equal(first, Draws());
    }

    [Fact]
    public void A_substituted_source_gives_every_draw_until_the_next_seed()
    {
        GameRandom.Seed(9);
        var seeded = Draws();
        GameRandom.Use(new Constant());
        Assert.Equal(7, GameRandom.Range(0, 100));
        Assert.Equal(9, GameRandom.CurrentSeed);

        GameRandom.Seed(9);
        Assert.Equal(seeded, Draws());
    }

    private sealed class Constant : Random
    {
        public override int Next(int minValue, int maxValue) => 7;
    }
}
