/*
 * Checks which move the opening book gives for the game played so far. Play builds a board from
 * move notation, and Answer asks a Book for a reply and turns it into square names, or "none".
 * Later moves follow the last stored game that continues the current one, whereas the first move
 * of a game is picked through a number function that the tests replace with a fixed one. That
 * first pick also narrows the book's list of games, so a Book carries state from one call to the
 * next.
 */
using Chess.AI;
using Chess.Tests.Support;

namespace Chess.Tests.AI;

public class BookTests
{
    /// <summary>The start position after the given moves, each the notation of exactly one legal move.</summary>
    private static Board Play(string moves)
    {
        var board = new Board();
        board.LoadStartPosition();
        var generator = new MoveGenerator();
        foreach (string token in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Single throws if a token fits no legal move or more than one, so a mistyped or
            // ambiguous line stops the test here instead of leading to a different position.
            board.MakeMove(generator.GenerateLegalMoves(board).Single(move => move.Notation == token));
        }

        return board;
    }

    private static string Answer(Book book, Board board)
    {
        Move move = book.GetNextMove(new MoveGenerator().GenerateLegalMoves(board), board.GamePGN);
        // A move whose Value is 0 means that the book has no answer. It has to be tested first,
        // since its squares would otherwise be printed like those of a real move.
        return move.Value == 0 ? "none" : Coord.SquareNameFromIndex(move.StartSquare) + Coord.SquareNameFromIndex(move.TargetSquare);
    }

    /// <summary>
    /// Columns are the reason, the book's games, the game so far and the expected reply. In the
    /// first row both games begin with e4, and the later one continues with e5, hence e7e5 and not
    /// c7c5.
    /// </summary>
    public static TheoryData<string, string[], string, string> FollowUps => new()
    {
        { "the later matching game wins", ["e4 c5 Nf3", "e4 e5 Nf3"], "e4", "e7e5" },
        { "a later game without a usable token keeps the earlier answer", ["e4 e5", "e4 zz", ""], "e4", "e7e5" },
        { "the rest after the prefix is a check sign", ["e4 e5 Nf3 Nc6 Bb5+ a6"], "e4 e5 Nf3 Nc6 Bb5", "none" },
        { "a game equal to the game so far has no next token", ["e4 e5"], "e4 e5", "none" },
        { "castling", ["e4 e5 Nf3 Nc6 Bc4 Bc5 O-O"], "e4 e5 Nf3 Nc6 Bc4 Bc5", "e1g1" },
        { "comparison is ordinal: an invisible soft hyphen is a difference", ["\u00ADe4 e5"], "e4", "none" },
        { "empty lines never match", ["", "   "], "e4", "none" },
        { "the last legal move with the notation: the knight that moves later in generator order", ["d4 d5 Nf3 Nf6 Nd2"], "d4 d5 Nf3 Nf6", "f3d2" },
        { "surrounding white space after the prefix is trimmed", ["e4  e5 "], "e4", "e7e5" },
    };

    [Theory]
    [MemberData(nameof(FollowUps))]
    public void Game_so_far_is_answered_by_the_last_match(string because, string[] games, string gameSoFar, string expected)
    {
        Assert.True(expected == Answer(new Book(games), Play(gameSoFar)), because);
    }

    /// <summary>
    /// The book text gives only gxh1 or bxa8, which fits several legal promotions that differ in
    /// the piece. The first row promotes for Black and the second for White.
    /// </summary>
    [Theory]
    [InlineData("a3 h5 a4 h4 a5 h3 a6 hxg2 axb7 gxh1", "a3 h5 a4 h4 a5 h3 a6 hxg2 axb7", "g2h1", Piece.Queen)]
    [InlineData("a3 h5 a4 h4 a5 h3 a6 hxg2 axb7 Nc6 bxa8", "a3 h5 a4 h4 a5 h3 a6 hxg2 axb7 Nc6", "b7a8", Piece.Queen)]
    public void A_promotion_without_its_piece_is_played_as_a_queen(string game, string gameSoFar, string expected, int promotion)
    {
        Board board = Play(gameSoFar);
        Move move = new Book([game]).GetNextMove(new MoveGenerator().GenerateLegalMoves(board), board.GamePGN);
        Assert.Equal(expected, move.Value == 0 ? "none" : Coord.SquareNameFromIndex(move.StartSquare) + Coord.SquareNameFromIndex(move.TargetSquare));
        Assert.Equal(promotion, move.Value == 0 ? Piece.None : move.PromotionPieceType);
    }

    [Fact]
    public void First_move_is_a_random_game_and_prunes_the_rest()
    {
        var calls = new List<(int, int)>();
        var book = new Book(["d4 d5", "e4 e5", "e4 c5", ""], (low, high) =>
        {
            calls.Add((low, high));
            return 1;
        });

        Assert.Equal("e2e4", Answer(book, Play("")));
        Assert.Equal([(0, 4)], calls);
        // Only games that open with the chosen e4 remain; "d4 d5" and the empty line are gone.
        Assert.Equal(["e4 e5", "e4 c5"], book.Games);
    }

    [Fact]
    public void First_move_takes_the_first_legal_move_with_the_notation()
    {
        // Two knights can reach d2; the first pick goes by the first match, unlike later moves.
        Board board = TestPositions.Load("4k3/8/8/8/8/5N2/8/1N2K3 w - - 0 1");
        List<Move> legalMoves = new MoveGenerator().GenerateLegalMoves(board);
        List<Move> toD2 = legalMoves.FindAll(move => move.Notation == "Nd2");
        Assert.Equal(2, toD2.Count);

        // The knights on b1 and f3 both give the notation Nd2. An empty game text makes this a
        // first move although the board is not the start position.
        Move chosen = new Book(["Nd2 e5"], (_, _) => 0).GetNextMove(legalMoves, "");
        Assert.Equal(toD2[0].Value, chosen.Value);
    }

    [Fact]
    public void First_move_without_a_legal_match_changes_nothing()
    {
        // The picker returns 0 and so selects the game with Ke2, which is illegal at the start.
        // The book must answer nothing and keep both games, without trying the other one.
        var book = new Book(["Ke2 e5", "e4 e5"], (_, _) => 0);
        Assert.Equal("none", Answer(book, Play("")));
        Assert.Equal(2, book.Games.Count);
    }

    [Fact]
    public void Empty_book_answers_nothing_without_drawing_a_number()
    {
        // The picker throws if it is called, so the test fails should an empty book ask for a
        // number, at the first move or later.
        var book = new Book([], (_, _) => throw new InvalidOperationException("no pick expected"));
        Assert.Equal("none", Answer(book, Play("")));
        Assert.Equal("none", Answer(book, Play("e4")));
    }
}
