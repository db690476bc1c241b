using System.Globalization;
using Zarko.Engine.Text;

namespace ZarkoChess.Tools;

/// <summary>
/// <c>--soak GAMES [--seed S] [--processes P]</c>; a child process also gets <c>--worker K</c>, its share of the
/// games, and <c>--folder DIR</c>, the soak's folder its runs go in (the parent removes it).
/// </summary>
internal sealed record SoakOptions(int Games, int Seed, int Processes, int? Worker, string? Folder = null)
{
    public const string Flag = "--soak";
    public const string Usage = "usage: --soak GAMES [--seed S] [--processes P]";

    /// <summary>Throws <see cref="FormatException"/> with a one-line reason for a bad command line.</summary>
    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        if (args.Count < 2 || args[0] != Flag)
        {
            throw new FormatException(Usage);
        }
        var options = new SoakOptions(Number(args[1], "GAMES", 1), 1, 1, null);
        for (var i = 2; i < args.Count; i += 2)
        {
            var value = i + 1 < args.Count ? args[i + 1] : throw new FormatException(args[i] + " needs a value");
            options = args[i] switch
            {
                "--seed" => options with { Seed = Number(value, "--seed", int.MinValue) },
                "--processes" => options with { Processes = Number(value, "--processes", 1) },
                "--worker" => options with { Worker = Number(value, "--worker", 0) },
                "--folder" => options with { Folder = value },
                _ => throw new FormatException("unknown soak option " + QuotedInput.Quote(args[i]) + "; " + Usage),
            };
        }
        if (options.Worker >= options.Processes)
        {
            throw new FormatException("--worker must be below --processes");
        }
        if (options.Worker != null && options.Folder == null)
        {
            throw new FormatException("--worker needs the soak's --folder");
        }
        return options;
    }

    /// <summary>The game numbers process <paramref name="worker"/> plays: every P-th, starting at its own.</summary>
    public IEnumerable<int> GamesOf(int worker)
    {
        for (var game = worker; game < Games; game += Processes)
        {
            yield return game;
        }
    }

    private static int Number(string text, string name, int least)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < least)
        {
            throw new FormatException(name + " must be a whole number of at least " + least + ", got " + QuotedInput.Quote(text));
        }
        return value;
    }
}
