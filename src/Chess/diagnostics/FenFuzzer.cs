/*
 * Stress-tests FEN loading, writing and move making against one long-lived board. Run draws a text
 * from NextInput and passes it to Check, which tallies it once as refused, accepted or failed. The
 * board is never reset between inputs, so a refused text is judged against the position the
 * previous input left there. All random choices, the mutator's included, come from one generator,
 * so the inputs depend on the seed and on the order of calls.
 */
using System.Text;
using Chess.Notation;
using Chess.Tools;

namespace Chess.Diagnostics;

/// <summary>
/// Feeds damaged and made-up FEN texts to one board. A refused text must raise the reader's clear
/// <see cref="FormatException"/> and leave the board exactly as it was; an accepted one must write back
/// to a text that reads the same, and every legal move must be made and unmade leaving the board
/// consistent and then identical, with the positions after it generating moves too.
/// </summary>
public sealed class FenFuzzer
{
    private const string Alphabet = "pnbrqkPNBRQK12345678/ -wbKQkqabcdefgh0369WBx+";

    /// <summary>
    /// Tokens the mutator puts in place of a field or inserts anywhere. The empty one leaves two
    /// spaces side by side, while 2147483647 and 2147483648 lie on either side of the int limit.
    /// </summary>
    private static readonly string[] fieldTokens =
    [
        "-", "", "w", "b", "W", "B", "white", "KQkq", "qkQK", "KK", "Kq-", "X", "0", "e3", "e6", "a6", "h3", "e9", "i6", "E6",
        "00", "01", "-1", "+1", "99999999999", "2147483647", "2147483648", "262143", "262144", "1073741824", "8/8", "  ",
    ];

    private readonly Random random;
    private readonly TextMutator mutator;
    private readonly List<string> seedPositions;
    private readonly Board board = new();
    /// <summary>
    /// Kept apart from the board under test, so that reading the written text back does not disturb
    /// the position being checked.
    /// </summary>
    private readonly Board rereadBoard = new();
    private readonly MoveGenerator generator = new();

    public FenFuzzer(int seed)
    {
        random = new Random(seed);
        mutator = new TextMutator(random, Alphabet, fieldTokens);
        seedPositions = PlayoutPositions.Generate(400, seed);
        seedPositions.AddRange(PerftSuites.Load(PerftSuites.Full).tests.Select(test => test.fen));
        // One move past the start, so a refused first text that left the start position behind
        // would show up as a change.
        board.LoadStartPosition();
        board.MakeMove(generator.GenerateLegalMoves(board)[0]);
    }

    /// <summary>Runs <paramref name="count"/> inputs; <paramref name="starting"/> hears each one before it is tried.</summary>
    public FuzzReport Run(long count, Action<string>? starting = null)
    {
        var report = new FuzzReport();
        for (long i = 0; i < count; i++)
        {
            string fen = NextInput();
            // Called before the check, so the caller still knows the input if the check hangs or
            // ends the process.
            starting?.Invoke(fen);
            Check(fen, report);
        }
        return report;
    }

    /// <summary>
    /// Of ten rolls, one gives a made-up position, one gives noise, one an undamaged seed position
    /// and the other seven a seed position with one to three mutations.
    /// </summary>
    public string NextInput() => random.Next(10) switch
    {
        0 => MadeUpPosition(),
        1 => mutator.Noise(90),
        2 => seedPositions[random.Next(seedPositions.Count)],
        _ => mutator.Mutate(seedPositions[random.Next(seedPositions.Count)], 1 + random.Next(3)),
    };

    public void Check(string fen, FuzzReport report)
    {
        var before = BoardFingerprint.Of(board);
        try
        {
            board.LoadPosition(fen);
        }
        catch (FormatException e)
        {
            if (!e.Message.StartsWith("FEN", StringComparison.Ordinal))
            {
                report.AddFailure(fen, "a refusal that does not say it is about the FEN (" + e.Message + ")");
            }
            else if (!BoardFingerprint.Of(board).Equals(before))
            {
                report.AddFailure(fen, "the board changed although the text was refused (" + e.Message + ")");
            }
            else
            {
                report.AddRejected();
            }
            return;
        }
        catch (Exception e)
        {
            report.AddFailure(fen, e.GetType().Name + " while loading: " + e.Message);
            return;
        }

        // The text was accepted, so from here any exception is a failure, even a FormatException
        // from rereading the written text.
        try
        {
            string? problem = ProblemWithLoadedPosition();
            if (problem != null)
            {
                report.AddFailure(fen, problem);
                return;
            }
        }
        catch (Exception e)
        {
            report.AddFailure(fen, e.GetType().Name + " after loading: " + e.Message);
            return;
        }
        report.AddAccepted();
    }

    private string? ProblemWithLoadedPosition()
    {
        string written = FenUtility.FenFromBoard(board);
        rereadBoard.LoadPosition(written);
        // Compares the two written texts, not the input, which may spell the same position
        // differently.
        if (FenUtility.FenFromBoard(rereadBoard) != written)
        {
            return "the written text " + written + " reads back as " + FenUtility.FenFromBoard(rereadBoard);
        }
        string? problem = BoardConsistency.Problem(board);
        if (problem != null)
        {
            return "inconsistent after loading: " + problem;
        }

        var loaded = BoardFingerprint.Of(board);
        var moves = generator.GenerateLegalMoves(board);
        if (generator.CountLegalMoves(board) != moves.Count)
        {
            return "the move count differs from the generated moves";
        }
        foreach (var move in moves)
        {
            board.MakeMove(move);
            problem = BoardConsistency.Problem(board);
            // The count is dropped; the call is there to run the generator on the position after
            // the move, where an exception becomes a failure in Check.
            generator.CountLegalMoves(board);
            board.UnmakeMove(move);
            // Reported only after the unmake, so the board is back from the move before the method
            // returns.
            if (problem != null)
            {
                return "inconsistent after " + UciMoveText.Of(move) + ": " + problem;
            }
            if (!BoardFingerprint.Of(board).Equals(loaded))
            {
                return "making and unmaking " + UciMoveText.Of(move) + " changed the board";
            }
        }
        return null;
    }

    /// <summary>A placement of two kings and random pieces (pawns anywhere), with random side, rights and en-passant file.</summary>
    private string MadeUpPosition()
    {
        var squares = new char[64];
        Array.Fill(squares, ' ');
        squares[random.Next(64)] = 'K';
        PlaceOnEmpty(squares, 'k');
        // At most 23 pieces join the two kings, so 39 squares or more stay empty and PlaceOnEmpty
        // can finish.
        int pieces = random.Next(24);
        for (int i = 0; i < pieces; i++)
        {
            PlaceOnEmpty(squares, "PNBRQpnbrq"[random.Next(10)]);
        }

        var fen = new StringBuilder(90);
        // Index 0 is a1 and 63 is h8, and FEN starts at the eighth rank, so ranks run downwards. A
        // lone king on file 4 gives "4K3", and an empty rank gives "8".
        for (int rank = 7; rank >= 0; rank--)
        {
            int empty = 0;
            for (int file = 0; file < 8; file++)
            {
                char piece = squares[rank * 8 + file];
                if (piece == ' ')
                {
                    empty++;
                    continue;
                }
                if (empty > 0)
                {
                    fen.Append(empty);
                    empty = 0;
                }
                fen.Append(piece);
            }
            if (empty > 0)
            {
                fen.Append(empty);
            }
            if (rank > 0)
            {
                fen.Append('/');
            }
        }
        bool white = random.Next(2) == 0;
        fen.Append(white ? " w " : " b ").Append(RandomCastling()).Append(' ');
        // The rank fits the side to move, 6 for white and 3 for black, but no pawn is looked for,
        // so the square may be impossible.
        fen.Append(random.Next(3) == 0 ? "-" : "abcdefgh"[random.Next(8)] + (white ? "6" : "3"));
        fen.Append(' ').Append(random.Next(120)).Append(' ').Append(1 + random.Next(200));
        return fen.ToString();
    }

    /// <summary>
    /// Draws until it hits an empty square, so the array must hold at least one.
    /// </summary>
    private void PlaceOnEmpty(char[] squares, char piece)
    {
        int square;
        do
        {
            square = random.Next(64);
        }
        while (squares[square] != ' ');
        squares[square] = piece;
    }

    private string RandomCastling()
    {
        // Keeps each right with even odds and shuffles the rest, so orders such as "qK" occur; no
        // check is made that king and rooks stand at home.
        string rights = new([.. "KQkq".Where(_ => random.Next(2) == 0).OrderBy(_ => random.Next())]);
        return rights.Length == 0 ? "-" : rights;
    }
}
