using System.Text;
using System.Text.RegularExpressions;

namespace Chess.AI.PGN;

/// <summary>
/// The purely textual PGN to game-list conversion, fed one line at a time so that a large input
/// can be streamed. Each game becomes one output line of its movetext with move numbers removed;
/// tokens are copied as they stand.
/// </summary>
public sealed partial class GameListBuilder(TextWriter output)
{
    private readonly StringBuilder current = new();
    private bool inMoves;

    /// <summary>Number of game lines written so far.</summary>
    public int GamesWritten { get; private set; }

    [GeneratedRegex("[0-9]+\\.")]
    private static partial Regex MoveNumber();

    /// <summary>One line of input, split at LF only (a CR before the LF stays on the line).</summary>
    public void AddLine(string line)
    {
        // Any line holding "[" counts as a header, wherever the bracket stands.
        if (line.Contains('['))
        {
            if (inMoves)
            {
                EmitCurrent();
            }

            inMoves = false;
            return;
        }

        current.Append(MoveNumber().Replace(line, "").Trim()).Append(' ');
        inMoves = true;
    }

    /// <summary>Ends the input: the last game is written although no header follows it.</summary>
    public void Finish()
    {
        if (inMoves)
        {
            EmitCurrent();
            inMoves = false;
        }
    }

    private void EmitCurrent()
    {
        // One left-to-right pass: a run of three spaces keeps two, as the book format has always had.
        output.Write(current.ToString().Replace("  ", " ").Trim());
        output.Write('\n');
        current.Clear();
        GamesWritten++;
    }
}
