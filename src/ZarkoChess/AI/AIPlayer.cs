using Chess;
using Chess.AI;
using ZarkoChess.Game;

namespace ZarkoChess.AI;

/// <summary>
/// The computer opponent: the opening book for at most its first ten moves, then a four-ply search.
/// The whole decision runs inside one <see cref="Update"/>, once the game master lets it (<see cref="GameMaster.Wait"/>).
/// </summary>
public sealed class AIPlayer : Player
{
    /// <summary>The most moves the computer takes from its book in one game.</summary>
    public const int MaxBookMoves = 10;
    private const int searchDepth = 4;
    private const int negativeInfinity = Evaluation.negativeInfinity;
    private const int positiveInfinity = -Evaluation.negativeInfinity;

    /// <summary>
    /// Threads for one decision: eight search the four plies well inside a frame, and on a bigger
    /// machine more only grow the thread pool (each idle worker keeps its stack) for no gain worth having.
    /// </summary>
    public static readonly int SearchThreads = Math.Min(8, Environment.ProcessorCount);

    private bool inSearch;
    private readonly Book book;
    private int bookMovesMade;
    private bool makeBookMove;
    // Each book move with the index it took in the board's played moves: a move the game master turned
    // down leaves its entry behind, and a later different move at that index must not match it.
    private readonly List<(int Index, Move Move)> bookMoves = [];

    public AIPlayer(int color, PlayerType type, Board board)
        : this(color, type, board, OpeningBookGames.NewBook())
    {
    }

    /// <summary>A player with a given book (tests use small books).</summary>
    public AIPlayer(int color, PlayerType type, Board board, Book book)
        : base(color, type, board)
    {
        inSearch = false;
        this.book = book;
        bookMovesMade = 0;
        makeBookMove = true;
    }

    public int BookMovesMade => bookMovesMade;

    public bool MakeBookMove => makeBookMove;

    /// <summary>Whether the board's played move at <paramref name="index"/> is <paramref name="move"/> from this player's book.</summary>
    public bool PlayedFromBook(int index, Move move) => bookMoves.Contains((index, move));

    /// <summary>The indexes, rising, of the board's played moves that came from this player's book.</summary>
    public List<int> BookMoveIndexes()
    {
        // Plain loops: this runs in the frame that starts a game, where compiling query code cost milliseconds.
        var played = board.MovesPlayed;
        var indexes = new List<int>(bookMoves.Count);
        foreach (var (index, move) in bookMoves)
        {
            if (index < played.Count && played.MoveAt(index) == move && !indexes.Contains(index))
            {
                indexes.Add(index);
            }
        }
        indexes.Sort();
        return indexes;
    }

    /// <summary>
    /// For a game replayed onto the board: this player's book moves were those at <paramref name="indexes"/>
    /// (the other side's are skipped). It then counts them as made, and stays out of the book if its latest
    /// move was searched while the book still had room, as that can only follow a position the book did not know.
    /// </summary>
    public void RestoreBookMoves(IEnumerable<int> indexes)
    {
        var played = board.MovesPlayed;
        bookMoves.Clear();
        bookMoves.AddRange(indexes.Where(index => index < played.Count && MadeByThisPlayer(index)).Select(index => (index, played.MoveAt(index))));
        bookMovesMade = bookMoves.Count;
        var latest = Enumerable.Range(0, played.Count).LastOrDefault(MadeByThisPlayer, -1);
        var latestSearched = latest >= 0 && !bookMoves.Contains((latest, played.MoveAt(latest)));
        makeBookMove = !(latestSearched && bookMovesMade < MaxBookMoves);
    }

    // The side to move now made the moves an even number of plies back from the end of the list.
    private bool MadeByThisPlayer(int index) => ((board.MovesPlayed.Count - index) % 2 == 0) == (board.WhiteToMove == (color == Piece.White));

    public override void Update()
    {
        if (!inSearch && GameMaster.Wait)
        {
            ChooseBestMove();
        }
    }

    private void ChooseBestMove()
    {
        if (makeBookMove && bookMovesMade < MaxBookMoves)
        {
            ChooseBookMove();
        }
        else
        {
            EvaluateBestMove();
        }
    }

    private void ChooseBookMove()
    {
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        inSearch = true;
        var move = book.GetNextMove(legalMoves, board.GamePGN);
        inSearch = false;
        Zarko.Engine.AppHost.Current?.FrameTimes.NoteSince("computer book move", began);
        if (move.Value != 0)
        {
            bookMovesMade++;
            bookMoves.Add((board.MovesPlayed.Count, move));
            ChooseMove(move, true);
            return;
        }
        makeBookMove = false;
        EvaluateBestMove();
    }

    private void EvaluateBestMove()
    {
        // The decision runs inside one frame: the root moves are searched in parallel, each on its own
        // copy of the position, which gives the plain search's scores and leaves the live board untouched.
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        var evaluation = new Evaluation(board, SearchThreads);
        evaluation.Search(searchDepth, negativeInfinity, positiveInfinity);
        Zarko.Engine.AppHost.Current?.FrameTimes.NoteSince("computer decision", began);
        ChooseMove(legalMoves[Evaluation.IndexOfBest(evaluation.Evaluations)], true);
    }
}
