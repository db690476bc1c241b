using Chess;
using Chess.AI;
using Zarko.Engine;
using ZarkoChess.AI;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.AI;

/// <summary>The computer player: book first, for at most ten moves, then the four-ply search.</summary>
public sealed class AIPlayerTests : IDisposable
{
    // Black answers every white move from this line for twelve moves; none of them gives check.
    private const string Shuffle = "Nf3 Nf6 Nc3 Nc6 Rb1 Rb8 Ra1 Ra8 Rb1 Rb8 Ra1 Ra8 Rb1 Rb8 Ra1 Ra8 Rb1 Rb8 Ra1 Ra8 Rb1 Rb8 Ra1 Ra8";

    private readonly bool waitBefore = GameMaster.Wait;

    public void Dispose() => GameMaster.Wait = waitBefore;

    private sealed class Table
    {
        public readonly Board Board = new();
        public readonly AIPlayer Black;
        public readonly List<Move> Chosen = [];
        private readonly MoveGenerator generator = new();

        public Table(params string[] games)
        {
            Board.LoadStartPosition();
            Black = new AIPlayer(Piece.Black, PlayerType.AI, Board, new Book(games));
            Black.OnMoveChosen += (move, animate) =>
            {
                Assert.True(animate);
                Chosen.Add(move);
            };
        }

        public void White(string notation) => Board.MakeMove(generator.GenerateLegalMoves(Board).First(m => m.Notation == notation));

        /// <summary>Black's turn: returns the notation of its answer, which is then played.</summary>
        public string BlackAnswers()
        {
            Black.NotifyTurnToMove();
            var before = Chosen.Count;
            Black.Update();
            Assert.Equal(before + 1, Chosen.Count);
            var move = Chosen[^1];
            var notation = move.Notation;
            Board.MakeMove(move);
            return notation;
        }
    }

    [Fact]
    public void The_book_answers_ten_moves_and_the_eleventh_comes_from_the_search()
    {
        GameMaster.Wait = true;
        var table = new Table(Shuffle);
        var whites = Shuffle.Split(' ').Where((_, i) => i % 2 == 0).ToArray();
        var blacks = Shuffle.Split(' ').Where((_, i) => i % 2 == 1).ToArray();
        for (var i = 0; i < 10; i++)
        {
            table.White(whites[i]);
            Assert.Equal(blacks[i], table.BlackAnswers());
        }
        Assert.Equal(10, table.Black.BookMovesMade);

        table.White(whites[10]);
        table.BlackAnswers();
        Assert.Equal(10, table.Black.BookMovesMade);
        Assert.True(table.Black.MakeBookMove);
    }

    [Fact]
    public void A_book_miss_is_answered_by_the_search_at_once_and_ends_the_book()
    {
        GameMaster.Wait = true;
        var table = new Table(Shuffle);
        table.White("Nf3");
        Assert.Equal("Nf6", table.BlackAnswers());
        table.White("Nc3");
        Assert.Equal("Nc6", table.BlackAnswers());
        table.White("d4");
        table.BlackAnswers();

        Assert.False(table.Black.MakeBookMove);
        Assert.Equal(2, table.Black.BookMovesMade);
    }

    /// <summary>
    /// Before each of black's answers a second player is made on the same board from the played book moves
    /// alone, as a continued game makes it: it stands where the first stands and answers as it does, in and
    /// after the book, whether the book ran out at ten moves or missed a position.
    /// </summary>
    [Theory]
    [InlineData("Nf3 Nc3 Rb1 Ra1 Rb1 Ra1 Rb1 Ra1 Rb1 Ra1 Rb1 Ra1")]
    [InlineData("Nf3 Nc3 d4 Rb1 Ra1")]
    public void A_player_given_back_its_book_moves_chooses_as_the_one_that_played_them(string whites)
    {
        GameMaster.Wait = true;
        var table = new Table(Shuffle);
        foreach (var white in whites.Split(' '))
        {
            table.White(white);
            var restored = new AIPlayer(Piece.Black, PlayerType.AI, table.Board, new Book([Shuffle]));
            restored.RestoreBookMoves(table.Black.BookMoveIndexes());
            Assert.Equal((table.Black.BookMovesMade, table.Black.MakeBookMove), (restored.BookMovesMade, restored.MakeBookMove));
            var played = table.Board.MovesPlayed;
            Assert.All(Enumerable.Range(0, played.Count), i => Assert.Equal(table.Black.PlayedFromBook(i, played.MoveAt(i)), restored.PlayedFromBook(i, played.MoveAt(i))));

            var answer = default(Move);
            restored.OnMoveChosen += (move, _) => answer = move;
            restored.NotifyTurnToMove();
            restored.Update();
            Assert.Equal(answer.Notation, table.BlackAnswers());
        }
        Assert.Equal(whites.Length > 20 ? (10, true) : (2, false), (table.Black.BookMovesMade, table.Black.MakeBookMove));
    }

    [Fact]
    public void Book_moves_of_the_other_side_are_not_taken_as_its_own()
    {
        GameMaster.Wait = true;
        var table = new Table(Shuffle);
        table.White("Nf3");
        table.BlackAnswers();
        var restored = new AIPlayer(Piece.Black, PlayerType.AI, table.Board, new Book([Shuffle]));
        restored.RestoreBookMoves([0, 1]);

        Assert.Equal([1], restored.BookMoveIndexes());
        Assert.Equal(1, restored.BookMovesMade);
        Assert.True(restored.MakeBookMove);
    }

    [Fact]
    public void Without_the_go_ahead_nothing_happens_however_many_frames_pass()
    {
        GameMaster.Wait = false;
        var table = new Table(Shuffle);
        table.White("Nf3");
        table.Black.NotifyTurnToMove();
        for (var frame = 0; frame < 100; frame++)
        {
            table.Black.Update();
        }

        Assert.Empty(table.Chosen);
    }

    [Fact]
    public void The_search_restores_the_board_and_takes_the_first_best_move()
    {
        GameMaster.Wait = true;
        var table = new Table();
        table.White("e4");
        var fenBefore = FenUtility.FenFromBoard(table.Board);
        table.Black.NotifyTurnToMove();
        table.Black.Update();

        Assert.Equal(fenBefore, FenUtility.FenFromBoard(table.Board));
        // A search reorders piece lists, and with them the generated move order: compare on a fresh
        // copy of the position as the player found it.
        var fresh = new Table();
        fresh.White("e4");
        var rootMoves = new MoveGenerator().GenerateLegalMoves(fresh.Board);
        var evaluation = new Evaluation(fresh.Board, 1);
        evaluation.Search(4, -999999, 999999);
        Assert.Equal(rootMoves[Evaluation.IndexOfBest(evaluation.Evaluations)], table.Chosen.Single());
    }

    /// <summary>A computer player that opens the game picks its book line with the game's one generator, so a seed replays it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_opening_pick_of_the_game_book_draws_from_the_game_generator(bool highestDraw)
    {
        var games = new Book(_ => { }).Games;
        var expected = BookLine.FirstToken(highestDraw ? games[^1] : games[0]);
        GameMaster.Wait = true;
        GameRandom.Use(new ForcedRandom(highestDraw));
        try
        {
            var board = new Board();
            board.LoadStartPosition();
            var white = new AIPlayer(Piece.White, PlayerType.AI, board);
            var chosen = new List<Move>();
            white.OnMoveChosen += (move, _) => chosen.Add(move);
            white.NotifyTurnToMove();
            white.Update();

            Assert.Equal(expected, Assert.Single(chosen).Notation);
        }
        finally
        {
            GameRandom.Seed(GameRun.DefaultSeed);
        }
    }

    /// <summary>
    /// The game's book file is read once and shared: a player whose first book move narrowed its book to
    /// the games opening that way leaves every later player (the next game's) the whole list.
    /// </summary>
    [Fact]
    public void Every_computer_player_starts_from_the_whole_book_read_once()
    {
        var lines = OpeningBookGames.Lines;
        Assert.Same(lines, OpeningBookGames.Lines);
        Assert.Equal(new Book(_ => { }).Games, lines);
        var narrowed = OpeningBookGames.NewBook();
        var board = new Board();
        board.LoadStartPosition();
        GameRandom.Use(new ForcedRandom(false));
        try
        {
            Assert.NotEqual(0, narrowed.GetNextMove(new MoveGenerator().GenerateLegalMoves(board), board.GamePGN).Value);
        }
        finally
        {
            GameRandom.Seed(GameRun.DefaultSeed);
        }
        Assert.True(narrowed.Games.Count < lines.Count);
        Assert.Equal(lines, OpeningBookGames.NewBook().Games);
        Assert.Equal(new Book(_ => { }).Games, lines);
    }

    /// <summary>The book's warm-up asks a throwaway book: the game's generator gives the same draws as without it.</summary>
    [Fact]
    public void Warming_up_the_book_draws_nothing_from_the_game_generator()
    {
        try
        {
            GameRandom.Seed(1234);
            ComputerWarmUp.AskBook();
            var afterWarmUp = GameRandom.Range(0, int.MaxValue);
            GameRandom.Seed(1234);
            Assert.Equal(GameRandom.Range(0, int.MaxValue), afterWarmUp);
        }
        finally
        {
            GameRandom.Seed(GameRun.DefaultSeed);
        }
    }
}
