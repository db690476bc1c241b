using System.Text.RegularExpressions;

namespace Chess.AI.PGN;

/// <summary>
/// Tells the tag lines of PGN text from its movetext, fed one line at a time. A tag line starts with
/// "[" outside a comment; inside one, "[" is comment text (wrapped clock comments put "[%clk ...]" at
/// a line start). A comment or variation that is never closed would swallow every later game, so
/// tag pairs at the very start of lines inside one are held back: if the first line after them
/// still does not close it, they were the next game's header and the open stretch is reported cut.
/// </summary>
public sealed partial class PgnLineClassifier(bool variationsHideTags, Action<string, PgnLineKind> onLine, Action<string> onUnclosed)
{
    // A header block is a few dozen short lines at most; a longer run of tag pairs is taken as one.
    private const int MaxHeldLines = 200;
    private const int MaxHeldCharacters = 1 << 16;

    private readonly List<string> held = [];
    private int heldCharacters;
    private CommentScanner scanner = new(variationsHideTags);
    private bool first = true;

    [GeneratedRegex("^\\[[A-Za-z0-9_]+\\s+\"")]
    private static partial Regex TagPairStart();

    /// <summary>
    /// One line as read. Text split at LF only may still hold CR line ends: a CR before the LF ends
    /// the line, and any other CR ends a line too.
    /// </summary>
    public void Add(string line)
    {
        if (first)
        {
            // A byte-order mark would hide the first tag.
            line = line.TrimStart('\uFEFF');
            first = false;
        }

        string text = line.EndsWith('\r') ? line[..^1] : line;
        if (!text.Contains('\r'))
        {
            AddOne(text);
            return;
        }

        foreach (string part in text.Split('\r'))
        {
            AddOne(part);
        }
    }

    private void AddOne(string line)
    {
        if (!scanner.Inside)
        {
            Classify(line);
        }
        else if (TagPairStart().IsMatch(line) && held.Count < MaxHeldLines && heldCharacters + line.Length <= MaxHeldCharacters)
        {
            held.Add(line);
            heldCharacters += line.Length;
        }
        else if (held.Count == 0)
        {
            Movetext(line);
        }
        else if (ClosesWithHeldLines(line))
        {
            ReleaseHeldAsMovetext();
            Movetext(line);
        }
        else
        {
            Resynchronise();
            Classify(line);
        }
    }

    /// <summary>Ends the input: held tag lines start the next game, and a stretch still open is reported.</summary>
    public void Finish()
    {
        if (held.Count > 0)
        {
            Resynchronise();
        }
        else if (scanner.Inside)
        {
            string opener = scanner.Opener;
            scanner.Reset();
            onUnclosed(opener);
        }
    }

    private void Classify(string line)
    {
        if (line.TrimStart().StartsWith('['))
        {
            onLine(line, PgnLineKind.Tag);
        }
        else if (line.StartsWith('%'))
        {
            // An escape line holds no PGN, so its braces open nothing.
            onLine(line, PgnLineKind.Escape);
        }
        else
        {
            Movetext(line);
        }
    }

    private void Movetext(string line)
    {
        scanner.Scan(line);
        onLine(line, PgnLineKind.Movetext);
    }

    private bool ClosesWithHeldLines(string line)
    {
        CommentScanner trial = scanner;
        foreach (string heldLine in held)
        {
            trial.Scan(heldLine);
        }

        trial.Scan(line);
        return !trial.Inside;
    }

    private void ReleaseHeldAsMovetext()
    {
        foreach (string heldLine in held)
        {
            Movetext(heldLine);
        }

        held.Clear();
        heldCharacters = 0;
    }

    private void Resynchronise()
    {
        string opener = scanner.Opener;
        scanner.Reset();
        onUnclosed(opener);
        foreach (string heldLine in held)
        {
            onLine(heldLine, PgnLineKind.Tag);
        }

        held.Clear();
        heldCharacters = 0;
    }
}
