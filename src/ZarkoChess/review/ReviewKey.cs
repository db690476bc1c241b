using System.Security.Cryptography;
using System.Text;
using Chess.Notation;

namespace ZarkoChess.Review;

/// <summary>
/// Names a game by where it starts and its moves only, so the same game read again (other tags, other
/// spacing) finds its kept review.
/// </summary>
public static class ReviewKey
{
    public static string Of(PgnGame game) => Of(game.StartFen, game.UciMoves);

    public static string Of(string startFen, IReadOnlyList<string> uciMoves)
    {
        var text = new StringBuilder(startFen.Length + uciMoves.Count * 5 + 1).Append(startFen).Append('|');
        text.AppendJoin(' ', uciMoves);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexStringLower(hash, 0, 16);
    }
}
