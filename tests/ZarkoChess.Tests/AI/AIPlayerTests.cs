using Chess;
using Chess.AI;
using ZarkoChess.AI;
using ZarkoChess.Game;

namespace ZarkoChess.Tests.AI;

/// <summary>The computer player's decision: book phase, search phase and the tie-break, driven by hand.</summary>
public sealed class AIPlayerTests : IDisposable
{
    // Knights out and back: every position of it stays in the book, for as long as the line goes.
    private const string Shuffle = "Nf3 Nf6 Ng1 Ng8 Nf3 Nf6 Ng1 Ng8 Nf3 Nf6 Ng1 Ng8 Nf3 Nf6 Ng1 Ng8 Nf3 Nf6 Ng1 Ng8 Nf3 Nf6 Ng1 Ng8";

    private readonly Board board = new();
    private readonly MoveGenerator generator = new();
    private readonly List<Move> announced = [];

    public AIPlayerTests()
    {
        board.LoadStartPosition();
        GameMaster.Wait = true;
    }

    public void Dispose() => GameMaster.Wait = false;

    private AIPlayer White(params string[] games)
    {
        var player = new AIPlayer(Piece.White, PlayerType.AI, board, new Book(games, (_, _) => 0));
        player.OnMoveChosen += (move, animate) =>
        {
            Assert.True(animate);
            announced.Add(move);
        };
        return player;
    }

    /// <summary>The computer moves (its announced move is made), then Black answers with <paramref name="reply"/>.</summary>
    private Move Turn(AIPlayer player, string reply)
    {
        player.NotifyTurnToMove();
        int before = announced.Count;
        player.Update();
        Move move = Assert.Single(announced.Skip(before));
        board.MakeMove(move);
        board.MakeMove(generator.GenerateLegalMoves(board).Single(m => m.Notation == reply));
        return move;
    }

    /// <summary>The move the plain four-ply search prefers: the first of the highest scores.</summary>
    private Move SearchChoice()
    {
        List<Move> moves = generator.GenerateLegalMoves(board);
        var evaluation = new Evaluation(board.Clone(), 1);
        evaluation.Search(4, -999999, 999999);
        return moves[Evaluation.IndexOfBest(evaluation.Evaluations)];
    }

    [Fact]
    public void Book_answers_at_most_ten_moves_then_the_search_decides()
    {
        AIPlayer player = White(Shuffle);
        string[] replies = Shuffle.Split(' ').Where((_, i) => i % 2 == 1).ToArray();
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(i % 2 == 0 ? "Nf3" : "Ng1", Turn(player, replies[i]).Notation);
        }

        Assert.Equal(10, player.BookMovesMade);
        Move expected = SearchChoice();
        Assert.Equal(expected.Value, Turn(player, replies[10]).Value);
        Assert.Equal(10, player.BookMovesMade);
    }

    [Fact]
    public void First_book_miss_searches_at_once_and_the_book_is_not_asked_again()
    {
        // The first pick lands on a line whose move is not legal: a miss, answered by the search.
        Move opening = SearchChoice();
        board.MakeMove(opening);
        board.MakeMove(generator.GenerateLegalMoves(board).Single(m => m.Notation == "Nf6"));
        Move searched = SearchChoice();
        Move other = generator.GenerateLegalMoves(board).First(m => m.Notation != searched.Notation);
        board.LoadStartPosition();

        // The second line would answer the next position, but the book is no longer asked.
        AIPlayer player = White("Zz4", opening.Notation + " Nf6 " + other.Notation);
        Assert.Equal(opening.Value, Turn(player, "Nf6").Value);
        Assert.False(player.MakeBookMove);
        Assert.Equal(searched.Value, Turn(player, "Ng8").Value);
        Assert.Equal(0, player.BookMovesMade);
    }

    [Fact]
    public void Equal_best_scores_go_to_the_move_earlier_in_generator_order()
    {
        // Many queen moves lead to a forced mate and share the top score.
        board.LoadPosition("7k/8/6K1/5Q2/8/8/8/8 w - - 0 1");
        AIPlayer player = White();
        player.NotifyTurnToMove();
        player.Update();

        List<Move> moves = generator.GenerateLegalMoves(board);
        var evaluation = new Evaluation(board.Clone(), 1);
        evaluation.Search(4, -999999, 999999);
        int best = evaluation.Evaluations.Max();
        Assert.True(evaluation.Evaluations.Count(score => score == best) > 1);
        Assert.Equal(moves[evaluation.Evaluations.IndexOf(best)].Value, Assert.Single(announced).Value);
    }

    [Fact]
    public void Nothing_happens_while_the_thinking_delay_runs()
    {
        AIPlayer player = White(Shuffle);
        player.NotifyTurnToMove();
        GameMaster.Wait = false;
        for (int frame = 0; frame < 5; frame++)
        {
            player.Update();
        }

        Assert.Empty(announced);
        Assert.Equal(0, player.BookMovesMade);
    }
}
