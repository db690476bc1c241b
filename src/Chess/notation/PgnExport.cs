using System.Globalization;
using System.Text;
using Chess.Notation;

namespace Chess.Notation;

/// <summary>
/// A played game as standard PGN: the seven-tag roster, FEN and SetUp when the game began elsewhere than
/// the usual start, then the moves in SAN with move numbers, wrapped to lines under 80 characters and
/// ending with the result. Lines end in "\n".
/// </summary>
public static class PgnExport
{
    public const string WhiteWins = "1-0";
    public const string BlackWins = "0-1";
    public const string Drawn = "1/2-1/2";
    public const string Unfinished = "*";

    /// <summary>Movetext lines stay shorter than this, as the export format asks.</summary>
    public const int LineLimit = 80;

    public static string Text(PgnHeader header, string startFen, IReadOnlyList<Move> moves) => Text(header, startFen, moves, []);

    /// <summary>The same game with <paramref name="moreTags"/> after the roster (and the FEN), in their order.</summary>
    public static string Text(PgnHeader header, string startFen, IReadOnlyList<Move> moves, IReadOnlyList<PgnTag> moreTags)
    {
        var board = new Board();
        board.LoadPosition(startFen);
        var text = new StringBuilder();
        Tag(text, "Event", header.Event);
        Tag(text, "Site", header.Site);
        Tag(text, "Date", header.Date.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture));
        Tag(text, "Round", "-");
        Tag(text, "White", header.White);
        Tag(text, "Black", header.Black);
        Tag(text, "Result", header.Result);
        var fen = FenUtility.FenFromBoard(board);
        if (fen != Utils.StartFen)
        {
            Tag(text, "SetUp", "1");
            Tag(text, "FEN", fen);
        }
        foreach (var tag in moreTags)
        {
            Tag(text, tag.Name, tag.Value);
        }
        text.Append('\n');
        Wrap(text, MoveTokens(board, moves, header.Result));
        return text.ToString();
    }

    /// <summary>A tag value with its backslashes and quotes escaped, as the format requires.</summary>
    public static string Escape(string value) => value.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);

    private static void Tag(StringBuilder text, string name, string value) =>
        text.Append('[').Append(name).Append(" \"").Append(Escape(value)).Append("\"]\n");

    // The board is played forward; a move number stands before every white move, and before the first
    // move when black begins ("12...").
    private static List<string> MoveTokens(Board board, IReadOnlyList<Move> moves, string result)
    {
        var generator = new MoveGenerator();
        var tokens = new List<string>(moves.Count * 3 / 2 + 1);
        for (int i = 0; i < moves.Count; i++)
        {
            string number = (board.PlyCount / 2 + 1).ToString(CultureInfo.InvariantCulture);
            if (board.WhiteToMove)
            {
                tokens.Add(number + ".");
            }
            else if (i == 0)
            {
                tokens.Add(number + "...");
            }
            var legal = generator.GenerateLegalMoves(board);
            if (!legal.Contains(moves[i]))
            {
                throw new ArgumentException("Move " + (i + 1) + " (" + moves[i] + ") is not legal in " + FenUtility.FenFromBoard(board), nameof(moves));
            }
            tokens.Add(SanText.Of(moves[i], legal, board, generator));
            board.MakeMove(moves[i]);
        }
        tokens.Add(result);
        return tokens;
    }

    // A move number stays on the line of its move, so a line break never follows "12.".
    private static void Wrap(StringBuilder text, List<string> tokens)
    {
        int lineLength = 0;
        for (int i = 0; i < tokens.Count; i++)
        {
            string piece = tokens[i];
            bool joinNext = piece.EndsWith('.') && i + 1 < tokens.Count;
            if (joinNext)
            {
                piece += " " + tokens[++i];
            }
            if (lineLength > 0 && lineLength + 1 + piece.Length >= LineLimit)
            {
                text.Append('\n');
                lineLength = 0;
            }
            if (lineLength > 0)
            {
                text.Append(' ');
                lineLength++;
            }
            text.Append(piece);
            lineLength += piece.Length;
        }
        text.Append('\n');
    }
}
