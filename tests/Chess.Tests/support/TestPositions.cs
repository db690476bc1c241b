using Chess.Tools;

namespace Chess.Tests.Support;

internal static class TestPositions
{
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
