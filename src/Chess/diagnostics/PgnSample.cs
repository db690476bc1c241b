using System.Text;
using Chess.Notation;

namespace Chess.Diagnostics;

/// <summary>
/// Seeded PGN texts of random legal games, written the ways files in the wild write them: tag pairs,
/// move numbers (also "12..." after a comment), check marks, comments in braces holding clock tags,
/// rest-of-line comments, nested variations, annotation glyphs, results, and LF, CRLF or CR line ends.
/// </summary>
public sealed class PgnSample(Random random)
{
    private static readonly string[] comments = ["{ [%clk 0:03:00] }", "{ good }", "{ a\nlong comment }", "{ [Event \"not a tag\"] }", "; to the end of the line\n"];
    private static readonly string[] glyphs = ["!", "?", "!?", " $1", " $14", " +-"];
    private static readonly string[] results = ["1-0", "0-1", "1/2-1/2", "*"];

    private readonly MoveGenerator generator = new();
    private readonly Board board = new();

    public string Write()
    {
        var text = new StringBuilder();
        int games = 1 + random.Next(3);
        for (int game = 0; game < games; game++)
        {
            WriteGame(text);
        }
        string lineEnd = random.Next(4) switch
        {
            0 => "\r\n",
            1 => "\r",
            _ => "\n",
        };
        return lineEnd == "\n" ? text.ToString() : text.ToString().Replace("\n", lineEnd);
    }

    private void WriteGame(StringBuilder text)
    {
        text.Append("[Event \"Sample ").Append(random.Next(1000)).Append("\"]\n");
        text.Append("[White \"A\"]\n[Black \"B\"]\n");
        if (random.Next(8) == 0)
        {
            text.Append("[FEN \"").Append(Utils.StartFen).Append("\"]\n");
        }
        string result = results[random.Next(results.Length)];
        text.Append("[Result \"").Append(result).Append("\"]\n\n");

        board.LoadStartPosition();
        var line = new StringBuilder();
        int plies = random.Next(60);
        bool numberNext = true;
        for (int ply = 0; ply < plies; ply++)
        {
            var moves = generator.GenerateLegalMoves(board);
            if (moves.Count == 0)
            {
                break;
            }
            var move = moves[random.Next(moves.Count)];
            int moveNumber = board.PlyCount / 2 + 1;
            if (board.WhiteToMove)
            {
                line.Append(moveNumber).Append(". ");
            }
            else if (numberNext)
            {
                line.Append(moveNumber).Append("... ");
            }
            numberNext = false;
            line.Append(SanText.Of(move, moves, board, generator));
            if (random.Next(12) == 0)
            {
                line.Append(glyphs[random.Next(glyphs.Length)]);
            }
            line.Append(' ');
            board.MakeMove(move);
            numberNext = AddAside(line, moves);
            if (line.Length > 60)
            {
                text.Append(line.ToString().TrimEnd()).Append('\n');
                line.Clear();
            }
        }
        text.Append(line).Append(result).Append("\n\n");
    }

    /// <summary>Now and then a comment or a variation; true when black's next move needs its number again.</summary>
    private bool AddAside(StringBuilder line, List<Move> alternatives)
    {
        switch (random.Next(14))
        {
            case 0:
                line.Append(comments[random.Next(comments.Length)]).Append(' ');
                return true;
            case 1:
                // Another move from the position before, as a variation that may hold another.
                var last = board.MovesPlayed.MoveAt(board.MovesPlayed.Count - 1);
                board.UnmakeMove(last);
                var other = alternatives[random.Next(alternatives.Count)];
                line.Append("( ").Append(SanText.Of(other, alternatives, board, generator));
                line.Append(random.Next(3) == 0 ? " ( e4 ) " : " ").Append(") ");
                board.MakeMove(last);
                return true;
            default:
                return false;
        }
    }
}
