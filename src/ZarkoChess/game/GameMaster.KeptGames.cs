using Chess;
using Chess.Notation;
using Zarko.Engine;
using Zarko.Engine.Storage;
using ZarkoChess.Archive;

namespace ZarkoChess.Game;

// Every game with a move by each side joins the kept games when it ends, and when it is left or replaced
// unfinished (result "*"); closing the window keeps it in progress instead, for "Continue game".
public sealed partial class GameMaster
{
    private bool gameKept;
    private bool gameUnderway;
    // Taken as the game begins: the settings may name the next game (an advert's) by the time this one is kept.
    private string gameOpponent = "";
    private string gameLevel = StoredSettings.Beginner;

    /// <summary>The hints the player asked for in this game; the kept record carries the count.</summary>
    public int HintsUsed { get; set; }

    /// <summary>The game as kept once it ended or was left, for its review; null while it goes on.</summary>
    public PgnGame? KeptRecord { get; private set; }

    /// <summary>A result was shown: the game is kept with it.</summary>
    private void KeepFinishedGame()
    {
        var byTheRules = gameState is GameState.Checkmate or GameState.Stalemate or GameState.Draw;
        KeepGame(GamePgn.Result(this), byTheRules ? KeptGameText.Normal : KeptGameText.TimeForfeit);
    }

    /// <summary>The game is left or replaced before its end.</summary>
    private void KeepUnfinishedGame() => KeepGame(Chess.Notation.PgnExport.Unfinished, KeptGameText.Unterminated);

    /// <summary>A new game begins on this master: the one before it, if underway, is kept unfinished.</summary>
    private void KeepReplacedGame()
    {
        if (gameUnderway)
        {
            KeepUnfinishedGame();
        }
        gameKept = false;
        KeptRecord = null;
        HintsUsed = 0;
        gameOpponent = StoredSettings.Selection;
        gameLevel = StoredSettings.IsExpert ? StoredSettings.Expert : StoredSettings.Beginner;
    }

    private void KeepGame(string result, string termination)
    {
        if (gameKept)
        {
            return;
        }
        gameKept = true;
        var (white, black) = SavedGame.NamesFor(gameOpponent);
        KeptRecord = KeptGames.Keep(new KeptGameFacts(StartingPosition, PlayedMoves(board), white, black, result, termination, gameLevel, HintsUsed, Today()));
    }

    /// <summary>
    /// A game left in progress by an earlier run that this new game replaces without going on with it: it is
    /// read on the background writer before the new game's first save replaces it, and kept unfinished.
    /// </summary>
    private static void KeepGameInProgressReplaced()
    {
        var path = SavedGameFile.PathIn(AppHost.RequireCurrent().Folders);
        AppHost.RequireCurrent().FileWrites.QueueEach(path, () =>
        {
            var read = KeptFile.Read(path, SavedGameFormat.MaximumBytes);
            if (read.Bytes == null || SavedGameFormat.Read(read.Bytes).Game is not { } left)
            {
                return;
            }
            KeptGames.KeepOnWriter(new KeptGameFacts(left.StartFen, left.Moves, left.WhiteName, left.BlackName, Chess.Notation.PgnExport.Unfinished,
                KeptGameText.Unterminated, left.Level, 0, Today()));
        });
    }

    private static List<Move> PlayedMoves(Board position)
    {
        var moves = new List<Move>(position.MovesPlayed.Count);
        for (var i = 0; i < position.MovesPlayed.Count; i++)
        {
            moves.Add(position.MovesPlayed.MoveAt(i));
        }
        return moves;
    }

    private static DateOnly Today() => DateOnly.FromDateTime(DateTime.Now);
}
