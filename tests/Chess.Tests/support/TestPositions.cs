using Chess.Notation;
using Chess.Tools;

namespace Chess.Tests.Support;

internal static class TestPositions
{
    public const string Start = Utils.StartFen;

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

    public const string Kiwipete = "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1";

    /// <summary>The distinct positions of the shipped suite: start, Kiwipete and the tricky ones.</summary>
    public static IReadOnlyList<string> SuiteFens { get; } =
        PerftSuites.Load(PerftSuites.Full).tests.Select(test => test.fen).Distinct().ToList();

    public static Board Load(string fen)
    {
        var board = new Board();
        board.LoadPosition(fen);
        return board;
    }

    /// <summary>Moves as their coordinate texts, e.g. "e2e4 b1c3 e7e8q".</summary>
    public static string Texts(IEnumerable<Move> moves) => string.Join(" ", moves.Select(UciMoveText.Of));

    public static Move Find(Board board, string uci) =>
        new MoveGenerator().GenerateLegalMoves(board).Single(move => UciMoveText.Of(move) == uci);

    /// <summary>Plays moves given as coordinate texts.</summary>
    public static void Play(Board board, string moves)
    {
        foreach (string uci in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            board.MakeMove(Find(board, uci));
        }
    }
}
