using System.Text;
using System.Text.RegularExpressions;

namespace Chess.AI.PGN;

/// <summary>
/// The purely textual PGN to game-list conversion, fed one line at a time so that a large input
/// can be streamed. Each game becomes one output line of its movetext with move numbers removed;
/// tokens are copied as they stand, and comments whole, untouched. A tag line ends the game before it
/// (see <see cref="PgnLineClassifier"/> for what is one).
/// </summary>
/// <remarks>
/// A game writes a line only when it has a move: tags alone, or a result alone, write nothing and are
/// counted as without moves. A game from a set-up position (a FEN tag) is skipped and counted, since
/// the book plays from the start position only. A game whose comment or variation is never closed
/// runs to the next game's tags, as the classifier finds them, and is written as it stands; it is
/// reported and counted as cut short, and so is a game too long to hold, cut at its last whole line.
/// </remarks>
public sealed partial class GameListBuilder
{
    /// <summary>A game's text is cut beyond this: no recorded game comes near it, and the book skips far shorter lines.</summary>
    public const int MaxGameLength = 1 << 20;

    private readonly TextWriter output;
    private readonly Action<string> reportProblem;
    private readonly string source;
    private readonly PgnLineClassifier classifier;
    private readonly StringBuilder current = new();
    private readonly StringBuilder lineText = new();
    private int gameNumber;

    // The game being read.
    private bool inMoves;
    private bool hasText;
    private bool hasTags;
    private bool hasMove;
    private string? setUpPosition;
    private bool commentUnclosed;
    private bool tooLong;
    private bool inComment;
    private int variationDepth;

    /// <param name="reportProblem">Gets one line for each game cut short or skipped, naming it by its number in <paramref name="source"/>.</param>
    public GameListBuilder(TextWriter output, Action<string>? reportProblem = null, string source = "text")
    {
        this.output = output;
        this.reportProblem = reportProblem ?? (_ => { });
        this.source = source;
        classifier = new PgnLineClassifier(variationsHideTags: false, OnLine, OnUnclosedComment);
    }

    /// <summary>Number of game lines written so far.</summary>
    public int GamesWritten { get; private set; }

    /// <summary>Games whose comment or variation was never closed, or that were too long; written as far as they were read.</summary>
    public int GamesCutShort { get; private set; }

    /// <summary>Games with tags, a result or comments but no move, which write no line.</summary>
    public int GamesWithoutMoves { get; private set; }

    /// <summary>Games with a FEN tag naming a position other than the start, which write no line.</summary>
    public int GamesFromSetUpPosition { get; private set; }

    [GeneratedRegex("[0-9]+\\.")]
    private static partial Regex MoveNumber();

    /// <summary>One line of input; LF, CR LF and CR all end lines.</summary>
    public void AddLine(string line) => classifier.Add(line);

    /// <summary>Ends the input: the last game is written although no header follows it.</summary>
    public void Finish()
    {
        classifier.Finish();
        EndGame();
    }

    private void OnLine(string line, PgnLineKind kind)
    {
        if (kind == PgnLineKind.Tag)
        {
            if (inMoves)
            {
                EndGame();
            }

            hasTags = true;
            setUpPosition ??= FenTag.SetUpPosition(line);
            return;
        }

        lineText.Clear();
        if (kind == PgnLineKind.Escape)
        {
            lineText.Append(MoveNumber().Replace(line, ""));
        }
        else
        {
            ReadMovetext(line);
        }

        string moves = lineText.ToString().Trim();
        inMoves = true;
        hasText |= moves.Length > 0;
        if (tooLong || current.Length + moves.Length >= MaxGameLength)
        {
            tooLong = true;
            return;
        }

        current.Append(moves).Append(' ');
    }

    // The classifier found the comment still open at the next game's tags (or at the end).
    private void OnUnclosedComment(string opener)
    {
        commentUnclosed = true;
        inComment = false;
    }

    /// <summary>Copies a movetext line into <see cref="lineText"/>: move numbers removed outside comments, comments as they are.</summary>
    private void ReadMovetext(string line)
    {
        int at = 0;
        while (at < line.Length)
        {
            if (inComment)
            {
                int close = line.IndexOf('}', at);
                int end = close < 0 ? line.Length : close + 1;
                lineText.Append(line, at, end - at);
                inComment = close < 0;
                at = end;
                continue;
            }

            int opener = line.IndexOfAny(['{', ';'], at);
            ReadOutsideComments(line[at..(opener < 0 ? line.Length : opener)]);
            if (opener < 0)
            {
                return;
            }

            if (line[opener] == ';')
            {
                // The rest of the line is a comment.
                lineText.Append(line, opener, line.Length - opener);
                return;
            }

            inComment = true;
            lineText.Append('{');
            at = opener + 1;
        }
    }

    private void ReadOutsideComments(string text)
    {
        string stripped = MoveNumber().Replace(text, "");
        lineText.Append(stripped);
        int tokenStart = -1;
        for (int i = 0; i <= stripped.Length; i++)
        {
            char c = i < stripped.Length ? stripped[i] : ' ';
            if (!char.IsWhiteSpace(c) && c is not '(' and not ')')
            {
                tokenStart = tokenStart < 0 ? i : tokenStart;
                continue;
            }

            if (tokenStart >= 0 && variationDepth == 0)
            {
                hasMove |= MovetextToken.MayBeMove(stripped.AsSpan(tokenStart, i - tokenStart));
            }

            tokenStart = -1;
            variationDepth = c switch
            {
                '(' => variationDepth + 1,
                ')' => Math.Max(0, variationDepth - 1),
                _ => variationDepth,
            };
        }
    }

    private void EndGame()
    {
        // Blank lines between games are no game.
        if (hasTags || hasText)
        {
            gameNumber++;
            CountAndWrite();
        }

        current.Clear();
        inMoves = false;
        hasText = false;
        hasTags = false;
        hasMove = false;
        setUpPosition = null;
        commentUnclosed = false;
        tooLong = false;
        inComment = false;
        variationDepth = 0;
    }

    private void CountAndWrite()
    {
        if (setUpPosition != null)
        {
            GamesFromSetUpPosition++;
            Report("starts from a set-up position \"" + setUpPosition + "\", skipped");
            return;
        }

        bool cutShort = commentUnclosed || variationDepth > 0 || tooLong;
        if (commentUnclosed || variationDepth > 0)
        {
            Report("unclosed " + (commentUnclosed ? "comment \"{\"" : "variation \"(\"") + ": the game is written as it stands up to the next game's tags");
        }

        if (tooLong)
        {
            Report("longer than " + MaxGameLength + " characters, cut after its last whole line");
        }

        if (cutShort)
        {
            GamesCutShort++;
        }
        else if (!hasMove)
        {
            GamesWithoutMoves++;
        }

        if (hasMove)
        {
            // One left-to-right pass: a run of three spaces keeps two, as the book format has always had.
            output.Write(current.ToString().Replace("  ", " ").Trim());
            output.Write('\n');
            GamesWritten++;
        }
    }

    private void Report(string problem) => reportProblem(source + ": game " + gameNumber + ": " + problem);
}
