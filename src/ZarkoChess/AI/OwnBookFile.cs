using Zarko.Engine.Storage;

namespace ZarkoChess.AI;

/// <summary>
/// The player's own opening book: a game list "Copy to book" puts in the data folder. When it is there the
/// computer plays from it instead of the shipped book, which is never written; "Use the shipped book" moves
/// it aside again. Earlier lists are kept beside it as "Games.txt.bak", "Games.txt.bak-2" and so on, none
/// ever written over.
/// </summary>
public static class OwnBookFile
{
    public const string FileName = "Games.txt";
    public const string BackupSuffix = ".bak";

    /// <summary>Far above any list worth playing from (the shipped one is 120 KB); a bigger file, own or shipped, is not read.</summary>
    public const int MaximumBytes = 64 << 20;

    public static string PathIn(StorageFolders folders) => Path.Combine(folders.DataFolder, FileName);

    /// <summary>Moves the list at <paramref name="bookPath"/> to the first free backup name and returns that name.</summary>
    public static string MoveToBackup(string bookPath) => KeptFile.MoveToFreeName(bookPath, bookPath + BackupSuffix);

    /// <summary>Writes <paramref name="bytes"/> under the first free backup name (never over one) and returns it.</summary>
    public static string WriteBackup(string bookPath, byte[] bytes)
    {
        for (var n = 1; n <= UniqueFile.MaxTries; n++)
        {
            var name = bookPath + BackupSuffix + (n == 1 ? "" : "-" + n);
            try
            {
                using var stream = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                return name;
            }
            catch (IOException) when (FileKinds.OfEntry(name) != FileKind.Missing)
            {
                // Taken: the next name.
            }
        }
        throw new IOException("No free backup name beside " + bookPath);
    }
}
