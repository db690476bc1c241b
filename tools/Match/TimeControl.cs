using System.Globalization;

namespace Match;

/// <summary>
/// What each "go" says: a fixed time per move, a clock (base and increment, both sides alike), or a
/// node count. <see cref="GraceMs"/> is how far past its time an engine may answer before it loses on time.
/// </summary>
internal sealed record TimeControl(int? MoveTimeMs, int? BaseMs, int IncrementMs, long? Nodes, int GraceMs)
{
    public string Describe() =>
        Nodes is { } nodes ? nodes.ToString("N0", CultureInfo.InvariantCulture) + " nodes a move"
        : MoveTimeMs is { } moveTime ? moveTime + " ms a move"
        : BaseMs + " ms + " + IncrementMs + " ms a move";

    /// <summary>The words after "go" for the side to move, given both clocks.</summary>
    public string GoWords(long whiteMs, long blackMs) =>
        Nodes is { } nodes ? "nodes " + nodes
        : MoveTimeMs is { } moveTime ? "movetime " + moveTime
        : string.Create(CultureInfo.InvariantCulture, $"wtime {whiteMs} btime {blackMs} winc {IncrementMs} binc {IncrementMs}");

    /// <summary>How long the referee waits for an answer before it gives up on the engine (a hang).</summary>
    public TimeSpan Patience(long moverMs) =>
        TimeSpan.FromMilliseconds((Nodes != null ? 60_000 : MoveTimeMs ?? moverMs) + GraceMs + 5_000);
}
