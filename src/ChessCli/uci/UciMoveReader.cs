using Chess;
using Chess.Notation;

namespace ChessCli.Uci;

/// <summary>Long algebraic move text from a GUI (e2e4, e1g1, e7e8q) matched against the legal moves.</summary>
internal static class UciMoveReader
{
    public static bool TryFind(IReadOnlyList<Move> legalMoves, string text, out Move move)
    {
        foreach (Move legal in legalMoves)
        {
            if (string.Equals(UciMoveText.Of(legal), text, StringComparison.OrdinalIgnoreCase))
            {
                move = legal;
                return true;
            }
        }

        move = default;
        return false;
    }
}
