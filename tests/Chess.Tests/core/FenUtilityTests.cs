/*
 * Covers both directions of FEN handling: PositionFromFen turns text into squares, rights and
 * counters, and FenFromBoard writes a board back as text. Reader tests call the parser directly,
 * while writer tests load a board through TestPositions and may play moves on it first. The parser
 * judges the text alone, so a well-formed field passes even when the pieces do not support it.
 * Malformed fields must raise a FormatException whose message names the field and the problem.
 */
using Chess.Tests.Support;

namespace Chess.Tests.Core;

public class FenUtilityTests
{
    [Fact]
    public void The_start_position_round_trips()
    {
        // Comparing whole strings makes the writer reproduce the piece placement, castling order,
        // en-passant field and both counters exactly.
        Assert.Equal(Utils.StartFen, FenUtility.FenFromBoard(TestPositions.Load(Utils.StartFen)));
        Assert.Equal(TestPositions.Kiwipete, FenUtility.FenFromBoard(TestPositions.Load(TestPositions.Kiwipete)));
    }

    [Fact]
    public void The_writer_follows_the_game()
    {
        var board = TestPositions.Load(Utils.StartFen);
        TestPositions.Play(board, "e2e4");
        // The writer names e3 after the double push although no black pawn can capture there. The
        // full-move number stays at 1 because it rises after Black's move, as the next step shows
        // with 2.
        Assert.Equal("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1", FenUtility.FenFromBoard(board));
        TestPositions.Play(board, "c7c5");
        Assert.Equal("rnbqkbnr/pp1ppppp/8/2p5/4P3/8/PPPP1PPP/RNBQKBNR w KQkq c6 0 2", FenUtility.FenFromBoard(board));
        TestPositions.Play(board, "g1f3");
        // A knight move clears the en-passant square and, being neither a pawn move nor a capture,
        // raises the half-move clock from 0 to 1.
        Assert.Equal("rnbqkbnr/pp1ppppp/8/2p5/4P3/5N2/PPPP1PPP/RNBQKB1R b KQkq - 1 2", FenUtility.FenFromBoard(board));
    }

    [Fact]
    public void Castling_letters_count_wherever_they_stand()
    {
        var info = FenUtility.PositionFromFen("r3k2r/8/8/8/8/8/8/R3K2R w qkQK - 0 1");
        Assert.True(info.whiteCastleKingSide && info.whiteCastleQueenSide && info.blackCastleKingSide && info.blackCastleQueenSide);
        // Input order is not kept: qkQK is read as four separate flags and written back as KQkq.
        Assert.Equal("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", FenUtility.FenFromBoard(TestPositions.Load("r3k2r/8/8/8/8/8/8/R3K2R w qkQK - 0 1")));
        var none = FenUtility.PositionFromFen("r3k2r/8/8/8/8/8/8/R3K2R w - - 0 1");
        Assert.False(none.whiteCastleKingSide || none.whiteCastleQueenSide || none.blackCastleKingSide || none.blackCastleQueenSide);
    }

    [Fact]
    public void The_counters_are_optional_and_set_the_ply_count()
    {
        // With no counters the parser behaves as if the text ended in "0 1": clock 0 and, for
        // White to move, ply 0.
        var fourFields = FenUtility.PositionFromFen("4k3/8/8/8/8/8/8/4K3 w - -");
        Assert.Equal((0, 0), (fourFields.fiftyMoveCounter, fourFields.plyCount));
        var fiveFields = FenUtility.PositionFromFen("4k3/8/8/8/8/8/8/4K3 w - - 7");
        Assert.Equal((7, 0), (fiveFields.fiftyMoveCounter, fiveFields.plyCount));
        // The ply count is 2 * (full-move number - 1), plus 1 when Black is to move: 2 * 4 = 8
        // here and 9 in the next case.
        Assert.Equal(8, FenUtility.PositionFromFen("4k3/8/8/8/8/8/8/4K3 w - - 0 5").plyCount);
        Assert.Equal(9, FenUtility.PositionFromFen("4k3/8/8/8/8/8/8/4K3 b - - 0 5").plyCount);

        var board = TestPositions.Load("4k3/8/8/8/8/8/8/4K3 b - - 0 5");
        // Black's move takes the ply count from 9 to 10, which the writer turns back into full
        // move 10 / 2 + 1 = 6. The king move sets the clock to 1.
        TestPositions.Play(board, "e8d8");
        Assert.EndsWith(" 1 6", FenUtility.FenFromBoard(board));
    }

    /// <summary>
    /// The file is counted from one, so a is 1, h is 8 and 0 is left free to mean no en-passant
    /// square. These boards hold no pawns at all, which shows that the parser does not look for the
    /// pawn that advanced.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 1", true, 0)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 b - - 0 1", false, 0)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - e6 0 1", true, 5)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - a6 0 1", true, 1)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 b - e3 0 1", false, 5)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 b - h3 0 1", false, 8)]
    public void Side_and_en_passant_fields_are_read_as_written(string fen, bool whiteToMove, int epFile)
    {
        var info = FenUtility.PositionFromFen(fen);
        Assert.Equal((whiteToMove, epFile), (info.whiteToMove, info.epFile));
    }

    /// <summary>
    /// The expected flags stand in the order K, Q, k, q, so "Qk" sets the second and third.
    /// </summary>
    [Theory]
    [InlineData("K", true, false, false, false)]
    [InlineData("q", false, false, false, true)]
    [InlineData("Qk", false, true, true, false)]
    [InlineData("kQ", false, true, true, false)]
    [InlineData("qkQK", true, true, true, true)]
    public void Castling_letters_may_stand_in_any_order(string castling, bool whiteKing, bool whiteQueen, bool blackKing, bool blackQueen)
    {
        var info = FenUtility.PositionFromFen("r3k2r/8/8/8/8/8/8/R3K2R w " + castling + " - 0 1");
        Assert.Equal((whiteKing, whiteQueen, blackKing, blackQueen),
            (info.whiteCastleKingSide, info.whiteCastleQueenSide, info.blackCastleKingSide, info.blackCastleQueenSide));
    }

    [Theory]
    [InlineData("4k3/8/8/8/8/8/8/4K3 W - - 0 1", "side to move: \"W\"")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 white - - 0 1", "side to move: \"white\"")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 x - - 0 1", "side to move")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 - - - 0 1", "side to move")]
    [InlineData("4k3/8/8/8/8/8/8/4K3  w - - 0 1", "side to move: \"\"")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 B - - 0 1", "side to move")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 \uFF57 - - 0 1", "side to move")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w X - 0 1", "castling rights: \"X\" holds 'X'")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w 0 - 0 1", "castling rights")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KK - 0 1", "castling rights: \"KK\" repeats 'K'")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkqK - 0 1", "repeats 'K'")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w K- - 0 1", "castling rights")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w -- - 0 1", "castling rights")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w  - 0 1", "castling rights: the field is empty")]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w \u212A - 0 1", "castling rights")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - e3 0 1", "en-passant square: \"e3\"")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 b - e6 0 1", "en-passant square: \"e6\"")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - e9 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - i6 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - x3 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - E6 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - e66 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - e 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - \uFF45\uFF16 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - e\u0666 0 1", "en-passant square")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w -  0 1", "en-passant square: \"\"")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - 0 1", "en-passant square: \"0\"")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 0", "full-move number: \"0\" is less than 1")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 b - - 0 00", "full-move number")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 \uFF11", "full-move number")]
    public void Fields_that_cannot_be_right_are_refused_by_name(string fen, string expected)
    {
        var error = Assert.Throws<FormatException>(() => FenUtility.PositionFromFen(fen));
        // The expected text is a fragment, so a row can pin the field name alone or the quoted
        // value and reason as well.
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Pieces_land_on_their_squares()
    {
        var info = FenUtility.PositionFromFen(Utils.StartFen);
        // Squares are indexed from a1, while FEN lists rank 8 first, so the reader has to start at
        // the top rank and work down. Index 59 = 7 * 8 + 3 is d8, 48 is a7 and 28 is the empty e4.
        Assert.Equal(Piece.White | Piece.Rook, info.squares[0]);
        Assert.Equal(Piece.White | Piece.King, info.squares[4]);
        Assert.Equal(Piece.Black | Piece.Queen, info.squares[59]);
        Assert.Equal(Piece.Black | Piece.Pawn, info.squares[48]);
        Assert.Equal(0, info.squares[28]);
    }

    /// <summary>
    /// Missing fields are reported before the board is read, which is why the empty text complains
    /// about the side to move and not about ranks. Each rank must add up to exactly 8: "4K4" makes
    /// 4 + 1 + 4 = 9, "4K2" makes 7. A trailing slash opens a ninth rank. Counters take ASCII
    /// digits without a sign. Full move 2147483647 fits an int, yet its ply count 2 * 2147483646
    /// does not, so it is refused as too large.
    /// </summary>
    [Theory]
    [InlineData("", "side to move")]
    [InlineData("4k3/8/8/8/8/8/8/4K3", "side to move")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w", "castling rights")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w -", "en-passant square")]
    [InlineData("4k3/8/8/8/8/8/8/4X3 w - - 0 1", "unknown piece letter 'X'")]
    [InlineData("4k3/8/8/8/8/8/8/4K4 w - - 0 1", "runs past the h-file")]
    [InlineData("4k3/8/8/8/8/8/8/4K3p w - - 0 1", "runs past the h-file")]
    [InlineData("4k3/8/8/8/8/8/8/8/4K3 w - - 0 1", "more than 8 ranks")]
    [InlineData("4k3/8/8/8/8/8/4K3 w - - 0 1", "only 7 of 8 ranks")]
    [InlineData("4k3/8/8/8/8/8/8/4K2 w - - 0 1", "rank 1 describes 7 squares")]
    [InlineData("4k2/8/8/8/8/8/8/4K3 w - - 0 1", "rank 8 describes 7 squares")]
    [InlineData("4k3/8/8/8/8/8/8/4K3/ w - - 0 1", "more than 8 ranks")]
    [InlineData("4k3/8/8/8/8/8/8/9 w - - 0 1", "runs past the h-file")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - x 1", "half-move clock")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - -1 1", "half-move clock")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - +1 1", "half-move clock")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 one", "full-move number")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0  1", "full-move number: the field is empty")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - \u0663 1", "half-move clock")]
    [InlineData("4k3/8/8/8/8/8/8/\u0664K3 w - - 0 1", "unknown piece letter")]
    [InlineData("4k3/8/8/8/8/8/8/4\u212A3 w - - 0 1", "unknown piece letter")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 99999999999 1", "too large")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 2147483647", "too large")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 2147483648 1", "too large")]
    public void Unreadable_texts_throw_a_format_error_naming_field_and_problem(string fen, string expected)
    {
        var error = Assert.Throws<FormatException>(() => FenUtility.PositionFromFen(fen));
        Assert.Contains(expected, error.Message);
        // The common prefix lets a reader of the message tell that the position text was at fault.
        Assert.StartsWith("FEN", error.Message);
    }

    /// <summary>
    /// A digit 0 is accepted as an empty run of no squares, so "0K7" still totals 8 and leaves the
    /// king on a1, as "K07" does.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/8/8/8/8/0K7 w - - 0 1", 0)]
    [InlineData("4k3/8/8/8/8/8/8/K07 w - - 0 1", 0)]
    [InlineData("4k3/8/8/8/8/8/8/4K30 w - - 0 1", 4)]
    public void A_zero_empty_count_advances_by_nothing(string fen, int kingSquare)
    {
        var info = FenUtility.PositionFromFen(fen);
        Assert.Equal(Piece.White | Piece.King, info.squares[kingSquare]);
        // Counting the white pieces shows that the zero neither stored a piece nor copied one.
        // Empty squares are filtered out before the colour is tested.
        Assert.Equal(1, info.squares.Count(piece => piece != 0 && Piece.IsColor(piece, Piece.White)));
    }

    [Fact]
    public void The_largest_counters_that_fit_are_read()
    {
        // Full move 1073741824 gives ply 2 * 1073741823 = 2147483646. The next full move would
        // give 2147483648, one past int.MaxValue.
        var info = FenUtility.PositionFromFen("4k3/8/8/8/8/8/8/4K3 w - - 2147483647 1073741824");
        Assert.Equal(int.MaxValue, info.fiftyMoveCounter);
        Assert.Equal(2147483646, info.plyCount);
    }
}
