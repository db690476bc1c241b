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
    private const int maxBookMoves = 10;
    private const int searchDepth = 4;
    private const int negativeInfinity = -999999;
    private const int positiveInfinity = 999999;

    /// <summary>
    /// Threads for one decision: eight search the four plies well inside a frame, and on a bigger
    /// machine more only grow the thread pool (each idle worker keeps its stack) for no gain worth having.
    /// </summary>
    public static readonly int SearchThreads = Math.Min(8, Environment.ProcessorCount);

    private bool inSearch;
    private readonly Book book;
    private int bookMovesMade;
    private bool makeBookMove;

    public AIPlayer(int color, PlayerType type, Board board)
        : this(color, type, board, new Book(Zarko.Engine.DebugLog.Log, Zarko.Engine.GameRandom.Range))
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

    public override void Update()
    {
        if (!inSearch && GameMaster.Wait)
        {
            ChooseBestMove();
        }
    }

    private void ChooseBestMove()
    {
        if (makeBookMove && bookMovesMade < maxBookMoves)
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
        Zarko.Engine.FrameTimeLog.NoteSince("computer book move", began);
        if (move.Value != 0)
        {
            bookMovesMade++;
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
        Zarko.Engine.FrameTimeLog.NoteSince("computer decision", began);
        ChooseMove(legalMoves[Evaluation.IndexOfBest(evaluation.Evaluations)], true);
    }
}
