/*
 * Reads the command line into one settings object. Read walks the arguments and hands each name to
 * Apply, together with a function that fetches the following argument only if that option wants
 * one. Properties start at their defaults and are overwritten in command-line order, so a repeated
 * single-valued option keeps its last value, while engine options accumulate. Bad input throws an
 * ArgumentException out of Read, so a caller never receives half-read settings. OursTime and
 * OpponentTime then combine the raw values into each side's time control.
 */
using System.Globalization;

namespace Match;

/// <summary>The match as the command line asks for it; every value has a default but the opponent's strength.</summary>
internal sealed class MatchSettings
{
    /// <summary>
    /// Written by hand, apart from the switch in Apply: an option added or renamed there must be
    /// changed here and in Help too.
    /// </summary>
    public const string Usage =
        "usage: Match [--engine CMD] [--option NAME=VALUE]... [--opponent CMD] [--elo N | --skill N] [--opponent-option NAME=VALUE]...\n"
        + "             [--games N] [--movetime MS | --clock BASE_MS+INC_MS] [--nodes N] [--opponent-nodes N] [--grace MS]\n"
        + "             [--concurrency K] [--book FILE] [--plies N] [--seed S] [--adjudicate] [--max-plies N] [--pgn FILE] [--quiet]\n"
        + "       Match --latency ROUNDS [--engine CMD] [--option NAME=VALUE]... [--seed S]";

    /// <summary>
    /// The defaults in brackets are plain text, not taken from the properties below, so changing an
    /// initializer means changing its line here as well.
    /// </summary>
    public const string Help =
        "Options (defaults in brackets):\n"
        + "  --engine CMD              our engine's command [ChessCli uci with Style=Analysis, OwnBook=false, Threads=1]\n"
        + "  --option NAME=VALUE       a UCI option for our engine (repeatable; after the defaults)\n"
        + "  --opponent CMD            the opponent's command [/usr/games/stockfish, Threads=1]\n"
        + "  --elo N | --skill N       the opponent's strength: UCI_LimitStrength with UCI_Elo N, or Skill Level N [full]\n"
        + "  --opponent-option N=V     a UCI option for the opponent (repeatable)\n"
        + "  --games N                 games to play, each opening twice with colours swapped [100]\n"
        + "  --movetime MS             a fixed time per move [100]\n"
        + "  --clock BASE_MS+INC_MS    a game clock instead, both sides alike\n"
        + "  --nodes N                 our engine searches N nodes a move instead (for repeatable games)\n"
        + "  --opponent-nodes N        the opponent searches N nodes a move instead\n"
        + "  --grace MS                how late an answer may come before it loses on time [100]\n"
        + "  --concurrency K           games side by side, two engine processes each [2]\n"
        + "  --book FILE               the openings' source [the game's Games.txt]\n"
        + "  --plies N                 plies of each opening [8]\n"
        + "  --seed S                  the openings' order [1]\n"
        + "  --adjudicate              end games early by the opponent's score (the rule is printed)\n"
        + "  --max-plies N             a game still going at N plies is drawn [600]\n"
        + "  --pgn FILE                write every game as PGN\n"
        + "  --quiet                   no line per game\n"
        + "  --latency ROUNDS          instead of a match: time isready, stop and quit during long searches, per style";

    public bool ShowHelp { get; private set; }

    /// <summary>Instead of a match: probe how fast our engine answers isready, stop and quit while it thinks, this many times per style.</summary>
    public int? LatencyRounds { get; private set; }

    public string? EngineCommand { get; private set; }

    public List<(string Name, string Value)> EngineOptions { get; } = [];

    public string OpponentCommand { get; private set; } = "/usr/games/stockfish";

    /// <summary>
    /// Filled by --opponent-option and also by --elo and --skill, in the order they appear on the
    /// command line.
    /// </summary>
    public List<(string Name, string Value)> OpponentOptions { get; } = [];

    /// <summary>
    /// Only a label for people to read; the strength itself reaches the engine through
    /// OpponentOptions.
    /// </summary>
    public string OpponentStrength { get; private set; } = "full strength";

    public int Games { get; private set; } = 100;

    /// <summary>
    /// At most one of this and BaseMs is set, because --movetime and --clock each clear the other's
    /// value. Whichever comes last on the command line therefore decides.
    /// </summary>
    public int? MoveTimeMs { get; private set; } = 100;

    /// <summary>
    /// Null means there is no game clock; the referee then neither charges time to a clock nor adds
    /// an increment.
    /// </summary>
    public int? BaseMs { get; private set; }

    public int IncrementMs { get; private set; }

    public long? Nodes { get; private set; }

    /// <summary>
    /// Independent of Nodes, so one side can search a fixed number of nodes while the other plays
    /// by time.
    /// </summary>
    public long? OpponentNodes { get; private set; }

    public int GraceMs { get; private set; } = 100;

    public int Concurrency { get; private set; } = 2;

    public string? BookPath { get; private set; }

    public int Plies { get; private set; } = 8;

    public int Seed { get; private set; } = 1;

    public bool Adjudicate { get; private set; }

    /// <summary>
    /// Counts from the start position, so the plies of the opening use up part of it.
    /// </summary>
    public int MaxPlies { get; private set; } = 600;

    public string? PgnPath { get; private set; }

    public bool Quiet { get; private set; }

    /// <summary>
    /// A node limit replaces both kinds of time: with --nodes 5000 the move time and the base are
    /// null even though MoveTimeMs still holds 100. The referee then checks neither a move time nor
    /// a clock for this side, and only its wait for an answer is bounded.
    /// </summary>
    public TimeControl OursTime => new(Nodes == null ? MoveTimeMs : null, Nodes == null ? BaseMs : null, IncrementMs, Nodes, GraceMs);

    public TimeControl OpponentTime => new(OpponentNodes == null ? MoveTimeMs : null, OpponentNodes == null ? BaseMs : null, IncrementMs, OpponentNodes, GraceMs);

    /// <summary>The settings of the arguments; an <see cref="ArgumentException"/> names what is wrong.</summary>
    public static MatchSettings Read(string[] args)
    {
        var settings = new MatchSettings();
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // Advances the loop's own index, so a fetched value is not read again as an option
            // name. For "--games 20 --quiet" the call moves i from 0 to 1, and the loop goes on at
            // 2 with "--quiet". It must be called once per value, and not at all for a plain flag.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(name + " needs a value");
            settings.Apply(name, Value);
        }

        return settings;
    }

    /// <summary>
    /// Each case must call value exactly as often as its option has arguments, or the following
    /// arguments are read out of step.
    /// </summary>
    private void Apply(string name, Func<string> value)
    {
        switch (name)
        {
            case "--engine": EngineCommand = value(); break;
            case "--option": EngineOptions.Add(Option(value())); break;
            case "--opponent": OpponentCommand = value(); break;
            case "--opponent-option": OpponentOptions.Add(Option(value())); break;
            case "--elo":
                // Validated before anything is added, so a bad number leaves no half-made pair of
                // options. Both are needed: UCI_Elo takes effect only while UCI_LimitStrength is
                // on.
                int elo = Number(name, value(), 0, 10_000);
                OpponentOptions.Add(("UCI_LimitStrength", "true"));
                OpponentOptions.Add(("UCI_Elo", elo.ToString(CultureInfo.InvariantCulture)));
                OpponentStrength = "UCI_Elo " + elo;
                break;
            case "--skill":
                int skill = Number(name, value(), 0, 20);
                OpponentOptions.Add(("Skill Level", skill.ToString(CultureInfo.InvariantCulture)));
                OpponentStrength = "Skill Level " + skill;
                break;
            case "--games": Games = Number(name, value(), 1, 1_000_000); break;
            // Clearing the base makes a later --movetime override an earlier --clock.
            case "--movetime": MoveTimeMs = Number(name, value(), 1, 3_600_000); BaseMs = null; break;
            case "--clock": ReadClock(value()); break;
            // Number returns an int, so the limit is 2147483647 although the property is a long.
            case "--nodes": Nodes = Number(name, value(), 1, int.MaxValue); break;
            case "--opponent-nodes": OpponentNodes = Number(name, value(), 1, int.MaxValue); break;
            case "--grace": GraceMs = Number(name, value(), 0, 60_000); break;
            case "--concurrency": Concurrency = Number(name, value(), 1, 64); break;
            case "--book": BookPath = value(); break;
            case "--plies": Plies = Number(name, value(), 0, 40); break;
            case "--seed": Seed = Number(name, value(), 0, int.MaxValue); break;
            case "--adjudicate": Adjudicate = true; break;
            case "--max-plies": MaxPlies = Number(name, value(), 1, 10_000); break;
            case "--pgn": PgnPath = value(); break;
            case "--quiet": Quiet = true; break;
            // Only raises a flag; reading goes on, so a bad argument after it still throws.
            case "--help" or "-h": ShowHelp = true; break;
            case "--latency": LatencyRounds = Number(name, value(), 1, 10_000); break;
            default: throw new ArgumentException("unknown option " + name);
        }
    }

    private void ReadClock(string text)
    {
        // Exactly one plus sign is required: "60000+600" gives a base of 60000 ms and an increment
        // of 600 ms, while "60000" alone is refused. A clock without increment is written
        // "60000+0".
        string[] parts = text.Split('+');
        if (parts.Length != 2)
        {
            throw new ArgumentException("--clock takes BASE_MS+INC_MS, not \"" + text + "\"");
        }

        BaseMs = Number("--clock", parts[0], 1, int.MaxValue);
        IncrementMs = Number("--clock", parts[1], 0, 3_600_000);
        // Drops the move time, including its default of 100, so that the clock alone governs.
        MoveTimeMs = null;
    }

    private static (string, string) Option(string text)
    {
        // Splits at the first equals sign, so a value may contain more of them: "A=B=C" gives the
        // name "A" and the value "B=C". "A=" gives an empty value, and "=B" is refused because the
        // name would be empty.
        int equals = text.IndexOf('=', StringComparison.Ordinal);
        return equals > 0 ? (text[..equals], text[(equals + 1)..]) : throw new ArgumentException("an option is NAME=VALUE, not \"" + text + "\"");
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and separators are refused. A number
    /// too large for an int fails to parse and ends in the same message as one outside the range;
    /// both bounds are themselves allowed.
    /// </summary>
    private static int Number(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number >= min && number <= max
            ? number
            : throw new ArgumentException(name + " takes a whole number from " + min + " to " + max + ", not \"" + text + "\"");
}
