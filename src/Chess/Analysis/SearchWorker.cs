namespace Chess.Analysis;

/// <summary>
/// One search thread: its own board copy, move generator, move and line buffers, killers and history. All
/// buffers are made once, so the search itself allocates nothing. The main worker reports iterations and
/// decides when the analysis ends; helpers search the same root into the shared table (Lazy SMP) and are
/// stopped by the main worker.
/// </summary>
internal sealed partial class SearchWorker
{
    private const int MaxPly = MateScores.MaxPly;
    private const int MaxMoves = MoveGenerator.MaxMoves;
    private const int Infinite = MateScores.Infinite;
    private const int Mate = MateScores.Mate;
    private const int MateBound = MateScores.MateBound;

    private readonly TranspositionTable table;
    private readonly MoveGenerator generator = new();
    private readonly Move[] moves = new Move[MaxPly * MaxMoves];
    private readonly int[] moveScores = new int[MaxPly * MaxMoves];
    private readonly Move[] pvTable = new Move[MaxPly * MaxPly];
    private readonly int[] pvLength = new int[MaxPly + 1];
    private readonly int[] staticEvals = new int[MaxPly + 1];
    private readonly Move[] quietsTried = new Move[MaxPly * 64];
    private readonly Move[] excludedMoves = new Move[MaxPly + 1];

    private Board board = null!;
    private SearchControl control = null!;
    private List<RootMove> rootMoves = [];
    private int pvIndex;
    private int rootDepth;
    private int selDepth;
    private long nodes;

    public SearchWorker(TranspositionTable table, int id)
    {
        this.table = table;
        Id = id;
    }

    /// <summary>0 for the main worker.</summary>
    public int Id { get; }

    public long Nodes => Volatile.Read(ref nodes);

    public IReadOnlyList<RootMove> RootMoves => rootMoves;

    /// <summary>Depth of the last iteration this worker completed.</summary>
    public int CompletedDepth { get; private set; }

    public int SelDepth => selDepth;

    /// <summary>Prepares a search of <paramref name="position"/> (the worker takes its own copy).</summary>
    public void Start(Board position, SearchControl searchControl, IReadOnlyList<Move> legalMoves)
    {
        board = position.Clone();
        control = searchControl;
        rootMoves = [.. legalMoves.Select(move => new RootMove(move))];
        nodes = 0;
        selDepth = 0;
        CompletedDepth = 0;
    }

    /// <summary>Forgets killers and history (a new game).</summary>
    public void ClearHistory()
    {
        Array.Clear(killers);
        Array.Clear(history);
        Array.Clear(counterMoves);
        Array.Clear(afterPrevious);
        Array.Clear(afterOwnPrevious);
    }
}
