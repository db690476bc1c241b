/*
 * Reads the settings, launches worker threads that play the games, and prints one report at the
 * end. Workers draw game numbers from a shared counter, and each plays its games with its own pair
 * of engine sides and its own referee. Results meet in one array, which is read only after every
 * worker has been joined. A latency run takes the same openings but returns before any match game
 * is set up. Bad arguments or an unusable book end the run with code 2.
 */
using System.Globalization;
using Chess;
using Chess.Notation;
using Match;

// A UCI referee: our engine against another (Debian's stockfish by default) from the book's openings,
// each opening played twice with the colours swapped, several games side by side. Every move is checked
// with our own rules code. The figures it prints are the match's; nothing here is a test.
MatchSettings settings;
try
{
    settings = MatchSettings.Read(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("error: " + e.Message);
    Console.Error.WriteLine(MatchSettings.Usage);
    return 2;
}

if (settings.ShowHelp)
{
    Console.WriteLine(MatchSettings.Usage);
    Console.WriteLine(MatchSettings.Help);
    return 0;
}

string root = RepositoryRoot();
// A custom command gets only the user's options. The default needs a Release build already in
// place under the root, and its three preset options come ahead of the user's.
EngineLaunch ours = settings.EngineCommand is { } command
    ? EngineLaunch.FromCommand("ours", command, settings.EngineOptions)
    : EngineLaunch.FromCommand("Zarko", "dotnet " + Path.Combine(root, "src/ChessCli/bin/Release/net10.0/ChessCli.dll") + " uci",
        [("Style", "Analysis"), ("OwnBook", "false"), ("Threads", "1"), .. settings.EngineOptions]);
EngineLaunch opponent = EngineLaunch.FromCommand("opponent", settings.OpponentCommand, [("Threads", "1"), .. settings.OpponentOptions]);
List<Opening> openings;
try
{
    // One opening serves two games, rounded up: 5 games need 3 openings, and the third is then
    // played once.
    openings = Opening.FromBook(settings.BookPath ?? Path.Combine(root, "src/ZarkoChess/Assets/Resources/Games.txt"),
        settings.Plies, (settings.Games + 1) / 2, settings.Seed);
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("error: " + e.Message);
    return 2;
}

if (settings.LatencyRounds is { } rounds)
{
    return LatencyProbe.Run(ours, openings, rounds, settings.Seed);
}

Adjudication? adjudication = settings.Adjudicate ? new Adjudication(700, 3, 10, 8, 80) : null;
Console.WriteLine("Ours: " + ours.Describe() + ", " + settings.OursTime.Describe());
Console.WriteLine("Opponent: " + opponent.Describe() + ", " + settings.OpponentStrength + ", " + settings.OpponentTime.Describe());
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{settings.Games} games, {settings.Concurrency} side by side, openings of {settings.Plies} plies from the book (seed {settings.Seed}), colours alternating"));
Console.WriteLine("Adjudication: " + (adjudication?.Describe() ?? "off (games end by the rules or at " + settings.MaxPlies + " plies)"));

// Each slot is written by the one worker that drew its number, so the array needs no lock.
var records = new GameRecord[settings.Games];
// Interlocked.Increment returns the new value, so starting at -1 makes the first game number 0.
int next = -1;
var printLock = new Lock();
using var pgn = settings.PgnPath is { } pgnPath ? new StreamWriter(pgnPath) { NewLine = "\n" } : null;
// ToList creates the threads once; a lazy query would build new ones on each pass, and Join must
// wait on the threads that were started.
var workers = Enumerable.Range(0, Math.Min(settings.Concurrency, settings.Games)).Select(_ => new Thread(() =>
{
    using var oursSide = new EngineSide(ours, settings.OursTime, ours: true);
    using var opponentSide = new EngineSide(opponent, settings.OpponentTime, ours: false);
    var referee = new GameReferee(adjudication, settings.MaxPlies);
    int number;
    while ((number = Interlocked.Increment(ref next)) < settings.Games)
    {
        // Games 4 and 5 both take opening 2, with ours White in 4 and Black in 5.
        bool oursWhite = number % 2 == 0;
        GameRecord record = referee.Play(number + 1, openings[number / 2],
            oursWhite ? oursSide : opponentSide, oursWhite ? opponentSide : oursSide);
        records[number] = record;
        // Guards the console and the shared PGN writer, so games appear in the order they finish,
        // not by number.
        lock (printLock)
        {
            if (!settings.Quiet)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"game {record.Number}: {(oursWhite ? "ours-opponent" : "opponent-ours")} {record.ResultText} {record.Detail} ({record.Moves.Count} plies; {record.Opening.Describe()})"));
            }

            pgn?.Write(PgnExport.Text(new PgnHeader("Match", "Zarko Chess referee", DateOnly.FromDateTime(DateTime.Now),
                oursWhite ? ours.Name : opponent.Name, oursWhite ? opponent.Name : ours.Name, record.ResultText), Utils.StartFen, record.Moves) + "\n");
        }
    }
})
{ IsBackground = true }).ToList();
workers.ForEach(worker => worker.Start());
workers.ForEach(worker => worker.Join());

// Nodes is tested before move time, the same precedence TimeControl uses for its "go" words. A
// move time of 100 with a grace of 50 reads "beyond 150 ms".
string timeRule = settings.OursTime switch
{
    { Nodes: not null } => "no time limit",
    { MoveTimeMs: { } moveTime } => "a loss beyond " + (moveTime + settings.GraceMs) + " ms",
    _ => "on the clock, a loss once " + settings.GraceMs + " ms past zero",
};
Console.WriteLine(new MatchReport(records).Text(ours.Name, timeRule));
return 0;

// The folder holding the solution, found upwards from the program.
static string RepositoryRoot()
{
    for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "ZarkoChess.sln")))
        {
            return folder.FullName;
        }
    }

    // With no solution folder above the program, the default paths start from the current
    // directory.
    return Directory.GetCurrentDirectory();
}
