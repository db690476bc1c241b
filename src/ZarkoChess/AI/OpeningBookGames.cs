using System.Text;
using Chess.AI;
using Zarko.Engine;
using Zarko.Engine.Storage;

namespace ZarkoChess.AI;

/// <summary>
/// The book's game lines, read from disk once and shared by every computer player of every game: reading
/// and splitting the file took about 12 ms of the frame that starts a game. Each player's <see cref="Book"/>
/// copies the lines, as it narrows its own list while it plays. The player's own book in the data folder
/// (<see cref="OwnBookFile"/>) wins over the shipped one; <see cref="Reload"/> reads again after it changed.
/// Files are opened only when they are regular files, so a FIFO in their place holds nothing.
/// </summary>
public static class OpeningBookGames
{
    private static readonly object gate = new();
    private static IReadOnlyList<string>? shipped;
    private static (string? OwnPath, IReadOnlyList<string> Lines)? current;

    /// <summary>The game lines, read now if nobody read them yet (an unreadable file gives none, logged once).</summary>
    public static IReadOnlyList<string> Lines
    {
        get
        {
            var ownPath = AppHost.Current is { } host ? OwnBookFile.PathIn(host.Folders) : null;
            lock (gate)
            {
                if (current is not { } known || known.OwnPath != ownPath)
                {
                    current = known = (ownPath, ReadOwn(ownPath) ?? Shipped());
                }
                return known.Lines;
            }
        }
    }

    /// <summary>A fresh book over the shared lines, drawing from the game's generator.</summary>
    public static Book NewBook() => new(Lines, GameRandom.Range);

    /// <summary>The next book reads the files again: the player's own book was put in place or taken away.</summary>
    public static void Reload()
    {
        lock (gate)
        {
            current = null;
        }
    }

    /// <summary>True when the lines come from the player's own book rather than the shipped one.</summary>
    public static bool FromOwnBook
    {
        get
        {
            var lines = Lines;
            lock (gate)
            {
                return !ReferenceEquals(lines, shipped);
            }
        }
    }

    private static IReadOnlyList<string> Shipped()
    {
        if (shipped != null)
        {
            return shipped;
        }
        foreach (var path in BookLoader.CandidatePaths())
        {
            if (ReadShipped(path) is { } lines)
            {
                return shipped = lines;
            }
        }
        DebugLog.Log("Opening book empty: could not read " + string.Join(" or ", BookLoader.CandidatePaths().Distinct(StringComparer.Ordinal)));
        return shipped = [];
    }

    // An own book that cannot be read (a FIFO, a link out of the folder, far too big) is moved aside like
    // any kept file that does not read, and the shipped book is played.
    private static List<string>? ReadOwn(string? path)
    {
        if (path == null || FileKinds.OfEntry(path) == FileKind.Missing)
        {
            return null;
        }
        var read = KeptFile.Read(path, OwnBookFile.MaximumBytes);
        if (read.Bytes is { } bytes)
        {
            return ParseLines(new MemoryStream(bytes), path);
        }
        var log = AppHost.RequireCurrent().Log;
        try
        {
            log.Warning("Own opening book " + path + " could not be read (" + read.Problem + "); moved it to " + KeptFile.MoveAside(path) + " and playing from the shipped book");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Own opening book " + path + " could not be read (" + read.Problem + ") nor moved aside (" + e.Message + "); playing from the shipped book");
        }
        return null;
    }

    private static List<string>? ReadShipped(string path)
    {
        try
        {
            return ParseLines(new MemoryStream(RegularFile.ReadAll(path, OwnBookFile.MaximumBytes)), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // the next place, if any, has it
        }
    }

    private static List<string> ParseLines(Stream stream, string path)
    {
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return BookLineReader.ReadLines(reader, lineNumber => DebugLog.Log(
            "Opening book: line " + lineNumber + " of " + path + " is longer than " + BookLineReader.MaxLineLength + " characters, skipped"));
    }
}
