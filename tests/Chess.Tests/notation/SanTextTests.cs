using Chess.Notation;

namespace Chess.Tests.Notation;

/// <summary>Standard notation of single moves in positions where the short form is ambiguous or marks something.</summary>
public class SanTextTests
{
    [Theory]
    // Two knights reach d7: the file tells them apart, with or without a capture.
    [InlineData("rnbqkb1r/ppp1pppp/5n2/3p4/3P4/5N2/PPP1PPPP/RNBQKB1R b KQkq - 1 2", "b8d7", "Nbd7")]
    [InlineData("rnbqkb1r/ppp1pppp/5n2/3p4/3P4/5N2/PPP1PPPP/RNBQKB1R b KQkq - 1 2", "f6d7", "Nfd7")]
    [InlineData("rnbqkb1r/pppBpppp/5n2/8/8/8/PPPP1PPP/RNBQK1NR b KQkq - 0 3", "b8d7", "Nbxd7")]
    // A pinned knight cannot go there, so the other needs no letter.
    [InlineData("1n1k4/8/5n2/8/7B/8/8/4K3 b - - 0 1", "b8d7", "Nd7")]
    // Rooks on one file: the rank tells; on one rank: the file tells.
    [InlineData("7k/8/8/8/8/4R3/8/K3R3 w - - 0 1", "e1e2", "R1e2")]
    [InlineData("7k/8/8/8/8/4R3/8/K3R3 w - - 0 1", "e3e2", "R3e2")]
    [InlineData("8/8/8/2k5/8/K7/8/R6R w - - 0 1", "a1d1", "Rad1")]
    [InlineData("8/8/8/2k5/8/K7/8/R6R w - - 0 1", "h1d1", "Rhd1")]
    // Three queens on e1: one shares a file with a rival and a rank with another, so only the square tells.
    [InlineData("1k6/8/8/8/4Q2Q/8/K7/4r2Q w - - 0 1", "h4e1", "Qh4xe1")]
    [InlineData("1k6/8/8/8/4Q2Q/8/K7/4r2Q w - - 0 1", "e4e1", "Qexe1")]
    [InlineData("1k6/8/8/8/4Q2Q/8/K7/4r2Q w - - 0 1", "h1e1", "Q1xe1")]
    // Promotions: capture and check, a knight with no check, a straight push with check.
    [InlineData("3r3k/4P3/8/8/8/8/8/K7 w - - 0 1", "e7d8q", "exd8=Q+")]
    [InlineData("3r3k/4P3/8/8/8/8/8/K7 w - - 0 1", "e7d8n", "exd8=N")]
    [InlineData("3r3k/4P3/8/8/8/8/8/K7 w - - 0 1", "e7e8q", "e8=Q+")]
    // Castling, on each side, giving check with the rook.
    [InlineData("5k2/8/8/8/8/8/8/4K2R w K - 0 1", "e1g1", "O-O+")]
    [InlineData("3k4/8/8/8/8/8/8/R3K3 w Q - 0 1", "e1c1", "O-O-O+")]
    [InlineData("r3k2r/8/8/8/8/8/8/4K3 b kq - 0 1", "e8c8", "O-O-O")]
    // En passant is written as the pawn capture it is, here with a check.
    [InlineData("8/4k3/8/3pP3/8/8/8/4K3 w - d6 0 2", "e5d6", "exd6+")]
    [InlineData("4k3/8/8/8/3pP3/8/8/4K3 b - e3 0 1", "d4e3", "dxe3")]
    // Mates.
    [InlineData("r1bqkbnr/pppp1ppp/2n5/4p3/2B1P3/5Q2/PPPP1PPP/RNB1K1NR w KQkq - 0 1", "f3f7", "Qxf7#")]
    [InlineData("6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1", "a1a8", "Ra8#")]
    [InlineData("7k/8/8/8/8/8/PP6/KR5q b - - 0 1", "h1b1", "Qxb1+")]
    public void Writes_the_standard_text(string fen, string uci, string expected)
    {
        var board = new Board();
        board.LoadPosition(fen);
        var generator = new MoveGenerator();
        var legal = generator.GenerateLegalMoves(board);
        var move = legal.Single(m => UciMoveText.Of(m) == uci);

        Assert.Equal(expected, SanText.Of(move, legal, board, generator));
        Assert.Equal(fen, FenUtility.FenFromBoard(board));
    }
}
