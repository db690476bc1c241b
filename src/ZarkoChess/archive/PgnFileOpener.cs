using System.Text;
using Chess.Notation;
using Zarko.Engine;
using Zarko.Engine.Overlays;
using Zarko.Engine.Storage;
using ZarkoChess.Review;
using ZarkoChess.Shell;

namespace ZarkoChess.Archive;

/// <summary>
/// Opens any PGN file the player gives the game (dropped onto the window, or <c>--review FILE.pgn</c>): one game
/// goes straight into the review, several into the games list. The file is read on a worker; one that does not
/// read (not a PGN file, too large, no game in it reads) is named in a message and nothing else changes.
/// </summary>
public static class PgnFileOpener
{
    public const string Extension = ".pgn";
    public const int MaximumBytes = 32 << 20;
    public const string NotPgnText = "Only PGN files can be opened";
    public const string GameUnderwayText = "Finish or leave this game to open a PGN file";

    /// <summary>The read of a dropped file on its way, for tests to wait on.</summary>
    public static Task? Pending { get; private set; }

    /// <summary>Takes the first PGN file among the dropped ones and opens it; other files are refused with a message.</summary>
    public static void OnFilesDropped(IReadOnlyList<string> paths)
    {
        var pgn = paths.FirstOrDefault(p => p.EndsWith(Extension, StringComparison.OrdinalIgnoreCase));
        if (GameUnderway())
        {
            Refuse(pgn ?? (paths.Count > 0 ? paths[0] : ""), GameUnderwayText);
            return;
        }
        if (pgn == null)
        {
            Refuse(paths.Count > 0 ? paths[0] : "", NotPgnText);
            return;
        }
        var host = AppHost.RequireCurrent();
        Pending = Task.Run(() =>
        {
            var (file, problem) = Read(pgn);
            host.MainThread.Post(() =>
            {
                if (GameUnderway())
                {
                    Refuse(pgn, GameUnderwayText);
                }
                else if (file == null)
                {
                    Refuse(pgn, "Could not open " + Path.GetFileName(pgn) + ": " + problem);
                }
                else
                {
                    Show(file);
                }
            });
        });
    }

    /// <summary>The file's games, or why it cannot be opened.</summary>
    public static (OpenedPgnFile? File, string? Problem) Read(string path)
    {
        if (!path.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
        {
            return (null, "it is not a " + Extension + " file");
        }
        var read = KeptFile.Read(path, MaximumBytes);
        if (read.Missing)
        {
            return (null, "there is no such file");
        }
        if (read.Problem != null)
        {
            return (null, read.Problem);
        }
        var games = new List<KeptGame>();
        var unreadable = 0;
        string? firstProblem = null;
        using var reader = new StreamReader(new MemoryStream(read.Bytes!), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        foreach (var result in PgnGameReader.Read(reader))
        {
            if (result.Game is { } game)
            {
                games.Add(new KeptGame(result.Number, game, result.RawText));
            }
            else
            {
                unreadable++;
                firstProblem ??= "game " + result.Number + ": " + result.Error;
            }
        }
        if (games.Count == 0)
        {
            return (null, firstProblem ?? "it holds no game");
        }
        return (new OpenedPgnFile(path, games, unreadable, firstProblem), null);
    }

    /// <summary>One game into the review, several into the list; the review comes back to the list, or to the main menu.</summary>
    public static void Show(OpenedPgnFile file)
    {
        AppHost.RequireCurrent().Log.Info("Opened " + file.Path + ": " + file.Games.Count + " games" + (file.Unreadable > 0 ? ", " + file.Unreadable + " did not read (" + file.FirstProblem + ")" : ""));
        Time.TimeScale = 1;
        if (file.Games.Count == 1)
        {
            var back = Zarko.Engine.Scenes.ActiveSceneName == SceneList.Games ? SceneList.Games : SceneList.MainMenu;
            ReviewRequest.Open(file.Games[0].Game(), back);
            return;
        }
        GamesSource.Show(file);
        Zarko.Engine.Scenes.LoadScene(SceneList.Games);
    }

    // A drop never ends a game: the player leaves it first, the way the menus and adverts ask.
    private static bool GameUnderway() => SceneObject.FindObjectOfType<Game.LeaveGameQuestion>() is { GameInProgress: true };

    private static void Refuse(string path, string message)
    {
        AppHost.RequireCurrent().Log.Warning("Not opened: " + path + " (" + message + ")");
        Toast.Show(message, 4);
    }
}
