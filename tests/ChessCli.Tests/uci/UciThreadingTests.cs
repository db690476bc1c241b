/*
 * A session is given UntilStopped as its only player, so a search lasts exactly until its token is
 * cancelled and the tests decide when that happens. Thinking starts such a search and returns once
 * it is known to be running; the tests then send further lines and check which answers come
 * before, after or instead of the bestmove. Every search needs a "stop", a "quit" or the end of
 * the input, or it would block forever.
 */
using Chess;
using Chess.Notation;
using ChessCli.Tests.Support;
using ChessCli.Uci;

namespace ChessCli.Tests.Uci;

/// <summary>
/// The input thread answers while a search runs. The stand-in player thinks until it is stopped, so what
/// each test sees does not depend on how fast anything runs.
/// </summary>
public class UciThreadingTests
{
    /// <summary>A search that never ends by itself: it plays the last legal move once stopped.</summary>
    private sealed class UntilStopped(UciOutput output) : IUciPlayer
    {
        /// <summary>
        /// Raised from the search and read by the test, hence the interlocked increment; it is a
        /// field because that call needs a reference to it.
        /// </summary>
        public int Searches;

        public bool SearchesAgainOnPonderHit => false;

        public UciGoParameters Adjust(UciGoParameters go) => go;

        public bool IsOpenEnded(UciGoParameters go) => go.WaitForStop;

        public void NewGame()
        {
        }

        public UciBestMove Go(Board board, List<Move> legalMoves, UciGoParameters go, bool pondering, CancellationToken stop)
        {
            Interlocked.Increment(ref Searches);
            // This line is the tests' signal that the search has begun, so it must be sent before
            // the wait.
            output.Send("info string thinking");
            stop.WaitHandle.WaitOne();
            return new UciBestMove(legalMoves[^1], null);
        }
    }

    private static UciConversation Thinking(out Func<UntilStopped> player)
    {
        // A lambda cannot capture an out parameter, so the player is kept in this local and handed
        // out through a function that reads it when called.
        UntilStopped? made = null;
        var conversation = new UciConversation(onlyPlayer: output => made = new UntilStopped(output));
        player = () => made!;
        conversation.Send("position fen " + Fens.PromotionOnA8);
        conversation.Send("go depth 6");
        // Without this wait a test's next line could arrive before the search had started.
        Assert.Equal(["info string thinking"], conversation.ReadUntil("info string thinking"));
        return conversation;
    }

    [Theory]
    [InlineData("isready", "readyok")]
    [InlineData("uci", "uciok")]
    [InlineData("nonsense", "info string unknown command \"nonsense\" ignored")]
    public void A_command_that_changes_nothing_is_answered_during_the_search(string line, string expectedLast)
    {
        using UciConversation conversation = Thinking(out _);

        conversation.Send(line);

        // ReadUntil gives everything up to the answer, so a bestmove sent too early would be among
        // these lines.
        Assert.DoesNotContain(conversation.ReadUntil(expectedLast), answer => answer.StartsWith("bestmove", StringComparison.Ordinal));
        conversation.Send("stop");
        Assert.Equal(["bestmove a7a8r"], conversation.ReadUntil("bestmove"));
    }

    [Fact]
    public void Stop_ends_the_search_with_its_move_and_a_second_stop_does_nothing()
    {
        using UciConversation conversation = Thinking(out _);

        conversation.Send("stop");
        conversation.Send("stop");
        Assert.Equal(["bestmove a7a8r"], conversation.ReadUntil("bestmove"));
        // This stop is sure to come after the search has ended, unlike the second one above. The
        // next line read must be readyok, so it gave no answer.
        conversation.Send("stop");
        conversation.Send("isready");

        Assert.Equal(["readyok"], conversation.ReadUntil("readyok"));
        Assert.Empty(conversation.End());
    }

    [Fact]
    public void Quit_stops_the_search_which_still_gives_the_move_it_has()
    {
        using UciConversation conversation = Thinking(out _);

        conversation.Send("quit");
        conversation.Send("isready");

        // The search had a depth and so was not open-ended, which is why its move is still given.
        // The "isready" after "quit" stays unanswered.
        Assert.Equal(["bestmove a7a8r"], conversation.End());
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("")] // the input ends
    public void Quit_or_the_end_of_the_input_drops_a_search_waiting_for_stop(string line)
    {
        using var conversation = new UciConversation(onlyPlayer: output => new UntilStopped(output));
        conversation.Send("go infinite");
        conversation.ReadUntil("info string thinking");

        if (line.Length > 0)
        {
            conversation.Send(line);
        }

        // Unlike the depth search above, "go infinite" owes no move until "stop", so leaving
        // without one gives no bestmove.
        Assert.Empty(conversation.End());
    }

    [Theory]
    [InlineData("position startpos")]
    [InlineData("ucinewgame")]
    public void A_change_of_position_waits_its_turn_and_a_stop_reaches_every_search_before_it(string line)
    {
        using UciConversation conversation = Thinking(out Func<UntilStopped> player);
        // Taken from the generator rather than written out, because the player picks the last move
        // in generator order.
        string lastStartMove = UciMoveText.Of(new MoveGenerator().GenerateLegalMoves(UciPosition.Start().Board)[^1]);

        conversation.Send(line);
        conversation.Send("go depth 6");
        conversation.Send("isready");
        // The readyok overtakes the two waiting commands: neither a bestmove nor a second
        // "thinking" line has come yet.
        Assert.Equal(["readyok"], conversation.ReadUntil("readyok"));
        conversation.Send("stop");

        // One stop releases both searches: the running one answers for the old position, then the
        // queued one starts and returns at once. Its move belongs to the start position, so the
        // change took effect between the two.
        Assert.Equal(["bestmove a7a8r", "info string thinking", "bestmove " + lastStartMove], conversation.ReadUntil("bestmove " + lastStartMove));
        Assert.Equal(2, player().Searches);
    }
}
