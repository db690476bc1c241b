/*
 * Checks the move generator against a recorded fixture in which each line holds a FEN, a node
 * count and a move list, separated by semicolons. The fixture is parsed once, on first use, into a
 * static list that the tests share and only read. Two tests compare fresh results with the
 * recorded ones, the first by counting the move tree and the second by the text and order of the
 * moves. The third looks at the fixture itself, so that a shrunken or one-sided file cannot leave
 * the other two passing on too little.
 */
using Chess.Diagnostics;
using Chess.Notation;
using Chess.Tools;

namespace Chess.Tests.Core;

/// <summary>
/// Positions from seeded random legal play (tools/make-perft-oracle.sh), each with the depth-3 count of
/// an independent engine and our legal moves in generation order. The counts prove the moves as sets;
/// the order, which decides search and book results, is pinned move by move.
/// </summary>
public class PerftOracleTests
{
    private const int Depth = 3;

    private sealed record OracleEntry(string Fen, long Nodes, string Moves);

    /// <summary>
    /// Lazy keeps an exception thrown by Read and throws it again at each use, so a missing or
    /// malformed file fails all the tests here with the same cause.
    /// </summary>
    private static readonly Lazy<List<OracleEntry>> entries = new(Read);

    private static List<OracleEntry> Read()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "core", "data", "perft-oracle.txt");
        // Lines starting with '#' are skipped, but a blank line is not: it splits into one field
        // and fails at fields[1]. A position without legal moves still needs its second semicolon,
        // which leaves an empty third field.
        return File.ReadLines(path)
            .Where(line => !line.StartsWith('#'))
            .Select(line => line.Split(';'))
            .Select(fields => new OracleEntry(fields[0], long.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture), fields[2]))
            .ToList();
    }

    [Fact]
    public void Depth_three_counts_equal_the_reference_engine_on_every_position()
    {
        var counter = new PerftCounter();
        var board = new Board();
        // Mismatches are collected instead of asserted one by one, so a single run lists all the
        // wrong positions.
        var wrong = new List<string>();
        foreach (var entry in entries.Value)
        {
            board.LoadPosition(entry.Fen);
            long nodes = counter.Search(board, Depth);
            if (nodes != entry.Nodes)
            {
                wrong.Add(entry.Fen + ": " + nodes + " instead of " + entry.Nodes);
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_generator_emits_the_recorded_moves_in_the_recorded_order()
    {
        var generator = new MoveGenerator();
        var board = new Board();
        foreach (var entry in entries.Value)
        {
            board.LoadPosition(entry.Fen);
            // With no legal moves the join gives an empty string, which matches the empty third
            // field of a mate or stalemate.
            string moves = string.Join(" ", generator.GenerateLegalMoves(board).Select(UciMoveText.Of));
            Assert.True(entry.Moves == moves, entry.Fen + "\nrecorded: " + entry.Moves + "\nnow:      " + moves);
        }
    }

    [Fact]
    public void The_fixture_covers_every_kind_of_special_move_in_quantity()
    {
        var generator = new MoveGenerator();
        var board = new Board();
        var tally = new Dictionary<PlayoutPositions.Feature, int>();
        foreach (var entry in entries.Value)
        {
            board.LoadPosition(entry.Fen);
            // Arguments are evaluated left to right, so MovingColorInCheck is read after the
            // generation and belongs to this position, not to the previous entry.
            var features = PlayoutPositions.FeaturesOf(generator.GenerateLegalMoves(board), generator.MovingColorInCheck);
            // Zero must be left out because HasFlag(0) is true for any value. A position with
            // several features adds one to each of their tallies.
            foreach (var feature in Enum.GetValues<PlayoutPositions.Feature>().Where(f => f != 0 && features.HasFlag(f)))
            {
                tally[feature] = tally.GetValueOrDefault(feature) + 1;
            }
        }
        Assert.True(entries.Value.Count >= 2000, entries.Value.Count + " positions");
        // Repeated positions would raise the tallies without testing anything new.
        Assert.Equal(entries.Value.Count, entries.Value.Select(entry => entry.Fen).Distinct().Count());
        // Every playout ends at most once in mate or stalemate, so those are the rarest.
        var least = new Dictionary<PlayoutPositions.Feature, int>
        {
            [PlayoutPositions.Feature.Promotion] = 300,
            [PlayoutPositions.Feature.EnPassant] = 300,
            [PlayoutPositions.Feature.Castling] = 300,
            [PlayoutPositions.Feature.Check] = 300,
            [PlayoutPositions.Feature.NoMoves] = 40,
        };
        Assert.All(least, pair => Assert.True(tally.GetValueOrDefault(pair.Key) >= pair.Value, pair.Key + ": " + tally.GetValueOrDefault(pair.Key)));
    }
}
