using System.Text.RegularExpressions;
using Chess.AI.PGN;

namespace Chess.Tests.Support;

/// <summary>
/// Plays a one-game PGN text the way the converter reads moves (its SAN reader, one legal move per
/// token), from its FEN tag when it has one, and returns the position reached.
/// </summary>
internal static partial class SanReplay
{
    [GeneratedRegex("^\\[FEN \"(?<fen>[^\"]*)\"\\]$", RegexOptions.Multiline)]
    private static partial Regex FenTag();

    public static Board FinalPosition(string pgn)
    {
        var board = new Board();
        var fen = FenTag().Match(pgn);
        board.LoadPosition(fen.Success ? fen.Groups["fen"].Value : Utils.StartFen);
        var generator = new MoveGenerator();
        var movetext = string.Join(' ', pgn.Split('\n').Where(line => !line.StartsWith('[')));
        foreach (var token in movetext.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token.EndsWith('.') || token is "1-0" or "0-1" or "1/2-1/2" or "*")
            {
                continue;
            }
            Assert.True(SanReader.TryRead(token, out var san), "unreadable " + token);
            var matches = generator.GenerateLegalMoves(board).FindAll(san.Matches);
            Assert.True(matches.Count == 1, token + " matches " + matches.Count + " moves");
            board.MakeMove(matches[0]);
        }
        return board;
    }
}
