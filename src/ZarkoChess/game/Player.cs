using System.Diagnostics.CodeAnalysis;
using Chess;

namespace ZarkoChess.Game;

/// <summary>
/// One side of a game. The game master hands it the turn, steps it once per frame while it is to move,
/// and makes the move it announces; a player never changes the board itself.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The protected fields color, type and legalMoves are named by the game's design; the public properties Color, Type and LegalMoves read them.")]
public abstract class Player
{
    /// <summary>Colour code (8 or 16) of the player last told that its turn has come; not a <see cref="PlayerType"/>.</summary>
    public static int playerType;

    /// <summary>Whether the side to move was in check at the last legal-move generation.</summary>
    public static bool inCheck;

    public event Action<Move, bool>? OnMoveChosen;
    public event Action? OnCheckmate;
    public event Action? OnStalemate;

    protected int color;
    protected PlayerType type;
    protected Board board;
    protected MoveGenerator moveGen;
    protected List<Move> legalMoves;

    protected Player(int color, PlayerType type, Board board)
    {
        this.color = color;
        this.type = type;
        this.board = board;
        moveGen = new MoveGenerator();
        legalMoves = [];
        inCheck = moveGen.MovingColorInCheck;
    }

    /// <summary>The colour code this player plays.</summary>
    public int Color => color;

    public PlayerType Type => type;

    /// <summary>The legal moves of this player's last turn (stale while the other side is to move).</summary>
    public IReadOnlyList<Move> LegalMoves => legalMoves;

    /// <summary>The turn hand-over: fresh legal moves, the shared turn and check values, and mate or stalemate.</summary>
    public void NotifyTurnToMove()
    {
        legalMoves = moveGen.GenerateLegalMoves(board);
        inCheck = moveGen.MovingColorInCheck;
        playerType = color;
        if (legalMoves.Count == 0)
        {
            if (inCheck)
            {
                OnCheckmate?.Invoke();
            }
            else
            {
                OnStalemate?.Invoke();
            }
        }
    }

    /// <summary>The per-frame step of the player to move.</summary>
    public abstract void Update();

    protected void ChooseMove(Move move, bool animate) => OnMoveChosen?.Invoke(move, animate);
}
