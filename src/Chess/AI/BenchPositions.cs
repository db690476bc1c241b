/*
 * Fixed data for checking that the search still visits the same tree: a list of positions, the
 * depth to search them at and the node total expected over the whole list. The three belong
 * together, so changing the depth or any position makes the recorded total stale even if the
 * search is untouched. Evaluation.NodeCount supplies the counts, and since each Search call resets
 * it, a caller has to add it up position by position. The total reacts to more than the search
 * loop: scores decide the cutoffs and generator order decides which moves come before them, so a
 * change to evaluation or move generation can shift it too. The thread count does not, because
 * every root move gets the full window and the same starting position.
 */
namespace Chess.AI;

/// <summary>
/// The positions the benchmark searches: reached in well-known games after the given number of plies
/// (half-moves), middle games and end games, both sides to move. The total node count of the
/// computer's 4-ply decision on all of them is the behaviour signature: it changes only when the
/// search's behaviour does.
/// </summary>
public static class BenchPositions
{
    /// <summary>The depth the signature is counted at: the computer player's own.</summary>
    public const int Depth = 4;

    /// <summary>The total node count of the decisions at <see cref="Depth"/>.</summary>
    public const long Signature = 19708131;

    /// <summary>
    /// Each game is sampled every 5 plies from ply 20, so the side to move alternates between
    /// neighbouring entries of a game. The ply in the name fixes two FEN fields: an even ply leaves
    /// White to move, an odd one Black, and the move number is ply / 2 + 1 in whole numbers. Ply 25
    /// gives 25 / 2 + 1 = 13 with Black to move, hence "b" and a final 13. Castling rights and the
    /// en passant square also matter, since they can add legal moves and so nodes. Reordering
    /// entries leaves the sum alone; adding, dropping or editing one calls for a new Signature.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Fen)> All =
    [
        ("Opera Game, after ply 20", "rn2kb1r/p3qppp/5n2/1p2p1B1/2B1P3/1Q6/PPP2PPP/R3K2R w KQkq - 0 11"),
        ("Opera Game, after ply 25", "3rkb1r/p2Rqppp/5n2/1B2p1B1/4P3/1Q6/PPP2PPP/2K4R b k - 0 13"),
        ("Opera Game, after ply 30", "4kb1r/p2n1ppp/4q3/4p1B1/4P3/1Q6/PPP2PPP/2KR4 w k - 0 16"),
        ("Byrne - Fischer 1956, after ply 20", "r2q1rk1/pp2ppbp/1np2np1/2Q5/3PPBb1/2N2N2/PP3PPP/3RKB1R w K - 5 11"),
        ("Byrne - Fischer 1956, after ply 25", "r2q1rk1/pp2ppbp/2p2np1/6B1/3PP1b1/Q1P2N2/P4PPP/3RKB1R b K - 0 13"),
        ("Byrne - Fischer 1956, after ply 30", "r4rk1/pp2Bpbp/1qp3p1/8/2BP2b1/Q1n2N2/P4PPP/3RK2R w K - 0 16"),
        ("Byrne - Fischer 1956, after ply 35", "r3r1k1/pp3pbp/1Bp1b1p1/8/2BP4/Q1n2N2/P4PPP/3R1K1R b - - 0 18"),
        ("Byrne - Fischer 1956, after ply 40", "r3r1k1/pp3pbp/1Bp3p1/8/2bn4/Q4N2/P4PPP/3R1K1R w - - 0 21"),
        ("Byrne - Fischer 1956, after ply 45", "r3r1k1/pp3pbp/1Bp3p1/8/2b5/Q1n2N2/P4PPP/3R2KR b - - 5 23"),
        ("Byrne - Fischer 1956, after ply 50", "4r1k1/1p3pbp/1Qp3p1/8/r1b5/5N2/P4PPP/3n2KR w - - 0 26"),
        ("Byrne - Fischer 1956, after ply 55", "4r1k1/1p3pbp/1Qp3p1/8/2b5/5N1P/r4nPK/4R3 b - - 1 28"),
        ("Byrne - Fischer 1956, after ply 60", "3Q1bk1/1p3p1p/2p3p1/3b4/8/7P/r4nPK/4N3 w - - 1 31"),
        ("Byrne - Fischer 1956, after ply 65", "1Q3bk1/5p1p/2p3p1/1p1b4/4n2P/5N2/r5PK/8 b - - 0 33"),
        ("Byrne - Fischer 1956, after ply 70", "1Q6/5pk1/2p3p1/1pbbN2p/4n2P/8/r5P1/6K1 w - - 4 36"),
        ("Byrne - Fischer 1956, after ply 75", "1Q6/5pk1/2p3p1/1p1bN2p/1b5P/6n1/r5P1/3K4 b - - 9 38"),
        ("Byrne - Fischer 1956, after ply 80", "1Q6/5pk1/2p3p1/1p2N2p/1b5P/1bn5/r5P1/1K6 w - - 14 41"),
        ("Immortal Game, after ply 20", "rnb1kb1r/p2p1ppp/2p2n2/1B3Nq1/4PpP1/3P4/PPP4P/RNBQ1K1R w kq - 1 11"),
        ("Immortal Game, after ply 25", "rnb1kb1r/p2p1ppp/5nq1/1p3N1P/4PpP1/3P4/PPP5/RNBQ1KR1 b kq - 0 13"),
        ("Immortal Game, after ply 30", "rnb1kbnr/p2p1ppp/5q2/1p3N1P/4PBP1/3P1Q2/PPP5/RN3KR1 w kq - 1 16"),
        ("Immortal Game, after ply 35", "rnb1k1nr/p2p1ppp/3B4/1pbN1N1P/4P1P1/3P1Q2/PqP5/R4KR1 b kq - 1 18"),
        ("Immortal Game, after ply 40", "r1b1k1nr/p2p1ppp/n2B4/1p1NPN1P/6P1/3P1Q2/P1P1K3/q5b1 w kq - 2 21"),
        ("Evergreen Game, after ply 20", "r1b1k2r/ppppnppp/2n3q1/b3P3/2B5/1QPp1N2/P4PPP/RNB1R1K1 w kq - 3 11"),
        ("Evergreen Game, after ply 25", "1rb1k2r/p1ppnppp/2n3q1/b3P3/Q1B5/B1Pp1N2/P4PPP/RN2R1K1 b k - 2 13"),
        ("Evergreen Game, after ply 30", "1r2k2r/pbppnppp/1bn5/4Pq2/Q1B1N3/B1Pp1N2/P4PPP/R3R1K1 w k - 7 16"),
        ("Evergreen Game, after ply 35", "1r2k2r/pbppnp1p/1bn2P2/7q/Q7/B1PB1N2/P4PPP/R3R1K1 b k - 0 18"),
        ("Evergreen Game, after ply 40", "1r2k1r1/pbppnp1p/1b3P2/8/Q7/B1PB1q2/P4PPP/3R2K1 w - - 0 21"),
        ("Evergreen Game, after ply 45", "1r2k1r1/pbpBnp1p/1b3P2/8/8/B1P2q2/P4PPP/3R2K1 b - - 3 23"),
        ("Kasparov - Topalov 1999, after ply 20", "r2qk2r/pb1n1p1p/2pp1npQ/1p2p3/3PP3/P1N2P2/1PP1N1PP/R3KB1R w KQkq e6 0 11"),
        ("Kasparov - Topalov 1999, after ply 25", "r3k2r/1b1nqp1p/p1pp1npQ/1p2p3/3PP3/P1N2P2/1PP3PP/1KNR1B1R b kq - 1 13"),
        ("Kasparov - Topalov 1999, after ply 30", "2kr3r/1b1nqp1p/p2p1npQ/1pp5/3RP3/PNN2P2/1PP3PP/1K3B1R w - - 0 16"),
        ("Kasparov - Topalov 1999, after ply 35", "1k1r3r/1b2qp1p/pn1p1npQ/Npp5/4P3/P1N2PP1/1PP4P/1K1R1B1R b - - 2 18"),
        ("Kasparov - Topalov 1999, after ply 40", "b2r3r/k3qp1p/pn3np1/Nppp4/4PQ2/P1N2PPB/1PP4P/1K1R3R w - - 2 21"),
        ("Kasparov - Topalov 1999, after ply 45", "b2r3r/k3qp1p/p4np1/NppP4/3p1Q2/P4PPB/1PP4P/1K1RR3 b - - 0 23"),
        ("Kasparov - Topalov 1999, after ply 50", "b2r3r/4Rp1p/pk1q1np1/Np1P4/3p1Q2/P4PPB/1PP4P/1K6 w - - 2 26"),
        ("Kasparov - Topalov 1999, after ply 55", "b2r3r/4Rp1p/p2q1np1/1p1P4/kP6/P1Q2PPB/2P4P/1K6 b - - 2 28"),
        ("Kasparov - Topalov 1999, after ply 60", "3r3r/1R3p1p/p4np1/1p6/kPq5/P1Q2PPB/2P4P/1K6 w - - 1 31"),
        ("Kasparov - Topalov 1999, after ply 65", "3r3r/1R3p1p/Q5p1/1p6/1kq5/2P2PPB/7P/1K6 b - - 0 33"),
        ("Kasparov - Topalov 1999, after ply 70", "3r3r/1R3p1p/6p1/1p6/2q5/5PPB/1Q5P/1K1k4 w - - 4 36"),
        ("Kasparov - Topalov 1999, after ply 75", "7r/3r1p1p/6p1/1p6/2B5/5PP1/1Q5P/1K1k4 b - - 0 38"),
        ("Kasparov - Topalov 1999, after ply 80", "Q7/5p1p/6p1/8/8/2pr1PP1/7P/1K1k4 w - - 0 41"),
        ("Kasparov - Topalov 1999, after ply 85", "8/7p/6p1/5p2/Q4P2/2pr2P1/7P/2K1k3 b - - 1 43"),
        ("Deep Blue - Kasparov 1997 g6, after ply 20", "r1bk1b1r/pp1nq1p1/2p1pnBp/8/3P4/5N2/PPP2PPP/R1BQ1RK1 w - - 2 11"),
        ("Deep Blue - Kasparov 1997 g6, after ply 25", "r2k1b1r/pb1nq1p1/2p1pnBp/1p6/P2P1B2/5N2/1PP2PPP/R2QR1K1 b - - 2 13"),
        ("Deep Blue - Kasparov 1997 g6, after ply 30", "r1k2b1r/pb1nq1p1/4p1Bp/1p1n4/3P4/5NB1/1PP2PPP/R2QR1K1 w - - 0 16"),
        ("Deep Blue - Kasparov 1997 g6, after ply 35", "r1k2b1r/p2nR1p1/2b4p/1p1n1p2/3P4/3Q1NB1/1PP2PPP/R5K1 b - - 0 18"),
        ("Fischer - Spassky 1972 g6, after ply 20", "rnb2rk1/p1p1qpp1/1p5p/3p4/3P4/4PN2/PP3PPP/R2QKB1R w KQ - 0 11"),
        ("Fischer - Spassky 1972 g6, after ply 25", "rn3rk1/p3qpp1/1p2b2p/2pp4/3P4/Q3PN2/PP3PPP/2R1KB1R b K - 1 13"),
        ("Fischer - Spassky 1972 g6, after ply 30", "rnr3k1/4qpp1/p3b2p/1Bpp4/8/Q3PN2/PP3PPP/2R1K2R w K - 0 16"),
        ("Fischer - Spassky 1972 g6, after ply 35", "2r3k1/r2nqpp1/p3b2p/2pp4/3N4/Q3P3/PP2BPPP/2R2RK1 b - - 5 18"),
        ("Fischer - Spassky 1972 g6, after ply 40", "2r2qk1/r2n2p1/p3p2p/2p5/3pP3/Q7/PP2BPPP/2R2RK1 w - - 0 21"),
        ("Fischer - Spassky 1972 g6, after ply 45", "1r4k1/r2nq1p1/p3p2p/2p1P3/2Bp1P2/Q7/PP4PP/2R2RK1 b - - 2 23"),
        ("Fischer - Spassky 1972 g6, after ply 50", "1r3n1k/r3q1p1/4p2p/p1p1P3/2Bp1P2/1P5Q/P5PP/2R2RK1 w - - 0 26"),
        ("Fischer - Spassky 1972 g6, after ply 55", "1r5k/r3q1pn/7p/p1p1PR2/2Bp4/1P5Q/P5PP/5RK1 b - - 2 28"),
        ("Fischer - Spassky 1972 g6, after ply 60", "3q3k/1r2r1pn/7p/p1p1PR2/2Bp3P/1P4Q1/P5P1/5RK1 w - - 1 31"),
        ("Fischer - Spassky 1972 g6, after ply 65", "4q2k/2r1r1pn/4P2p/p1p1QR2/P1Bp3P/1P6/6P1/5RK1 b - a3 0 33"),
        ("Fischer - Spassky 1972 g6, after ply 70", "3q3k/2r1r1pn/4P2p/p1p1QR2/P1Bp3P/1P3R2/6P1/6K1 w - - 5 36"),
        ("Fischer - Spassky 1972 g6, after ply 75", "4q2k/2r1r1p1/4PR1p/p1p5/P2pQ2P/1P1B1R2/6P1/6K1 b - - 0 38"),
        ("Fischer - Spassky 1972 g6, after ply 80", "4q2k/2r1r3/4PR1p/p1p5/P1BpQ2P/1P6/6P1/6K1 w - - 3 41"),
    ];
}
