/*
 * Checks the piece-square tables of PositionEvaluator and the arithmetic that
 * EvaluatePiecePosition does with them. The tables are fetched by field name through reflection,
 * so two theories can compare each one with its anchor rows and then with two checksums. Another
 * test ties the tables to their slots in mg_tables and eg_tables. The remaining tests call
 * EvaluatePiecePosition with one shared coefficient and expect whole numbers worked out from the
 * table entries.
 */
using System.Reflection;
using Chess.AI;

namespace Chess.Tests.AI;

public class PositionEvaluatorTests
{
    // Published anchor rows: entries 0-7, 8-15, 56-63, then the minimum and maximum of the table.
    public static TheoryData<string, string, string, string, int, int> Anchors => new()
    {
        { "mg_pawn_table", "0 0 0 0 0 0 0 0", "98 134 61 95 68 126 34 -11", "0 0 0 0 0 0 0 0", -35, 134 },
        { "eg_pawn_table", "0 0 0 0 0 0 0 0", "178 173 158 134 147 132 165 187", "0 0 0 0 0 0 0 0", -8, 187 },
        { "mg_knight_table", "-167 -89 -34 -49 61 -97 -15 -107", "-73 -41 72 36 23 62 7 -17", "-105 -21 -58 -33 -17 -28 -19 -23", -167, 129 },
        { "eg_knight_table", "-58 -38 -13 -28 -31 -27 -63 -99", "-25 -8 -25 -2 -9 -25 -24 -52", "-29 -51 -23 -15 -22 -18 -50 -64", -99, 25 },
        { "mg_bishop_table", "-29 4 -82 -37 -25 -42 7 -8", "-26 16 -18 -13 30 59 18 -47", "-33 -3 -14 -21 -13 -12 -39 -21", -82, 59 },
        { "eg_bishop_table", "-14 -21 -11 -8 -7 -9 -17 -24", "-8 -4 7 -12 -3 -13 -4 -14", "-23 -9 -23 -5 -9 -16 -5 -17", -27, 19 },
        { "mg_rook_table", "32 42 32 51 63 9 31 43", "27 32 58 62 80 67 26 44", "-19 -13 1 17 16 7 -37 -26", -71, 80 },
        { "eg_rook_table", "13 10 18 15 12 12 8 5", "11 13 13 11 -3 3 8 3", "-9 2 3 -1 -5 -13 4 -20", -20, 18 },
        { "mg_queen_table", "-28 0 29 12 59 44 43 45", "-24 -39 -5 1 -16 57 28 54", "-1 -18 -9 10 -15 -25 -31 -50", -50, 59 },
        { "eg_queen_table", "-9 22 22 27 27 19 10 20", "-17 20 32 41 58 25 30 0", "-33 -28 -22 -43 -5 -32 -20 -41", -43, 58 },
        { "mg_king_table", "-65 23 16 -15 -56 -34 2 13", "29 -1 -20 -7 -8 -4 -38 -29", "-15 36 12 -54 8 -28 24 14", -65, 36 },
        { "eg_king_table", "-74 -35 -18 -18 -11 15 4 -17", "-12 17 14 17 17 38 23 11", "-53 -34 -21 -11 -28 -14 -24 -43", -74, 45 },
    };

    /// <summary>
    /// Rows are joined into text so that a failure shows the whole row. Entries 16 to 55 are
    /// covered here only through the minimum and maximum; the checksums below pin them down
    /// further.
    /// </summary>
    [Theory]
    [MemberData(nameof(Anchors))]
    public void Tables_match_the_published_anchor_rows(string name, string first, string second, string last, int min, int max)
    {
        // The names in the rows must be those of public static fields. The exclamation marks only
        // quiet the compiler: after a rename GetField returns null and the row fails with a
        // NullReferenceException.
        var table = (int[])typeof(PositionEvaluator).GetField(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        Assert.Equal(64, table.Length);
        Assert.Equal(first, string.Join(' ', table[0..8]));
        Assert.Equal(second, string.Join(' ', table[8..16]));
        Assert.Equal(last, string.Join(' ', table[56..64]));
        Assert.Equal(min, table.Min());
        Assert.Equal(max, table.Max());
    }

    // Sum of the 64 values and sum of (entry + 1) * value, taken from the published listing: a changed,
    // missing or misplaced value anywhere in a table changes at least one of them.
    public static TheoryData<string, int, int> Checksums => new()
    {
        { "mg_pawn_table", 759, 8726 },
        { "eg_pawn_table", 2043, 33396 },
        { "mg_knight_table", -59, -3614 },
        { "eg_knight_table", -1018, -30748 },
        { "mg_bishop_table", 341, 13118 },
        { "eg_bishop_table", -268, -9546 },
        { "mg_rook_table", 505, -8857 },
        { "eg_rook_table", 52, -5514 },
        { "mg_queen_table", 146, -6544 },
        { "eg_queen_table", 565, -608 },
        { "mg_king_table", -999, -33058 },
        { "eg_king_table", 176, -461 },
    };

    [Theory]
    [MemberData(nameof(Checksums))]
    public void Every_table_value_matches_the_published_listing(string name, int sum, int weightedSum)
    {
        var table = (int[])typeof(PositionEvaluator).GetField(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        Assert.Equal(sum, table.Sum());
        // Weights start at 1 so that entry 0 counts too. The plain sum misses two swapped values,
        // this one does not: swapping 98 and 134 at entries 8 and 9 of mg_pawn_table turns 9 * 98
        // + 10 * 134 = 2222 into 9 * 134 + 10 * 98 = 2186.
        Assert.Equal(weightedSum, table.Select((value, entry) => (entry + 1) * value).Sum());
    }

    [Fact]
    public void Tables_of_tables_are_indexed_by_piece_type()
    {
        // The slot for no piece holds zeros, so looking up an empty square adds nothing to a
        // score.
        Assert.All(PositionEvaluator.mg_tables[Piece.None], v => Assert.Equal(0, v));
        // Assert.Same asks for the same array object, not for equal contents, so a copied table
        // would fail here even if its values matched.
        Assert.Same(PositionEvaluator.mg_king_table, PositionEvaluator.mg_tables[Piece.King]);
        Assert.Same(PositionEvaluator.mg_pawn_table, PositionEvaluator.mg_tables[Piece.Pawn]);
        Assert.Same(PositionEvaluator.mg_knight_table, PositionEvaluator.mg_tables[Piece.Knight]);
        Assert.Same(PositionEvaluator.mg_bishop_table, PositionEvaluator.mg_tables[Piece.Bishop]);
        Assert.Same(PositionEvaluator.mg_rook_table, PositionEvaluator.mg_tables[Piece.Rook]);
        Assert.Same(PositionEvaluator.mg_queen_table, PositionEvaluator.mg_tables[Piece.Queen]);
        Assert.Same(PositionEvaluator.eg_king_table, PositionEvaluator.eg_tables[Piece.King]);
        Assert.Same(PositionEvaluator.eg_pawn_table, PositionEvaluator.eg_tables[Piece.Pawn]);
        Assert.Same(PositionEvaluator.eg_knight_table, PositionEvaluator.eg_tables[Piece.Knight]);
        Assert.Same(PositionEvaluator.eg_bishop_table, PositionEvaluator.eg_tables[Piece.Bishop]);
        Assert.Same(PositionEvaluator.eg_rook_table, PositionEvaluator.eg_tables[Piece.Rook]);
        Assert.Same(PositionEvaluator.eg_queen_table, PositionEvaluator.eg_tables[Piece.Queen]);
    }

    /// <summary>
    /// About 0.3205. The f suffixes matter, since integer division would give 0 and each expected
    /// value would collapse to 0. Both tables are added first and the sum is scaled once: (68 +
    /// 147) * 0.3205 = 68.9.
    /// </summary>
    private const float StartCoeff = 250f / 780f;

    // pieceType, square, isBlack, attacked, expected: e2 and e7 read entries 12 and 52 from both sides.
    [Theory]
    [InlineData(Piece.Pawn, 12, false, false, 68)] // (68 + 147) * c = 68.9 -> 68
    [InlineData(Piece.Pawn, 52, true, false, 68)] // black e7 mirrors to entry 12
    [InlineData(Piece.Pawn, 52, false, false, 0)] // (-15 + 13) * c = -0.64 truncates to 0
    [InlineData(Piece.Pawn, 12, false, true, -68)] // positive bonus on an attacked square turns into a penalty
    [InlineData(Piece.Knight, 0, false, false, -72)] // (-167 - 58) * c = -72.1
    [InlineData(Piece.Knight, 0, false, true, -72)] // a negative value stays as it is
    [InlineData(Piece.Queen, 3, false, false, 12)] // (12 + 27) * c = 12.5
    public void Piece_value_scales_both_tables_and_penalises_attacked_squares(int pieceType, int square, bool isBlack, bool attacked, int expected)
    {
        // Sets just the bit of the piece's own square. The UL suffix is needed for squares above
        // 31: an int shift uses only the low five bits of the count, so 1 << 52 would set bit 20.
        ulong attacks = attacked ? 1UL << square : 0;
        // The result is cut towards zero, not rounded: 68.9 gives 68 and -72.1 gives -72. An
        // attack flips only a positive value, so 68 becomes -68 while -72 stays.
        Assert.Equal(expected, PositionEvaluator.EvaluatePiecePosition(pieceType, square, StartCoeff, isBlack, attacks));
    }

    /// <summary>
    /// The square is used in two ways: mirrored for the table entry (52 becomes 12 for Black) and
    /// unchanged for the attack bit. The first assert alone would also pass if attacks were
    /// ignored, and the second rules that out.
    /// </summary>
    [Fact]
    public void Attack_bit_is_read_at_the_real_square_not_the_mirrored_entry()
    {
        // A black pawn on e7 (52) reads entry 12; an attack on square 12 must not touch it.
        Assert.Equal(68, PositionEvaluator.EvaluatePiecePosition(Piece.Pawn, 52, StartCoeff, true, 1UL << 12));
        Assert.Equal(-68, PositionEvaluator.EvaluatePiecePosition(Piece.Pawn, 52, StartCoeff, true, 1UL << 52));
    }
}
