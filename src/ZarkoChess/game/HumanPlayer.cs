/*
 * Turns pointer or keyboard presses into a chosen move for one side. GameMaster calls Update only
 * while the game is in play and this player is to move; HandleInput reads one press for the frame
 * and passes it to the handler of the current state. A press on an own piece starts a drag, a
 * release on the same square leaves it selected for a tap, and a legal target goes to ChooseMove.
 * The legal moves come from the inherited legalMoves list, so this class only filters them.
 */
using System.Numerics;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Drawing;

namespace ZarkoChess.Game;

/// <summary>
/// The person at the device: pick up one of your pieces, then drag it to a square or tap the target.
/// A three-state machine read once per frame while it is this player's turn, from the pointer or, in the
/// frames it presses a square, from the keyboard's <see cref="BoardCursor"/>.
/// </summary>
public sealed class HumanPlayer : Player
{
    public enum InputState
    {
        None = 0,
        PieceSelected = 1,
        DraggingPiece = 2,
    }

    private InputState currentState;
    /// <summary>
    /// Index form of selectedSquareCoord; the two must change together, and mean nothing before the
    /// first pick-up.
    /// </summary>
    private int selectedSquare;
    private Coord? selectedSquareCoord;
    private readonly BoardUI boardUI;
    private readonly BoardCursor? keyboard;
    /// <summary>
    /// Kept in a field so that the helpers of one step judge the same press.
    /// </summary>
    private BoardPress frame;

    public HumanPlayer(int color, PlayerType type, Board board)
        : base(color, type, board)
    {
        currentState = InputState.None;
        boardUI = SceneObject.FindObjectOfType<BoardUI>(includeInactive: true)
            ?? throw new InvalidOperationException("a human player needs the scene's BoardUI");
        // Unlike the board view, the keyboard cursor may be missing; input then comes from the
        // pointer alone.
        keyboard = SceneObject.FindObjectOfType<BoardCursor>(includeInactive: true);
    }

    public InputState CurrentState => currentState;

    public override void Update() => HandleInput();

    public void HandleInput()
    {
        // A press the keyboard made on a square takes this frame instead of the pointer's.
        frame = keyboard?.PressThisFrame() ?? BoardPress.FromPointer();
        var mousePos = frame.WorldPoint;
        switch (currentState)
        {
            case InputState.DraggingPiece:
                HandlePieceDrag(mousePos);
                break;
            case InputState.PieceSelected:
                HandlePieceMovement(mousePos);
                break;
            default:
                HandlePieceSelection(mousePos);
                break;
        }
        // Checked after the state's handler, so a cancel also undoes a piece picked up in this
        // very frame.
        if (frame.Cancelled)
        {
            CancelPieceSelection();
        }
    }

    private void HandlePieceSelection(Vector2 mousePos)
    {
        if (!PressOnBoard() || !TrySquareUnder(mousePos, out var square) || !HoldsOwnPiece(square))
        {
            return;
        }
        selectedSquareCoord = square;
        selectedSquare = square.SquareIndex;
        boardUI.SelectSquare(square);
        boardUI.ShowLegals(GetLegalMovesForSquare(selectedSquare));
        // Each pick-up begins as a drag; only the release tells a tap from a drag.
        currentState = InputState.DraggingPiece;
    }

    private void HandlePieceMovement(Vector2 mousePos)
    {
        if (!PressOnBoard() || !TrySquareUnder(mousePos, out var square))
        {
            return;
        }
        // Pressing the selected piece again lifts it for another drag instead of deselecting it.
        if (square.SquareIndex == selectedSquare)
        {
            currentState = InputState.DraggingPiece;
        }
        else
        {
            HandlePiecePlacement(mousePos);
        }
    }

    private void HandlePieceDrag(Vector2 mousePos)
    {
        boardUI.DragPiece(selectedSquareCoord!, mousePos);
        if (frame.Released)
        {
            HandlePiecePlacement(mousePos);
        }
    }

    private void HandlePiecePlacement(Vector2 mousePos)
    {
        var selected = selectedSquareCoord!;
        // A drop off the board puts the piece back but keeps it selected, so a tap can still
        // finish the move.
        if (!TrySquareUnder(mousePos, out var square))
        {
            boardUI.ResetPiecePosition(selected);
            currentState = InputState.PieceSelected;
            return;
        }
        var index = square.SquareIndex;
        if (index == selectedSquare)
        {
            boardUI.ResetPiecePosition(selected);
            if (currentState == InputState.DraggingPiece)
            {
                currentState = InputState.PieceSelected;
            }
            return;
        }
        if (TryGetLegalMove(index, out var move))
        {
            // The state is cleared before the move is announced, so the old one is saved first:
            // the flag is true for a tapped target and false for a dropped piece, which the drag
            // has already carried there.
            var remembered = currentState;
            currentState = InputState.None;
            ChooseMove(move, remembered != InputState.DraggingPiece);
            return;
        }
        currentState = InputState.PieceSelected;
        boardUI.ResetPiecePosition(selected);
        // An illegal target that holds another own piece takes over the selection: with e2
        // selected, pressing d2 selects d2. Any other illegal target leaves the old selection in
        // place.
        if (HoldsOwnPiece(square))
        {
            boardUI.HideLegals();
            boardUI.DeselectSquare(selected);
            boardUI.SelectSquare(square);
            boardUI.ShowLegals(GetLegalMovesForSquare(index));
            selectedSquareCoord = square;
            currentState = InputState.DraggingPiece;
            selectedSquare = index;
        }
    }

    private void CancelPieceSelection()
    {
        // Null only until the first pick-up, when there is nothing to put back.
        if (selectedSquareCoord is not { } selected)
        {
            return;
        }
        boardUI.ResetPiecePosition(selected);
        boardUI.DeselectSquare(selected);
        boardUI.HideLegals();
        currentState = InputState.None;
    }

    private bool TryGetLegalMove(int targetSquare, out Move move)
    {
        // The first match wins, so list order decides if several moves share both squares.
        foreach (var candidate in legalMoves)
        {
            if (candidate.StartSquare == selectedSquare && candidate.TargetSquare == targetSquare)
            {
                move = candidate;
                return true;
            }
        }
        move = default;
        return false;
    }

    private List<Move> GetLegalMovesForSquare(int square) => legalMoves.FindAll(m => m.StartSquare == square);

    // A press on a UI control (the tap-to-play overlay, a result card) belongs to the control: the
    // overlay's tap restarts the game time before this frame's step, and must not also pick up a piece.
    private bool PressOnBoard() => frame.Pressed && !frame.OverControl;

    private static bool TrySquareUnder(Vector2 mousePos, out Coord square)
    {
        // The coordinate is set even when the result is false and may then lie outside 0 to 7, so
        // callers must test the result before using its index.
        square = Coord.SquareCoordinateFromMousePos(new Vector3(mousePos, 0));
        return square.File is >= 0 and <= 7 && square.Rank is >= 0 and <= 7;
    }

    /// <summary>
    /// Needs a square already known to be on the board, since its index goes straight into the
    /// array.
    /// </summary>
    private bool HoldsOwnPiece(Coord square) => Piece.IsColor(board.Squares[square.SquareIndex], color);
}
