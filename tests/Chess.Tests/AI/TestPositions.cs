/*
 * Supplies the positions shared by the AI tests as FEN text and loads them into a new Board on
 * each call, so moves made in one test cannot reach another.
 */
namespace Chess.Tests.AI;

internal static class TestPositions
{
    /// <summary>
    /// Has to be a const, because attribute arguments such as those of InlineData accept only
    /// compile-time constants.
    /// </summary>
    public const string Start = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";

    /// <summary>Middle games and end games with castling, en passant, promotions, pins and checks about.</summary>
    public static readonly string[] Varied =
    [
        "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1",
        "8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1",
        "r3k2r/Pppp1ppp/1b3nbN/nP6/BBP1P3/q4N2/Pp1P2PP/R2Q1RK1 w kq - 0 1",
        "rnbq1k1r/pp1Pbppp/2p5/8/2B5/8/PPP1NnPP/RNBQK2R w KQ - 1 8",
        "r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10",
        "n1n5/PPPk4/8/8/8/8/4Kppp/5N1N b - - 0 1",
        "rnbqkbnr/ppp1p1pp/8/3pPp2/8/8/PPPP1PPP/RNBQKBNR w KQkq f6 0 3",
        "8/8/1k6/2b5/2pP4/8/5K2/8 b - d3 0 1",
    ];

    public static Board Load(string fen)
    {
        var board = new Board();
        board.LoadPosition(fen);
        return board;
    }
}
