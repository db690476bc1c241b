/*
 * Checks what a Player does when told it has the turn and when it chooses a move, using a bare
 * subclass on a real Board. NotifyTurnToMove fills LegalMoves, sets the static playerType and
 * inCheck, and raises an event if the side cannot move. Because those two fields are static, they
 * hold the values of whichever player was told last.
 */
using Chess;
using ZarkoChess.Game;

namespace ZarkoChess.Tests.Game;

/// <summary>The turn protocol shared by every player.</summary>
public sealed class PlayerTests
{
    /// <summary>
    /// Does nothing on Update, so a move is chosen only when a test calls Announce.
    /// </summary>
    private sealed class QuietPlayer(int color, Board board) : Player(color, PlayerType.Human, board)
    {
        public override void Update() { }

        public void Announce(Move move) => ChooseMove(move, animate: true);
    }

    private static Board Position(string fen)
    {
        var board = new Board();
        board.LoadPosition(fen);
        return board;
    }

    [Fact]
    public void Creating_a_player_clears_the_check_flag()
    {
        Player.inCheck = true;
        _ = new QuietPlayer(Piece.White, Position(Utils.StartFen));
        Assert.False(Player.inCheck);
    }

    /// <summary>
    /// The rows are a mate by the queen on h4, a king on a8 shut in but not attacked by the queen
    /// on b6, and the start position, where neither event may come.
    /// </summary>
    [Theory]
    [InlineData("rnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3", 1, 0, true)]
    [InlineData("k7/8/1Q6/8/8/8/8/7K b - - 0 1", 0, 1, false)]
    [InlineData(Utils.StartFen, 0, 0, false)]
    public void A_side_without_moves_raises_exactly_one_of_checkmate_and_stalemate(string fen, int mates, int stalemates, bool check)
    {
        var board = Position(fen);
        var player = new QuietPlayer(board.ColorToMove, board);
        int mated = 0, stalemated = 0;
        int seenType = 0;
        var seenCheck = false;
        // The handlers copy the static fields while the event is being raised, which proves that
        // both are set before subscribers run.
        player.OnCheckmate += () => { mated++; seenType = Player.playerType; seenCheck = Player.inCheck; };
        player.OnStalemate += () => { stalemated++; seenType = Player.playerType; seenCheck = Player.inCheck; };

        player.NotifyTurnToMove();

        Assert.Equal((mates, stalemates), (mated, stalemated));
        Assert.Equal(check, Player.inCheck);
        Assert.Equal(board.ColorToMove, Player.playerType);
        if (mates + stalemates > 0)
        {
            Assert.Equal((board.ColorToMove, check), (seenType, seenCheck));
        }
    }

    [Fact]
    public void The_turn_value_is_the_colour_code_of_the_last_player_told_and_a_repeat_is_equal()
    {
        var board = Position(Utils.StartFen);
        var white = new QuietPlayer(Piece.White, board);
        var black = new QuietPlayer(Piece.Black, board);

        white.NotifyTurnToMove();
        Assert.Equal(8, Player.playerType);
        // ToList takes a snapshot, so the comparison still means something if the second call
        // refills the same list.
        var first = white.LegalMoves.ToList();
        white.NotifyTurnToMove();
        Assert.Equal(first, white.LegalMoves);

        black.NotifyTurnToMove();
        Assert.Equal(16, Player.playerType);
    }

    [Fact]
    public void A_chosen_move_reaches_every_subscriber_in_order_and_none_is_fine()
    {
        var board = Position(Utils.StartFen);
        var player = new QuietPlayer(Piece.White, board);
        var move = new Move(12, 28, Piece.Pawn);
        // Announced before anyone subscribes: an event without handlers must not throw.
        player.Announce(move);

        var calls = new List<string>();
        player.OnMoveChosen += (m, a) => calls.Add("first " + (m == move) + " " + a);
        player.OnMoveChosen += (m, a) => calls.Add("second");
        player.Announce(move);

        Assert.Equal(["first True True", "second"], calls);
    }
}
