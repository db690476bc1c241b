/*
 * Checks the board's state after loading, making and unmaking moves: squares, piece lists, the
 * packed game state, the counters and the move text. Squares are numbered from a1 = 0 to h8 = 63,
 * and index 0 is White and 1 Black in the lists by colour. A move is found on the current
 * position, made, and undone with the same move value. Undo restores the position but not always
 * the order inside a piece list, and move generation follows that order.
 */
using Chess.Diagnostics;
using Chess.Tests.Support;

namespace Chess.Tests.Core;

public class BoardTests
{
    /// <summary>
    /// Copies the squares in stored order, so comparisons with it test the order of the list as
    /// well as its content.
    /// </summary>
    private static int[] ListOf(PieceList list) => Enumerable.Range(0, list.Count).Select(i => list[i]).ToArray();

    [Fact]
    public void The_start_position_loads_as_documented()
    {
        var board = new Board();
        board.LoadStartPosition();
        Assert.Equal(0, board.PlyCount);
        Assert.Equal(0, board.FiftyMoveCounter);
        // The four low bits are the castling rights, and 15 means that all are held.
        Assert.Equal(15u, board.CurrentGameState);
        Assert.Single(board.GameStateHistory);
        // Squares 0 to 15 and 48 to 63 are occupied: the two home ranks of each side.
        Assert.Equal(0xFFFF00000000FFFFUL, board.Blockers);
        Assert.Equal("", board.GamePGN);
        Assert.Equal([8, 9, 10, 11, 12, 13, 14, 15], ListOf(board.Pawns[0]));
        Assert.True(board.WhiteToMove);
        Assert.Equal((Piece.White, Piece.Black, 0, 1), (board.ColorToMove, board.EnemyColor, board.ColorToMoveIndex, board.EnemyColorIndex));
        // Slots 0, 7 and 8 share one list object, and slot 11 is the very list of Black's knights.
        // A change made through one name shows through the other.
        Assert.Same(board.AllPieceLists[0], board.AllPieceLists[7]);
        Assert.Same(board.AllPieceLists[0], board.AllPieceLists[8]);
        Assert.Same(board.Knights[1], board.AllPieceLists[11]);
    }

    [Fact]
    public void The_game_state_word_packs_rights_en_passant_and_the_previous_counter()
    {
        var board = TestPositions.Load(Utils.StartFen);
        TestPositions.Play(board, "e2e4");
        // 0x5F is 5 << 4 | 15: the e-file, counted from 1, above the four castling bits. A file of
        // 0 means no en passant.
        Assert.Equal(0x5Fu, board.CurrentGameState);
        Assert.Equal(0, board.FiftyMoveCounter);
        Assert.Equal(1, board.PlyCount);
        Assert.False(board.WhiteToMove);
        Assert.Equal("e4", board.GamePGN);

        TestPositions.Play(board, "g8f6");
        Assert.Equal(15u, board.CurrentGameState);
        Assert.Equal(1, board.FiftyMoveCounter);

        var knightMove = TestPositions.Find(board, "g1f3");
        board.MakeMove(knightMove);
        // From bit 14 up the word keeps the fifty-move counter as it was before the move: 1 here,
        // while the live counter is 2. Undo can therefore bring the old value back.
        Assert.Equal(15u | 1u << 14, board.CurrentGameState);
        Assert.Equal(2, board.FiftyMoveCounter);
        Assert.Equal("e4 Nf6 Nf3", board.GamePGN);
        Assert.Equal(["e4", "Nf6", "Nf3"], board.MovesPlayed);

        board.UnmakeMove(knightMove);
        Assert.Equal(1, board.FiftyMoveCounter);
        Assert.Equal(15u, board.CurrentGameState);
        Assert.Equal("e4 Nf6", board.GamePGN);
        // The start position and two moves remain; undo has removed the entry of the third.
        Assert.Equal(3, board.GameStateHistory.Count);
    }

    /// <summary>
    /// The rights are 1 and 2 for White's king side and queen side, 4 and 8 for Black's. A king
    /// move clears both of its side's bits, so e1e2 leaves 12. A rook taking a rook at home clears
    /// one for each side: h8h1 removes 4 and 1 and leaves 10.
    /// </summary>
    [Theory]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "e1e2", 12u)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R b KQkq - 0 1", "e8e7", 3u)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "h1h5", 14u)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "a1a5", 13u)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R b KQkq - 0 1", "h8h1", 10u)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R b KQkq - 0 1", "a8a1", 5u)]
    public void King_and_rook_moves_clear_castling_rights(string fen, string move, uint rights)
    {
        var board = TestPositions.Load(fen);
        TestPositions.Play(board, move);
        Assert.Equal(rights, board.CurrentGameState & 15);
    }

    [Fact]
    public void Castling_moves_the_rook_too_and_undo_puts_it_back()
    {
        var board = TestPositions.Load("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1");
        var castle = TestPositions.Find(board, "e1g1");
        Assert.Equal(Move.Flag.Castling, castle.MoveFlag);
        board.MakeMove(castle);
        Assert.Equal(0, board.Squares[7]);
        Assert.Equal(Piece.White | Piece.Rook, board.Squares[5]);
        Assert.Equal(Piece.White | Piece.King, board.Squares[6]);
        // The rook's entry is changed from 7 to 5 in its place, so castling and its undo keep the
        // list order.
        Assert.Equal([0, 5], ListOf(board.Rooks[0]));
        Assert.Equal(12u, board.CurrentGameState & 15);
        Assert.Equal("O-O", board.GamePGN);
        board.UnmakeMove(castle);
        Assert.Equal(Piece.White | Piece.Rook, board.Squares[7]);
        Assert.Equal([0, 7], ListOf(board.Rooks[0]));

        var board2 = TestPositions.Load("r3k2r/8/8/8/8/8/8/R3K2R b KQkq - 0 1");
        TestPositions.Play(board2, "e8c8");
        // On the queen side the rook goes from a8 (56) to d8 (59).
        Assert.Equal(Piece.Black | Piece.Rook, board2.Squares[59]);
        Assert.Equal(0, board2.Squares[56]);
        Assert.Equal("O-O-O", board2.GamePGN);
    }

    [Fact]
    public void En_passant_removes_the_passed_pawn_and_undo_restores_it()
    {
        var board = TestPositions.Load("4k3/3p4/8/4P3/8/8/8/4K3 b - - 3 1");
        TestPositions.Play(board, "d7d5");
        var capture = TestPositions.Find(board, "e5d6");
        Assert.Equal(Move.Flag.EnPassantCapture, capture.MoveFlag);
        board.MakeMove(capture);
        // The captured pawn stood on d5 (35), not on the target square d6 (43), so both squares
        // need handling in make and undo.
        Assert.Equal(0, board.Squares[35]);
        Assert.Equal(Piece.White | Piece.Pawn, board.Squares[43]);
        Assert.Equal(0, board.FiftyMoveCounter);
        Assert.Equal(0, board.Pawns[1].Count);
        // Bits 8 to 13 hold the type of the captured piece. It must be a pawn here although the
        // target square was empty.
        Assert.Equal((uint)Piece.Pawn, (board.CurrentGameState >> 8) & 63);
        Assert.Equal("d5 exd6", board.GamePGN);
        board.UnmakeMove(capture);
        Assert.Equal(Piece.Black | Piece.Pawn, board.Squares[35]);
        Assert.Equal(0, board.Squares[43]);
        Assert.Equal(Piece.White | Piece.Pawn, board.Squares[36]);
        Assert.Equal([35], ListOf(board.Pawns[1]));
    }

    [Fact]
    public void A_knight_promotion_swaps_lists_and_undo_appends_the_pawn()
    {
        var board = TestPositions.Load("8/1P2P3/8/8/8/8/8/K1k5 w - - 0 1");
        var promotion = TestPositions.Find(board, "e7e8n");
        board.MakeMove(promotion);
        Assert.Equal(Piece.White | Piece.Knight, board.Squares[60]);
        Assert.Equal([60], ListOf(board.Knights[0]));
        // The e7 pawn (52) leaves the pawn list and a knight appears on e8 (60); undo adds 52 back
        // at the end.
        Assert.Equal([49], ListOf(board.Pawns[0]));
        Assert.Equal("e8", board.GamePGN);
        board.UnmakeMove(promotion);
        Assert.Equal(Piece.White | Piece.Pawn, board.Squares[52]);
        Assert.Equal(0, board.Squares[60]);
        Assert.Equal([49, 52], ListOf(board.Pawns[0]));
        Assert.Equal(0, board.Knights[0].Count);
    }

    [Fact]
    public void A_captured_piece_returns_to_the_end_of_its_list_and_moves_follow_that_order()
    {
        var board = TestPositions.Load("1n2k1n1/8/8/8/8/8/7B/4K3 w - - 0 1");
        Assert.Equal([57, 62], ListOf(board.Knights[1]));
        var take = TestPositions.Find(board, "h2b8");
        Assert.True(take.IsCapture);
        board.MakeMove(take);
        Assert.Equal([62], ListOf(board.Knights[1]));
        board.UnmakeMove(take);
        // The capture took 57 out and undo appended it, so 57, 62 has become 62, 57. Code that
        // walks a piece list must not rely on make and undo keeping its order.
        Assert.Equal([62, 57], ListOf(board.Knights[1]));

        TestPositions.Play(board, "e1d1");
        var knightMoves = new MoveGenerator().GenerateLegalMoves(board).Where(move => move.PieceType == Piece.Knight);
        // The g8 knight's moves now come before those of the b8 knight, because the generator
        // follows the list.
        Assert.Equal("g8f6 g8h6 g8e7 b8a6 b8c6 b8d7", TestPositions.Texts(knightMoves));
    }

    [Fact]
    public void Clone_is_independent_and_equal()
    {
        var board = TestPositions.Load(TestPositions.Kiwipete);
        TestPositions.Play(board, "e1g1 h3g2");
        var copy = board.Clone();
        Assert.Equal(BoardFingerprint.Of(board), BoardFingerprint.Of(copy));
        // Playing on in the copy alone would upset the first board if the two shared lists,
        // squares or history.
        TestPositions.Play(copy, "g1g2");
        BoardAssert.Consistent(copy);
        BoardAssert.Consistent(board);
        Assert.NotEqual(BoardFingerprint.Of(board), BoardFingerprint.Of(copy));
        Assert.Equal("O-O hxg2", board.GamePGN);
        Assert.Equal("O-O hxg2 Kxg2", copy.GamePGN);
    }

    [Fact]
    public void CalculateBlockers_agrees_with_the_piece_lists()
    {
        var board = TestPositions.Load(TestPositions.Kiwipete);
        ulong kept = board.Blockers;
        // Cleared first, so that the match can only come from the recalculation and not from the
        // value already there.
        board.Blockers = 0;
        board.CalculateBlockers();
        Assert.Equal(kept, board.Blockers);
    }
}
