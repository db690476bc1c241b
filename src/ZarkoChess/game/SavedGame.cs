using Chess;

namespace ZarkoChess.Game;

/// <summary>
/// A game in progress as it is kept between runs: the position it started from, the moves played since
/// (each legal where it was played), whom it is against, at which level, which side the human has and the
/// names on the two cards. Replaying the moves from the start gives the position, the move list and the
/// history the draw rules look at.
/// </summary>
public sealed record SavedGame(
    string StartFen,
    IReadOnlyList<Move> Moves,
    string Opponent,
    string Level,
    string HumanSide,
    string WhiteName,
    string BlackName)
{
    /// <summary>The human plays white against a computer opponent; between friends both sides are human.</summary>
    public const string WhiteSide = "white";
    public const string BothSides = "both";

    /// <summary>The game now on <paramref name="board"/>, which started from <paramref name="startFen"/>, against the stored opponent and level.</summary>
    public static SavedGame Of(string startFen, Board board, string opponent, bool expert)
    {
        var moves = new Move[board.MovesPlayed.Count];
        for (var i = 0; i < moves.Length; i++)
        {
            moves[i] = board.MovesPlayed.MoveAt(i);
        }
        var (white, black) = NamesFor(opponent);
        return new SavedGame(startFen, moves, opponent, expert ? StoredSettings.Expert : StoredSettings.Beginner, SideFor(opponent), white, black);
    }

    /// <summary>The names the game scene's cards show for this opponent.</summary>
    public static (string White, string Black) NamesFor(string opponent) => opponent switch
    {
        StoredSettings.Borkel => ("You", StoredSettings.Borkel),
        StoredSettings.Wisko => ("You", StoredSettings.Wisko),
        _ => ("White", "Black"),
    };

    public static string SideFor(string opponent) => opponent == StoredSettings.Friend ? BothSides : WhiteSide;

    /// <summary>Only games against one of the three opponents are kept: they are the ones the menus can start again.</summary>
    public static bool IsKeptOpponent(string opponent) => opponent is StoredSettings.Borkel or StoredSettings.Wisko or StoredSettings.Friend;

    public bool IsExpert => Level == StoredSettings.Expert;

    /// <summary>The position after the moves, replayed on a new board.</summary>
    public Board Replay()
    {
        var board = new Board();
        ReplayOnto(board);
        return board;
    }

    /// <summary>Loads the start position on <paramref name="board"/> and makes the moves on it.</summary>
    public void ReplayOnto(Board board)
    {
        board.LoadPosition(StartFen);
        foreach (var move in Moves)
        {
            board.MakeMove(move);
        }
    }

    /// <summary>Value equality over the moves too, so two readings of one file compare equal.</summary>
    public bool Equals(SavedGame? other) =>
        other is not null && StartFen == other.StartFen && Moves.SequenceEqual(other.Moves) && Opponent == other.Opponent
        && Level == other.Level && HumanSide == other.HumanSide && WhiteName == other.WhiteName && BlackName == other.BlackName;

    public override int GetHashCode() => HashCode.Combine(StartFen, Moves.Count, Opponent, Level);
}
