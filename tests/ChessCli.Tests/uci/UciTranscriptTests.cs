using ChessCli.Tests.Support;
using ChessCli.Uci;

namespace ChessCli.Tests.Uci;

/// <summary>
/// A whole conversation as a GUI holds it, answered line for line: each line is sent once the answer to
/// the one before is in, and the answers are compared without their time and speed.
/// </summary>
public class UciTranscriptTests
{
    /// <summary>
    /// Two short games handed to the script as its book; c7c5 and b8c6 below are replies found in
    /// them.
    /// </summary>
    private const string Games = "e4 e5 Nf3 Nc6 Bb5\ne4 c5\n";

    private static readonly (string Gui, string[] Engine)[] Conversation =
    [
        ("uci", ["id name Zarko Chess", "id author the Zarko Chess developers", .. UciOptions.Declarations, "uciok"]),
        ("isready", ["readyok"]),
        ("ucinewgame", []),
        ("position startpos moves e2e4", []),
        ("go wtime 300000 btime 300000 winc 2000 binc 2000", ["info string book move c7c5", "bestmove c7c5"]),
        ("position startpos moves e2e4 e7e5 g1f3", []),
        ("go wtime 298000 btime 299000", ["info string book move b8c6", "bestmove b8c6"]),
        ("setoption name OwnBook value false", []),
        ("position startpos moves e2e4 e7e5 g1f3 b8c6", []),
        ("go depth 3", ["info depth 3 score cp -190 nodes 17780 pv f1a6", "bestmove f1a6"]),
        ("position startpos moves e2e4 e7e5 g1f3 b8c6 x2x4", ["info string illegal move x2x4 after \"r1bqkbnr/pppp1ppp/2n5/4p3/4P3/5N2/PPPP1PPP/RNBQKB1R w KQkq - 2 3\"; it and the moves after it ignored"]),
        ("go ponder", ["info depth 4 score cp 198 nodes 215622 pv f1c4"]),
        ("isready", ["readyok"]),
        ("ponderhit", ["bestmove f1c4"]),
        ("quit", []),
        ("isready", []),
    ];

    [Fact]
    public void A_game_from_handshake_to_quit_gets_exactly_the_expected_lines()
    {
        using var conversation = new UciConversation(Games);
        foreach ((string gui, string[] engine) in Conversation)
        {
            conversation.Send(gui);
            Assert.Equal(engine, conversation.Read(engine.Length).Select(UciConversation.WithoutSpeed));
        }

        Assert.Empty(conversation.End());
    }
}
