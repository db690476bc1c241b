namespace ChessCli.Tests.Support;

internal static class Fens
{
    public const string Start = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";
    public const string Kiwipete = "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1";

    /// <summary>White mates with Ra8 (black's own pawns block the king).</summary>
    public const string BackRankMateInOne = "6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1";

    /// <summary>Black is checkmated: no legal move.</summary>
    public const string BlackCheckmated = "7k/6Q1/6K1/8/8/8/8/8 b - - 0 1";

    /// <summary>White's a7 pawn can promote on a8 (and no other move of it is possible).</summary>
    public const string PromotionOnA8 = "7k/P7/8/8/8/8/8/K7 w - - 0 1";
}
