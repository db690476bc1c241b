using System.Globalization;
using Chess;
using Chess.Notation;
using TacticsSuite;

// Writes the tactics suite for make-tactics-suite.sh: from opening-book lines picked with a fixed seed,
// the reference engine plays on against itself; from a random ply on, the first position where its best move
// is clearly better than its second (multi-PV 2 at a fixed depth, a gap of at least GAP centipawns) is kept.
// Positions right after a capture are passed over: there the clear best move is nearly always the recapture.
// Every step is seeded or searched to a fixed depth on one thread, so the same arguments write the same file.
if (args.Length != 5 || !int.TryParse(args[0], out int count) || !int.TryParse(args[1], out int seed)
    || !int.TryParse(args[2], out int gap))
{
    Console.Error.WriteLine("usage: TacticsSuite COUNT SEED GAP BOOK ENGINE");
    return 2;
}
string bookPath = args[3];
string enginePath = args[4];
const int PlayDepth = 9;
const int JudgeDepth = 16;
const int TriesPerGame = 24;

var lines = File.ReadAllLines(bookPath).Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
    .Where(words => words.Length >= 6).ToList();
var random = new Random(seed);
using var engine = new UciProcess(enginePath);
using var output = new StreamWriter(Console.OpenStandardOutput()) { NewLine = "\n" };
int found = 0;
for (int game = 0; found < count && game < count * 20; game++)
{
    string[] opening = lines[random.Next(lines.Count)];
    int extraPlies = random.Next(4, 50);
    engine.NewGame();
    var board = new Board();
    board.LoadStartPosition();
    var played = new List<string>();
    if (!ReplaySan(board, opening, played))
    {
        continue;
    }
    for (int ply = 0; ply < extraPlies + TriesPerGame; ply++)
    {
        if (new MoveGenerator().GenerateLegalMoves(board).Count == 0 || board.FiftyMoveCounter >= 100 || board.RepetitionCount() >= 3)
        {
            break;
        }
        bool afterCapture = board.MovesPlayed.Count > 0 && board.MovesPlayed.MoveAt(board.MovesPlayed.Count - 1).IsCapture;
        if (ply >= extraPlies && !afterCapture && Judge(engine, played, board) is (string best, string verdict))
        {
            output.WriteLine(FenUtility.FenFromBoard(board) + " bm " + San(board, best) + "; id \"tactics " + (found + 1).ToString("D3", CultureInfo.InvariantCulture)
                + "\"; c0 \"" + best + " " + verdict + "\";");
            output.Flush();
            found++;
            break;
        }
        string reply = Search(engine, played, "go depth " + PlayDepth).BestMove;
        Play(board, reply, played);
    }
}
Console.Error.WriteLine("wrote " + found + " positions");
return found == count ? 0 : 1;

// The best move and a note of both scores when the best is clearly ahead of the second; null otherwise.
(string, string)? Judge(UciProcess uci, List<string> moves, Board position)
{
    if (new MoveGenerator().GenerateLegalMoves(position).Count < 2)
    {
        return null;
    }
    uci.Send("setoption name MultiPV value 2");
    var result = Search(uci, moves, "go depth " + JudgeDepth);
    uci.Send("setoption name MultiPV value 1");
    if (result.Lines.Count < 2)
    {
        return null;
    }
    var (firstMove, firstScore, firstMate) = result.Lines[0];
    var (secondMove, secondScore, secondMate) = result.Lines[1];
    // Two mates for the mover are two good moves, not one.
    if (secondMate && secondScore > 0)
    {
        return null;
    }
    if (firstScore - secondScore < gap)
    {
        return null;
    }
    return (firstMove, "by " + Describe(firstScore, firstMate) + " against " + secondMove + " " + Describe(secondScore, secondMate) + " at depth " + JudgeDepth);
}

static string Describe(int score, bool mate) => mate ? "mate" + (score > 0 ? "" : " against") : score.ToString("+0;-0;0", CultureInfo.InvariantCulture) + " cp";

static SearchResult Search(UciProcess uci, List<string> moves, string go)
{
    uci.Send("position startpos" + (moves.Count > 0 ? " moves " + string.Join(' ', moves) : ""));
    uci.Send(go);
    var output = uci.ReadUntil("bestmove");
    var lines = new SortedDictionary<int, (string, int, bool)>();
    foreach (string line in output.Where(text => text.StartsWith("info depth ", StringComparison.Ordinal) && text.Contains(" pv ", StringComparison.Ordinal)))
    {
        string[] words = line.Split(' ');
        int multiPv = int.Parse(Word(words, "multipv") ?? "1", CultureInfo.InvariantCulture);
        int scoreAt = Array.IndexOf(words, "score");
        bool mate = words[scoreAt + 1] == "mate";
        int value = int.Parse(words[scoreAt + 2], CultureInfo.InvariantCulture);
        // A mate outranks every centipawn score, a nearer mate more.
        int score = mate ? (value > 0 ? 100_000 - value : -100_000 - value) : value;
        lines[multiPv] = (words[Array.IndexOf(words, "pv") + 1], score, mate);
    }
    string best = output[^1].Split(' ')[1];
    return new SearchResult(best, [.. lines.Values]);
}

static string? Word(string[] words, string key)
{
    int at = Array.IndexOf(words, key);
    return at >= 0 && at + 1 < words.Length ? words[at + 1] : null;
}

static bool ReplaySan(Board board, string[] sans, List<string> played)
{
    var generator = new MoveGenerator();
    foreach (string san in sans)
    {
        var legal = generator.GenerateLegalMoves(board);
        var move = legal.FirstOrDefault(candidate => SanText.Of(candidate, legal, board, generator).TrimEnd('+', '#') == san.TrimEnd('+', '#'));
        if (move == default)
        {
            return false;
        }
        board.MakeMove(move);
        played.Add(UciMoveText.Of(move));
    }
    return true;
}

static void Play(Board board, string uci, List<string> played)
{
    var move = new MoveGenerator().GenerateLegalMoves(board).Single(candidate => UciMoveText.Of(candidate) == uci);
    board.MakeMove(move);
    played.Add(uci);
}

static string San(Board board, string uci)
{
    var generator = new MoveGenerator();
    var legal = generator.GenerateLegalMoves(board);
    return SanText.Of(legal.Single(candidate => UciMoveText.Of(candidate) == uci), legal, board, generator);
}

internal sealed record SearchResult(string BestMove, List<(string Move, int Score, bool Mate)> Lines);
