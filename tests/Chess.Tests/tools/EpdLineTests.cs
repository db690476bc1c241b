using Chess.Tools;

namespace Chess.Tests.Tools;

public class EpdLineTests
{
    private const string Start4 = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq -";

    [Theory]
    [InlineData(Start4 + " 0 1 ;D1 20 ;D2 400", Start4 + " 0 1", "D1 20|D2 400")] // the perft suites' form
    [InlineData(Start4 + " bm e4; id \"start\";", Start4, "bm e4|id \"start\"")] // four fields, then operations
    [InlineData(Start4 + " 12 ;D1 20", Start4, "12|D1 20")] // one number alone is no pair of move counters
    [InlineData(Start4, Start4, "")]
    [InlineData("  " + Start4 + "   0   1  ;  D1 20 ;", Start4 + " 0 1", "D1 20")]
    public void Splits_the_fen_from_the_operations(string line, string fen, string operations)
    {
        EpdLine epd = EpdLine.Parse(line);

        Assert.Equal(fen, epd.Fen);
        Assert.Equal(operations.Length == 0 ? [] : operations.Split('|'), epd.Operations);
    }
}
