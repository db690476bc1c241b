/*
 * Pins what the computer decides on each benchmark position, so that a change to the search or the
 * evaluation shows up as a failing row. A table lists a position name, a node count and a move;
 * one test compares the table itself with BenchPositions, and two theories send each row through
 * Decide, once with four threads and once with one. Decide looks the position up by its name,
 * searches it on a board of its own and returns the pair to compare. The rows hold no position
 * text, so the name is their only link to BenchPositions.All.
 */
using Chess.AI;
using Chess.Notation;

namespace Chess.Tests.AI;

/// <summary>
/// The behaviour signature: the computer's 4-ply decision on every benchmark position, its node count
/// and chosen move. A change here is a change of how the computer plays.
/// </summary>
public class BenchPositionsTests
{
    // Position name, node count, chosen move, in the benchmark's order.
    public static readonly TheoryData<string, long, string> Decisions = new()
    {
        { "Opera Game, after ply 20", 571535, "b3b5" },
        { "Opera Game, after ply 25", 234412, "f6d7" },
        { "Opera Game, after ply 30", 809944, "b3b8" },
        { "Byrne - Fischer 1956, after ply 20", 778146, "c3d5" },
        { "Byrne - Fischer 1956, after ply 25", 315381, "d8d6" },
        { "Byrne - Fischer 1956, after ply 30", 1551706, "a3c3" },
        { "Byrne - Fischer 1956, after ply 35", 398587, "e6c4" },
        { "Byrne - Fischer 1956, after ply 40", 19567, "f1g1" },
        { "Byrne - Fischer 1956, after ply 45", 461484, "c3e2" },
        { "Byrne - Fischer 1956, after ply 50", 127821, "b6b1" },
        { "Byrne - Fischer 1956, after ply 55", 242866, "f2g4" },
        { "Byrne - Fischer 1956, after ply 60", 62337, "g2g3" },
        { "Byrne - Fischer 1956, after ply 65", 130634, "a2g2" },
        { "Byrne - Fischer 1956, after ply 70", 11607, "g1h1" },
        { "Byrne - Fischer 1956, after ply 75", 124795, "b4d2" },
        { "Byrne - Fischer 1956, after ply 80", 1301, "b1c1" },
        { "Immortal Game, after ply 20", 232812, "h2h4" },
        { "Immortal Game, after ply 25", 245941, "f6h5" },
        { "Immortal Game, after ply 30", 587554, "e4e5" },
        { "Immortal Game, after ply 35", 442391, "b2a1" },
        { "Immortal Game, after ply 40", 115507, "a2a4" },
        { "Evergreen Game, after ply 20", 487286, "c4f7" },
        { "Evergreen Game, after ply 25", 458203, "c8a6" },
        { "Evergreen Game, after ply 30", 589001, "e4f6" },
        { "Evergreen Game, after ply 35", 407916, "h5a5" },
        { "Evergreen Game, after ply 40", 320635, "d3e4" },
        { "Evergreen Game, after ply 45", 5066, "e8f8" },
        { "Kasparov - Topalov 1999, after ply 20", 263229, "h6g7" },
        { "Kasparov - Topalov 1999, after ply 25", 172585, "e7f8" },
        { "Kasparov - Topalov 1999, after ply 30", 683680, "f1b5" },
        { "Kasparov - Topalov 1999, after ply 35", 358268, "e7f8" },
        { "Kasparov - Topalov 1999, after ply 40", 614833, "c3b5" },
        { "Kasparov - Topalov 1999, after ply 45", 515973, "e7d6" },
        { "Kasparov - Topalov 1999, after ply 50", 648349, "a5c4" },
        { "Kasparov - Topalov 1999, after ply 55", 322382, "a8d5" },
        { "Kasparov - Topalov 1999, after ply 60", 384851, "c3b3" },
        { "Kasparov - Topalov 1999, after ply 65", 25632, "b4b3" },
        { "Kasparov - Topalov 1999, after ply 70", 436880, "b7d7" },
        { "Kasparov - Topalov 1999, after ply 75", 74141, "b5c4" },
        { "Kasparov - Topalov 1999, after ply 80", 24177, "a8a2" },
        { "Kasparov - Topalov 1999, after ply 85", 50152, "d3d8" },
        { "Deep Blue - Kasparov 1997 g6, after ply 20", 346069, "c1f4" },
        { "Deep Blue - Kasparov 1997 g6, after ply 25", 140846, "b5b4" },
        { "Deep Blue - Kasparov 1997 g6, after ply 30", 464313, "d1d2" },
        { "Deep Blue - Kasparov 1997 g6, after ply 35", 459756, "a7a5" },
        { "Fischer - Spassky 1972 g6, after ply 20", 428632, "d1c2" },
        { "Fischer - Spassky 1972 g6, after ply 25", 356197, "f8e8" },
        { "Fischer - Spassky 1972 g6, after ply 30", 501211, "c1c5" },
        { "Fischer - Spassky 1972 g6, after ply 35", 466596, "d7e5" },
        { "Fischer - Spassky 1972 g6, after ply 40", 290857, "a3h3" },
        { "Fischer - Spassky 1972 g6, after ply 45", 332216, "d4d3" },
        { "Fischer - Spassky 1972 g6, after ply 50", 282148, "f1f3" },
        { "Fischer - Spassky 1972 g6, after ply 55", 278225, "g7g6" },
        { "Fischer - Spassky 1972 g6, after ply 60", 258898, "g3g6" },
        { "Fischer - Spassky 1972 g6, after ply 65", 141455, "c7c8" },
        { "Fischer - Spassky 1972 g6, after ply 70", 213032, "f5f8" },
        { "Fischer - Spassky 1972 g6, after ply 75", 184457, "g7f6" },
        { "Fischer - Spassky 1972 g6, after ply 80", 253656, "f6h6" },
    };

    /// <summary>
    /// A position added, removed, renamed or moved in BenchPositions.All fails the first assertion,
    /// and a node count edited without BenchPositions.Signature fails the second. The sum covers
    /// node counts alone, so a wrong move in the table is left for the two theories to catch.
    /// </summary>
    [Fact]
    public void The_table_covers_every_position_in_order_and_adds_up_to_the_signature()
    {
        string[] names = [.. Decisions.Select(row => (string)row[0])];
        Assert.Equal(BenchPositions.All.Select(position => position.Name), names);
        // The cast unboxes and so needs an exact long: the table's second type parameter turns the
        // int literals into long before they are stored.
        Assert.Equal(BenchPositions.Signature, Decisions.Sum(row => (long)row[1]));
    }

    /// <summary>
    /// Nodes and move are compared as one tuple, so a search that reaches the same move by another
    /// amount of work still fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_decision_searches_the_nodes_and_chooses_the_move(string name, long nodes, string move)
    {
        // Threads share the work, not the result: any count gives the same nodes and move.
        Assert.Equal((nodes, move), Decide(name, 4));
    }

    [Theory]
    [MemberData(nameof(Decisions))]
    public void One_thread_decides_as_many_do(string name, long nodes, string move)
    {
        // A one-processor machine searches on the live board, not on copies: it must play the same game.
        Assert.Equal((nodes, move), Decide(name, 1));
    }

    /// <summary>
    /// Runs one search from scratch: the board, the generator and the evaluation are new on each
    /// call, so no row can be influenced by the one before it.
    /// </summary>
    private static (long Nodes, string Move) Decide(string name, int threads)
    {
        // Single throws when the name is missing or occurs twice, so names in BenchPositions.All
        // have to be unique.
        string fen = BenchPositions.All.Single(position => position.Name == name).Fen;
        var board = new Board();
        board.LoadPosition(fen);
        // The best index found below is an index into this list, so the search must score the root
        // moves in the order the generator gives them here.
        List<Move> moves = new MoveGenerator().GenerateLegalMoves(board);
        var evaluation = new Evaluation(board, threads);
        // The window runs from negativeInfinity to its negation, the widest that constant allows.
        // NodeCount and Evaluations are read only after this call, which fills them.
        evaluation.Search(BenchPositions.Depth, Evaluation.negativeInfinity, -Evaluation.negativeInfinity);
        return (evaluation.NodeCount, UciMoveText.Of(moves[Evaluation.IndexOfBest(evaluation.Evaluations)]));
    }
}
