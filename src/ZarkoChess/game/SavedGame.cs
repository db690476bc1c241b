using Chess;

namespace ZarkoChess.Game;

/// <summary>
/// A game in progress as it is kept between runs: the position it started from, the moves played since
/// (each legal where it was played), whom it is against, at which level, which side the human has, the
/// names on the two cards, and which of the moves the computer took from its opening book (their indexes
/// in <see cref="Moves"/>, rising). Replaying the moves from the start gives the position, the move list
/// and the history the draw rules look at; the book indexes give back the list's book signs and the
/// computer's place in its book.
/// </summary>
public sealed record SavedGame(
    string StartFen,
    IReadOnlyList<Move> Moves,
    string Opponent,
    string Level,
    string HumanSide,
    string WhiteName,
    string BlackName,
    IReadOnlyList<int> BookMoves)
{
    /// <summary>The human plays white against a computer opponent; between friends both sides are human.</summary>
    public const string WhiteSide = "white";
    public const string BothSides = "both";

    /// <summary>
    /// The game now on <paramref name="board"/>, which started from <paramref name="startFen"/>, against the stored
    /// opponent and level, with the computer's book moves at <paramref name="bookMoves"/> (none when left out).
    /// </summary>
    public static SavedGame Of(string startFen, Board board, string opponent, bool expert, IReadOnlyList<int>? bookMoves = null)
    {
        var moves = new Move[board.MovesPlayed.Count];
        for (var i = 0; i < moves.Length; i++)
        {
            moves[i] = board.MovesPlayed.MoveAt(i);
        }
        var (white, black) = NamesFor(opponent);
        return new SavedGame(startFen, moves, opponent, expert ? StoredSettings.Expert : StoredSettings.Beginner, SideFor(opponent), white, black, bookMoves ?? []);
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

    /// <summary>Whether the human on <paramref name="humanSide"/> made the move at <paramref name="index"/> of a game that began with white to move or not.</summary>
    public static bool IsHumanMove(string humanSide, int index, bool whiteBegan) => humanSide == BothSides || (index % 2 == 0) == whiteBegan;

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
        && Level == other.Level && HumanSide == other.HumanSide && WhiteName == other.WhiteName && BlackName == other.BlackName
        && BookMoves.SequenceEqual(other.BookMoves);

    public override int GetHashCode() => HashCode.Combine(StartFen, Moves.Count, Opponent, Level);
}
