using ChessCli.Tests.Support;

namespace ChessCli.Tests.Uci;

public class UciBookTests
{
    private const string Games =
        "e4 e5 Nf3 Nc6\n" +
        "d4 d5 c4\n" +
        "e4 e5 Nf3 Nc6 Bb5 a6 Ba4 Nf6 O-O Be7 Re1 b5 Bb3 d6 c3 O-O h3 Nb8 d4 Bb7 c4\n";

    // The third game as the GUI sends it: 19 plies, then White's 11th move c3c4.
    private const string LongLine = "e2e4 e7e5 g1f3 b8c6 f1b5 a7a6 b5a4 g8f6 e1g1 f8e7 f1e1 b7b5 a4b3 d7d6 c2c3 e8g8 h2h3 c6b8 d2d4 c8b7";

    private const string Searched = "info depth 4 ";

    [Theory]
    [InlineData("position startpos moves e2e4", "info string book move e7e5")] // the last matching game answers
    [InlineData("position startpos moves e2e4 e7e5", "info string book move g1f3")]
    [InlineData("position startpos moves d2d4 d7d5", "info string book move c2c4")]
    [InlineData("position fen " + Fens.Start + " moves e2e4", "info string book move e7e5")] // the start as a FEN
    [InlineData("position startpos moves " + LongLine, Searched)] // White has made ten moves: the book is done
    [InlineData("position startpos moves e2e4 e7e5 g1f3 b8c6 f1b5 a7a6 b5a4 g8f6 e1g1 f8e7 f1e1 b7b5 a4b3 d7d6 c2c3 e8g8 h2h3 c6b8 d2d4", "info string book move c8b7")] // Black's tenth
    [InlineData("position startpos moves g2g3", Searched)] // no game opens so
    [InlineData("position startpos moves e2e4 e7e5 g1f3 b8c6 f1c4", Searched)] // the game left the book
    [InlineData("position fen rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1", Searched)] // no game behind the FEN
    [InlineData("setoption name OwnBook value false\nposition startpos moves e2e4", Searched)]
    [InlineData("setoption name OwnBook value false\nsetoption name ownbook value TRUE\nposition startpos moves e2e4", "info string book move e7e5")]
    [InlineData("position startpos moves e2e4\nucinewgame\nsetoption name OwnBook value false\nucinewgame", Searched)] // a new game keeps the option
    public void The_book_answers_a_game_from_the_start_while_it_knows_it_and_OwnBook_is_on(string setup, string expectedFirstLine)
    {
        string[] answer = UciScript.Run(setup + "\ngo", Games);

        Assert.StartsWith(expectedFirstLine, answer[0], StringComparison.Ordinal);
        if (expectedFirstLine != Searched)
        {
            Assert.Equal(["bestmove " + expectedFirstLine.Split(' ')[^1]], answer[1..]);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(11)]
    public void The_first_move_is_the_first_move_of_a_game_the_seeded_generator_picks(int seed)
    {
        string[] games = Games.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string picked = games[new Random(seed).Next(0, games.Length)].Split(' ')[0];
        string expected = picked == "e4" ? "e2e4" : "d2d4";

        string[] answer = UciScript.Run("ucinewgame\nposition startpos\ngo\ngo", Games, seed);

        // Each go asks a fresh book, so a second pick may differ: the generator goes on.
        Assert.Equal(["info string book move " + expected, "bestmove " + expected], answer[..2]);
    }
}
