using System.Text;
using System.Text.RegularExpressions;

namespace Chess.AI.PGN;

/// <summary>
/// The purely textual PGN to game-list conversion, fed one line at a time so that a large input
/// can be streamed. Each game becomes one output line of its movetext with move numbers removed;
/// tokens are copied as they stand, comments included. A tag line ends the game before it (see
/// <see cref="PgnLineClassifier"/> for what is one).
/// </summary>
public sealed partial class GameListBuilder
{
    private readonly TextWriter output;
    private readonly PgnLineClassifier classifier;
    private readonly StringBuilder current = new();
    private bool inMoves;
    private bool hasText;
    private bool hasTags;

    public GameListBuilder(TextWriter output)
    {
        this.output = output;
        classifier = new PgnLineClassifier(variationsHideTags: false, OnLine, _ => GamesCutShort++);
    }

    /// <summary>Number of game lines written so far.</summary>
    public int GamesWritten { get; private set; }

    /// <summary>Games whose comment was never closed: they end at the next tag line, or at the end.</summary>
    public int GamesCutShort { get; private set; }

    /// <summary>Games at the end of the input with tags but no movetext, which write no line.</summary>
    public int GamesWithoutMoves { get; private set; }

    [GeneratedRegex("[0-9]+\\.")]
    private static partial Regex MoveNumber();

    /// <summary>One line of input; LF, CR LF and CR all end lines.</summary>
    public void AddLine(string line) => classifier.Add(line);

    /// <summary>Ends the input: the last game is written although no header follows it.</summary>
    public void Finish()
    {
        classifier.Finish();

        // Blank lines at the end of the input are no game (an empty input is none either).
        if (inMoves && hasText)
        {
            EmitCurrent();
        }
        else if (hasTags)
        {
            GamesWithoutMoves++;
        }

        current.Clear();
        inMoves = false;
        hasText = false;
        hasTags = false;
    }

    private void OnLine(string line, PgnLineKind kind)
    {
        if (kind == PgnLineKind.Tag)
        {
            if (inMoves)
            {
                EmitCurrent();
            }

            inMoves = false;
            hasTags = true;
            return;
        }

        string moves = MoveNumber().Replace(line, "").Trim();
        current.Append(moves).Append(' ');
        inMoves = true;
        hasText |= moves.Length > 0;
    }

    private void EmitCurrent()
    {
        // One left-to-right pass: a run of three spaces keeps two, as the book format has always had.
        output.Write(current.ToString().Replace("  ", " ").Trim());
        output.Write('\n');
        current.Clear();
        GamesWritten++;
        hasText = false;
        hasTags = false;
    }
}
