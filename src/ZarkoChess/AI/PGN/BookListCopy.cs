using Chess.AI.PGN;

namespace ZarkoChess.AI.PGN;

/// <summary>
/// Puts a written game list where the opening book reads it. The list there is kept beside it as
/// ".bak" first, and the new one arrives under a temporary name and is then renamed, so a failed copy
/// never leaves the book with half a list.
/// </summary>
public static class BookListCopy
{
    public const string BackupSuffix = ".bak";

    /// <summary>Copies and returns the log line, ending in "\n", that says what happened.</summary>
    public static string Copy(string sourcePath, string bookPath)
    {
        try
        {
            int games = GameListFile.CountGames(File.ReadAllText(sourcePath));
            string? folder = Path.GetDirectoryName(Path.GetFullPath(bookPath));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            bool replaced = File.Exists(bookPath);
            if (replaced)
            {
                File.Copy(bookPath, bookPath + BackupSuffix, overwrite: true);
            }

            string temporary = bookPath + ".new";
            File.Copy(sourcePath, temporary, overwrite: true);
            File.Move(temporary, bookPath, overwrite: true);
            return "Copied " + games + " games to " + bookPath
                + (replaced ? " (the previous list is kept as " + Path.GetFileName(bookPath) + BackupSuffix + ")" : "") + "\n";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Could not copy " + sourcePath + " to " + bookPath + ": " + e.Message + "\n";
        }
    }
}
