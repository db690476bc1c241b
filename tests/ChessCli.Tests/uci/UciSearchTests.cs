/*
 * The default style's searches are checked here: which move and score they give, when the bestmove
 * is released, and how "searchmoves" narrows the choice. The reference for move and score is the
 * program's own "search" command, run on the same position and depth, so the expected values
 * follow the engine when its evaluation changes. Fixed scripts serve for searches that end by
 * themselves, while UciConversation serves for infinite and pondering ones, whose bestmove depends
 * on a later line.
 */
using System.Globalization;
using ChessCli.Tests.Support;

namespace ChessCli.Tests.Uci;

public class UciSearchTests
{
    private const string NoBook = "setoption name OwnBook value false\n";

    /// <summary>
    /// Each row holds the position, the words after "go" and the depth expected. Clock, movetime,
    /// nodes and mate limits all expect 4, the same depth as a bare "go".
    /// </summary>
    public static TheoryData<string, string, int> SearchedPositions => new()
    {
        { "fen " + Fens.Start, "depth 4", 4 },
        { "fen " + Fens.Start, "", 4 }, // go alone searches as the game does
        { "fen " + Fens.Kiwipete, "depth 3", 3 },
        { "fen " + Fens.Kiwipete, "depth 1", 1 },
        { "fen " + Fens.PromotionOnA8, "depth 2", 2 },
        { "fen rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1", "wtime 300000 btime 300000 winc 0 binc 0 movestogo 40", 4 },
        { "fen rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1", "movetime 1000", 4 },
        { "fen rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1", "nodes 5000 mate 3", 4 },
    };

    [Theory]
    [MemberData(nameof(SearchedPositions))]
    public void Bestmove_and_its_score_are_the_search_commands_choice_at_that_depth(string position, string go, int depth)
    {
        // The search command takes a bare FEN, without the "fen " word that the UCI line needs.
        string fen = position["fen ".Length..];
        CliRun search = CliRun.Of("search", fen, "--depth", depth.ToString(CultureInfo.InvariantCulture));
        string best = search.OutLines[^1]["best: ".Length..];
        // The score is the third word of the line that starts with the best move. The space after
        // the move keeps a longer move text from matching, and Single throws unless exactly one
        // line fits.
        int score = int.Parse(search.OutLines.Single(line => line.StartsWith(best + " ", StringComparison.Ordinal)).Split(' ')[2], CultureInfo.InvariantCulture);

        string[] answer = UciScript.Run(NoBook + "position " + position + "\ngo " + go);

        // A character's points are shown as they are (a pawn is 10), with the search's time and speed.
        Assert.Equal(2, answer.Length);
        // The line must end right after the best move, so the pv in this style is that one move
        // and nothing more.
        Assert.Matches("^info depth " + depth + " score cp " + score + " nodes [1-9][0-9]* time [0-9]+ nps [0-9]+ pv " + best + "$", answer[0]);
        Assert.Equal("bestmove " + best, answer[1]);
    }

    /// <summary>
    /// Moves are counted, not plies: Kb6 Kb8 Rh8 is three plies and gives "mate 2". The sign is
    /// that of the side to move, so the side being mated gets "mate -1".
    /// </summary>
    [Theory]
    [InlineData(Fens.BackRankMateInOne, 4, "mate 1")]
    [InlineData("k7/8/2K5/8/8/8/8/7R w - - 0 1", 4, "mate 2")] // no mate within two plies
    [InlineData("k7/8/2K5/8/8/8/8/7R w - - 0 1", 5, "mate 2")]
    [InlineData("k7/8/1K6/8/8/8/8/7R b - - 0 1", 4, "mate -1")] // Kb8, the only move, allows Rh8 mate
    [InlineData("k7/8/1K6/8/8/8/8/7R b - - 0 1", 2, "cp ")] // too shallow to see it
    public void A_mate_is_scored_in_moves_to_the_mate(string fen, int depth, string expectedScore)
    {
        string[] answer = UciScript.Run(NoBook + "position fen " + fen + "\ngo depth " + depth);

        Assert.StartsWith("info depth " + depth + " score " + expectedScore, answer[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_that_is_over_has_the_null_move_as_bestmove()
    {
        Assert.Equal(
            ["info string no legal move: the game is over", "bestmove 0000"],
            UciScript.Run("position fen " + Fens.BlackCheckmated + "\ngo depth 2"));
    }

    /// <summary>
    /// The first string holds the lines sent after the depth line has appeared, the second the
    /// beginnings of all lines still to come. An empty second string means that the held move is
    /// dropped, as "quit" and the end of the input do.
    /// </summary>
    [Theory]
    [InlineData("isready|stop", "readyok|bestmove a1a8")]
    [InlineData("ponderhit", "bestmove a1a8")]
    [InlineData("go depth 2", "bestmove a1a8|info depth 2|bestmove a1a8")] // a new go answers the held one first
    [InlineData("position startpos", "bestmove a1a8")] // so does a new position
    [InlineData("quit", "")]
    [InlineData("", "")] // the input ended before stop
    public void An_infinite_or_pondering_search_holds_its_bestmove_until_stop_or_ponderhit(string after, string expectedAfterInfo)
    {
        foreach (string go in new[] { "go infinite", "go ponder" })
        {
            using var conversation = new UciConversation();
            conversation.Send("position fen " + Fens.BackRankMateInOne);
            conversation.Send(go);
            // The depth line arrives while the bestmove is still held back, and Single shows that
            // nothing came before it.
            Assert.StartsWith("info depth 4 score mate 1 ", Assert.Single(conversation.ReadUntil("info depth")), StringComparison.Ordinal);
            foreach (string line in after.Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                conversation.Send(line);
            }

            // For "isready|stop" the readyok must stand before the bestmove, which proves that the
            // move was still being held when "isready" was answered.
            List<string> rest = conversation.End();
            string[] expected = expectedAfterInfo.Split('|', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(expected.Length, rest.Count);
            for (int i = 0; i < expected.Length; i++)
            {
                Assert.StartsWith(expected[i], rest[i], StringComparison.Ordinal);
            }
        }
    }

    // At depth 2 the root scores are Ka2 4, Kb2 4, Kb1 4, a8=Q 80, a8=N -10, a8=B 14, a8=R 42.
    [Theory]
    [InlineData("searchmoves a7a8n a7a8b", "bestmove a7a8b")] // the best score among the named moves
    [InlineData("searchmoves a7a8n", "bestmove a7a8n")]
    [InlineData("searchmoves a1b1 a1a2", "bestmove a1a2")] // equal scores: generator order, not the order named
    [InlineData("searchmoves z9z9 a7a8r", "info string searchmoves: z9z9 is no legal move; ignored|bestmove a7a8r")]
    [InlineData("searchmoves e2e4", "info string searchmoves: e2e4 is no legal move; ignored|info string searchmoves names no legal move; searching them all|bestmove a7a8q")]
    public void Searchmoves_limits_the_choice_to_the_named_legal_moves(string go, string expectedLines)
    {
        string[] answer = UciScript.Run("position fen " + Fens.PromotionOnA8 + "\ngo depth 2 " + go);

        string[] expected = expectedLines.Split('|');
        // All expected entries but the last are reports and must match in full. With z9z9 there
        // are two entries: one report, then the move, with the depth line between them checked on
        // its own below.
        Assert.Equal(expected[..^1], answer[..(expected.Length - 1)]);
        Assert.StartsWith("info depth 2 ", answer[^2], StringComparison.Ordinal);
        Assert.Equal(expected[^1], answer[^1]);
    }
}
