using Chess.AI;
using Chess.AI.PGN;

namespace Chess.Diagnostics;

/// <summary>
/// Feeds damaged PGN texts to both game-list converters. Neither may fail with anything but a clear
/// <see cref="FormatException"/>. The plain converter copies tokens, so each of its output tokens must
/// be found, in order, within one input line; the replaying converter's lines must replay from the
/// start as legal moves, each landing on a square (or castling as) the input names.
/// </summary>
public sealed class PgnFuzzer
{
    private const string Alphabet = "[]{}();.%\"$!?+#=x-/ 0123456789abcdefghKQRBNOo\n\n\n";

    private static readonly string[] tokens =
    [
        "[", "]", "{", "}", "(", ")", ";", "%", "\n[Event \"x\"]\n", "{ [%clk 0:03:00] }", "\r", "\r\n", "1.", "1...", "e4", "O-O", "0-0",
        "e8=Q", "exd6", "gxh8(N)", "gxh8/R", "1-0", "*", "$1", "\uFEFF", "[FEN \"8/8/8/8/8/8/8/8 w - - 0 1\"]",
    ];

    private readonly Random random;
    private readonly TextMutator mutator;
    private readonly PgnSample sample;
    private readonly MoveGenerator generator = new();
    private readonly Board board = new();

    public PgnFuzzer(int seed)
    {
        random = new Random(seed);
        mutator = new TextMutator(random, Alphabet, tokens);
        sample = new PgnSample(random);
    }

    /// <summary>Runs <paramref name="count"/> inputs; <paramref name="starting"/> hears each one before it is tried.</summary>
    public FuzzReport Run(long count, Action<string>? starting = null)
    {
        var report = new FuzzReport();
        for (long i = 0; i < count; i++)
        {
            string text = NextInput();
            starting?.Invoke(text);
            Check(text, report);
        }
        return report;
    }

    public string NextInput() => random.Next(10) switch
    {
        0 => sample.Write(),
        1 => mutator.Noise(300),
        _ => mutator.Mutate(sample.Write(), 1 + random.Next(6)),
    };

    public void Check(string text, FuzzReport report)
    {
        string? problem;
        try
        {
            problem = PlainProblem(text) ?? ReplayedProblem(text);
        }
        catch (FormatException e) when (e.Message.Length > 0)
        {
            report.AddRejected();
            return;
        }
        catch (Exception e)
        {
            problem = e.GetType().Name + ": " + e.Message;
        }
        if (problem == null)
        {
            report.AddAccepted();
        }
        else
        {
            report.AddFailure(text, problem);
        }
    }

    private static string? PlainProblem(string text)
    {
        string output = PgnConverter.Parse(text);
        if (output.Length > 0 && output[^1] != '\n')
        {
            return "the plain game list does not end its last line";
        }
        string[] inputLines = text.Split('\n');
        foreach (string token in output.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Array.Exists(inputLines, line => IsSubsequence(token, line)))
            {
                return "the plain game list holds \"" + FuzzReport.Printable(token) + "\", which no input line holds";
            }
        }
        return null;
    }

    private static bool IsSubsequence(string part, string whole)
    {
        int found = 0;
        for (int i = 0; i < whole.Length && found < part.Length; i++)
        {
            if (whole[i] == part[found])
            {
                found++;
            }
        }
        return found == part.Length;
    }

    private string? ReplayedProblem(string text)
    {
        foreach (bool stopAtSharedNotation in (ReadOnlySpan<bool>)[false, true])
        {
            using var output = new StringWriter();
            var normalizer = new PgnNormalizer(output, _ => { }, stopAtSharedNotation);
            normalizer.Convert(text.Split('\n'), "fuzz");
            // Without the stop a line may hold a notation several moves share, which cannot be replayed unambiguously.
            if (stopAtSharedNotation)
            {
                foreach (string line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    string? problem = ReplayProblem(line, text);
                    if (problem != null)
                    {
                        return problem;
                    }
                }
            }
        }
        return null;
    }

    private string? ReplayProblem(string line, string input)
    {
        board.LoadStartPosition();
        foreach (string token in line.Split(' '))
        {
            var moves = generator.GenerateLegalMoves(board);
            if (!SanReader.TryRead(token, out SanMove san))
            {
                return "the replayed game list holds \"" + FuzzReport.Printable(token) + "\", which is no move";
            }
            // The game list is read as the book reads it: a shared notation names the book's one choice.
            int chosen = BookMoveChoice.Pick(moves, token);
            if (chosen < 0 || !san.Matches(moves[chosen]))
            {
                return "the replayed game list holds \"" + token + "\", matching no legal move after \"" + board.GamePGN + "\"";
            }
            var move = moves[chosen];
            if (!NamedByInput(move, input))
            {
                return "the replayed game list holds \"" + token + "\", which the input never names";
            }
            board.MakeMove(move);
        }
        return null;
    }

    private static bool NamedByInput(Move move, string input) =>
        input.Contains(Coord.SquareNameFromIndex(move.TargetSquare), StringComparison.Ordinal)
        || (move.MoveFlag == Move.Flag.Castling && (input.Contains("O-O", StringComparison.Ordinal) || input.Contains("0-0", StringComparison.Ordinal)));
}
