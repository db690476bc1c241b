namespace ZarkoChess.Tests.Support;

/// <summary>A generator that always draws the lowest or always the highest value of a range, to reach both ends of a random wait.</summary>
internal sealed class ForcedRandom(bool highest) : Random
{
    public override int Next() => highest ? int.MaxValue - 1 : 0;

    public override int Next(int maxValue) => highest ? Math.Max(maxValue - 1, 0) : 0;

    public override int Next(int minValue, int maxValue) => highest && maxValue > minValue ? maxValue - 1 : minValue;

    public override double NextDouble() => highest ? 1 - 1e-9 : 0;
}
