using System.Diagnostics;

namespace Chess.AI;

/// <summary>
/// The runtime first runs new code unoptimised and recompiles the busy parts a little later, so a
/// process's first search is several times slower than the rest. Searching a few positions for a
/// short while beforehand (for example on a background thread when a game starts) moves that cost
/// out of the computer's first turn. Uses only boards of its own, and leaves one processor free.
/// </summary>
public static class SearchWarmUp
{
    private static readonly string[] positions =
    [
        "r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10",
        "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R b KQkq - 0 1",
        "8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1",
    ];

    /// <summary>Searches the warm-up positions for about <paramref name="milliseconds"/>, on at most <paramref name="threads"/> threads.</summary>
    public static void Run(int milliseconds = 1000, int threads = int.MaxValue)
    {
        threads = Math.Min(threads, Math.Max(2, Environment.ProcessorCount - 1));
        var watch = Stopwatch.StartNew();
        for (int round = 0; watch.ElapsedMilliseconds < milliseconds; round++)
        {
            var board = new Board();
            board.LoadPosition(positions[round % positions.Length]);
            new Evaluation(board, threads).Search(4, Evaluation.negativeInfinity, -Evaluation.negativeInfinity);
        }
    }

    /// <summary><see cref="Run"/> on a thread-pool thread; the caller need not wait for it.</summary>
    public static Task RunInBackground(int milliseconds = 1000, int threads = int.MaxValue) => Task.Run(() => Run(milliseconds, threads));
}
