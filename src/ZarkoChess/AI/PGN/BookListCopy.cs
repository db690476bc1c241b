using Chess.AI.PGN;
using Zarko.Engine.Storage;

namespace ZarkoChess.AI.PGN;

/// <summary>
/// Puts a written game list in place as the player's own book (<see cref="OwnBookFile"/>), and takes it away
/// again. A list already there is first kept under a free backup name, never over an earlier backup; the new
/// one replaces it atomically, so a failed copy leaves the book as it was. The shipped book is never written.
/// Every path in the messages is in full.
/// </summary>
public static class BookListCopy
{
    /// <summary>Copies and returns the log line, ending in "\n", that says what happened.</summary>
    public static string Copy(string sourcePath, string bookPath)
    {
        var source = Path.GetFullPath(sourcePath);
        var book = Path.GetFullPath(bookPath);
        try
        {
            var bytes = RegularFile.ReadAll(source, OwnBookFile.MaximumBytes);
            var games = GameListFile.CountGames(new System.Text.UTF8Encoding(false).GetString(bytes));
            Directory.CreateDirectory(Path.GetDirectoryName(book)!);
            var kept = KeepPrevious(book);
            KeptFile.Replace(book, bytes);
            OpeningBookGames.Reload();
            return "Copied " + games + " games to " + book + "; new games play from it"
                + (kept != null ? " (the previous list is kept as " + kept + ")" : "") + "\n";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Could not copy " + source + " to " + book + ": " + e.Message + "\n";
        }
    }

    /// <summary>Moves the player's own book to a backup name, so the game plays from the shipped one again; returns the log line.</summary>
    public static string UseShipped(string bookPath)
    {
        var book = Path.GetFullPath(bookPath);
        if (FileKinds.OfEntry(book) == FileKind.Missing)
        {
            return "The game already plays from the shipped book\n";
        }
        try
        {
            var kept = OwnBookFile.MoveToBackup(book);
            OpeningBookGames.Reload();
            return "New games play from the shipped book again; your list is kept as " + kept + "\n";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Could not move " + book + " aside: " + e.Message + "\n";
        }
    }

    // The list in place is copied to a backup first, so a crash between the two steps loses neither. What
    // cannot be read as a list (a FIFO, a link out of the folder) is moved aside instead.
    private static string? KeepPrevious(string book)
    {
        if (FileKinds.OfEntry(book) == FileKind.Missing)
        {
            return null;
        }
        var read = KeptFile.Read(book, OwnBookFile.MaximumBytes);
        return read.Bytes is { } previous ? OwnBookFile.WriteBackup(book, previous) : OwnBookFile.MoveToBackup(book);
    }
}
