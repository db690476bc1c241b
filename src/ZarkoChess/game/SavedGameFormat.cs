using System.Text;
using System.Text.Json;
using Chess;
using Chess.Notation;
using Zarko.Engine.Text;
using ZarkoChess.AI;

namespace ZarkoChess.Game;

/// <summary>
/// The kept game's file: one JSON object of texts, the moves in coordinate form ("e2e4", "e7e8q") so they
/// replay exactly, and "book": the rising indexes of the moves the computer took from its opening book (a
/// file without it, written before the game kept them, has none). Reading is strict and checks the chess
/// too: every key once, of its kind, the start position loads, each move is legal where it stands, the game
/// is not already over, and each book index is one of the computer's moves. Anything else is refused as a
/// whole, so a damaged file is kept aside rather than half restored.
/// </summary>
public static class SavedGameFormat
{
    /// <summary>Far above the longest game the draw rules allow; a bigger file is not read into memory.</summary>
    public const int MaximumBytes = 1 << 20;

    public const int Version = 1;

    /// <summary>Longer than any name a card shows.</summary>
    public const int MaximumNameLength = 40;

    private const string VersionKey = "version";
    private const string StartFenKey = "startFen";
    private const string MovesKey = "moves";
    private const string BookKey = "book";
    private const string OpponentKey = "opponent";
    private const string LevelKey = "level";
    private const string HumanKey = "human";
    private const string WhiteKey = "white";
    private const string BlackKey = "black";

    private static readonly string[] TextKeys = [StartFenKey, OpponentKey, LevelKey, HumanKey, WhiteKey, BlackKey];
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static byte[] ToBytes(SavedGame game)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Indented))
        {
            json.WriteStartObject();
            json.WriteNumber(VersionKey, Version);
            json.WriteString(StartFenKey, game.StartFen);
            json.WriteStartArray(MovesKey);
            foreach (var move in game.Moves)
            {
                json.WriteStringValue(UciMoveText.Of(move));
            }
            json.WriteEndArray();
            json.WriteStartArray(BookKey);
            foreach (var index in game.BookMoves)
            {
                json.WriteNumberValue(index);
            }
            json.WriteEndArray();
            json.WriteString(OpponentKey, game.Opponent);
            json.WriteString(LevelKey, game.Level);
            json.WriteString(HumanKey, game.HumanSide);
            json.WriteString(WhiteKey, game.WhiteName);
            json.WriteString(BlackKey, game.BlackName);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The game the bytes hold, or null and why they do not hold one.</summary>
    public static (SavedGame? Game, string? Problem) Read(byte[] bytes)
    {
        string text;
        try
        {
            using var reader = new StreamReader(new MemoryStream(bytes), StrictUtf8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
        }
        catch (DecoderFallbackException)
        {
            return (null, "it is not UTF-8 text");
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            return FromJson(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a text holding half of a surrogate pair cannot become a string.
            return (null, e.Message);
        }
    }

    private static (SavedGame?, string?) FromJson(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return (null, "the file does not hold a JSON object");
        }
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!values.TryAdd(property.Name, property.Value))
            {
                return (null, "the key " + QuotedInput.Quote(property.Name) + " appears twice");
            }
        }
        if (KindProblem(values) is { } problem)
        {
            return (null, problem);
        }
        if (values[VersionKey].GetInt32() != Version)
        {
            return (null, "it is of version " + values[VersionKey].GetInt32() + ", not " + Version);
        }
        var moves = values[MovesKey].EnumerateArray().Select(m => m.GetString()!).ToList();
        var book = values.TryGetValue(BookKey, out var indexes) ? indexes.EnumerateArray().Select(i => i.GetInt32()).ToList() : [];
        string Text(string key) => values[key].GetString()!;
        return Check(Text(StartFenKey), moves, Text(OpponentKey), Text(LevelKey), Text(HumanKey), Text(WhiteKey), Text(BlackKey), book);
    }

    private static string? KindProblem(Dictionary<string, JsonElement> values)
    {
        var expected = TextKeys.Append(VersionKey).Append(MovesKey).ToHashSet(StringComparer.Ordinal);
        // "book" alone may be missing: a file written before the game kept book moves has none.
        if (values.Keys.FirstOrDefault(k => !expected.Contains(k) && k != BookKey) is { } unknown)
        {
            return "the key " + QuotedInput.Quote(unknown) + " is not one the game writes";
        }
        if (expected.FirstOrDefault(k => !values.ContainsKey(k)) is { } absent)
        {
            return "the key \"" + absent + "\" is missing";
        }
        if (TextKeys.FirstOrDefault(k => values[k].ValueKind != JsonValueKind.String) is { } notText)
        {
            return "the value of \"" + notText + "\" is not a text";
        }
        if (values[VersionKey].ValueKind != JsonValueKind.Number || !values[VersionKey].TryGetInt32(out _))
        {
            return "the value of \"" + VersionKey + "\" is not a whole number";
        }
        var moves = values[MovesKey];
        if (moves.ValueKind != JsonValueKind.Array || moves.EnumerateArray().Any(m => m.ValueKind != JsonValueKind.String))
        {
            return "the value of \"" + MovesKey + "\" is not a list of texts";
        }
        if (values.TryGetValue(BookKey, out var book)
            && (book.ValueKind != JsonValueKind.Array || book.EnumerateArray().Any(i => i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out _))))
        {
            return "the value of \"" + BookKey + "\" is not a list of whole numbers";
        }
        return null;
    }

    /// <summary>The game, if the texts describe one the game scene can go on with.</summary>
    private static (SavedGame?, string?) Check(
        string fen, List<string> moveTexts, string opponent, string level, string human, string white, string black, List<int> book)
    {
        if (!SavedGame.IsKeptOpponent(opponent))
        {
            return (null, "the opponent " + QuotedInput.Quote(opponent) + " is none of Borkel, Wisko and Friend");
        }
        if (level is not (StoredSettings.Beginner or StoredSettings.Expert))
        {
            return (null, "the level " + QuotedInput.Quote(level) + " is neither Beginner nor Expert");
        }
        if (human != SavedGame.SideFor(opponent))
        {
            return (null, "the human's side " + QuotedInput.Quote(human) + " does not fit the opponent " + opponent);
        }
        if (white.Length is 0 or > MaximumNameLength || black.Length is 0 or > MaximumNameLength)
        {
            return (null, "a player's name is empty or longer than " + MaximumNameLength + " characters");
        }
        var board = new Board();
        try
        {
            board.LoadPosition(fen);
        }
        catch (FormatException e)
        {
            return (null, "the start position does not load (" + QuotedInput.ShortenQuotes(e.Message) + ")");
        }
        var whiteBegan = board.WhiteToMove;
        var (moves, problem) = ReplayChecked(board, moveTexts);
        problem ??= BookProblem(book, moves.Length, human, whiteBegan);
        return problem != null ? (null, problem) : (new SavedGame(fen, moves, opponent, level, human, white, black, book), null);
    }

    /// <summary>Why the book indexes are not ones the game writes: each names a computer's move, once, in rising order.</summary>
    private static string? BookProblem(List<int> book, int moveCount, string human, bool whiteBegan)
    {
        if (book.Count > AIPlayer.MaxBookMoves)
        {
            return "it has " + book.Count + " book moves, more than the computer takes (" + AIPlayer.MaxBookMoves + ")";
        }
        for (var i = 0; i < book.Count; i++)
        {
            var index = book[i];
            if (index < 0 || index >= moveCount)
            {
                return "the book index " + index + " is not one of the " + moveCount + " moves";
            }
            if (i > 0 && index <= book[i - 1])
            {
                return "the book index " + index + (index == book[i - 1] ? " appears twice" : " comes after " + book[i - 1]);
            }
            if (SavedGame.IsHumanMove(human, index, whiteBegan))
            {
                return "the book index " + index + " is a move of a human player";
            }
        }
        return null;
    }

    /// <summary>Makes the moves one by one, each only if it is legal where it stands.</summary>
    private static (Move[] Moves, string? Problem) ReplayChecked(Board board, List<string> moveTexts)
    {
        var generator = new MoveGenerator();
        var moves = new Move[moveTexts.Count];
        for (var i = 0; i < moves.Length; i++)
        {
            if (i > 0 && GameIsOver(board))
            {
                return (moves, "the game is over before move " + (i + 1));
            }
            var legal = generator.GenerateLegalMoves(board).Where(m => UciMoveText.Of(m) == moveTexts[i]).ToList();
            if (legal.Count != 1)
            {
                return (moves, "move " + (i + 1) + " (" + QuotedInput.Quote(moveTexts[i]) + ") is not a legal move there");
            }
            moves[i] = legal[0];
            board.MakeMove(legal[0]);
        }
        if (generator.GenerateLegalMoves(board).Count == 0 || (moves.Length > 0 && GameIsOver(board)))
        {
            return (moves, "the game in it is already over");
        }
        return (moves, null);
    }

    /// <summary>The draw rules the game master applies after each move.</summary>
    private static bool GameIsOver(Board board) =>
        Utils.InsufficientMaterial(board.AllPieceLists) || board.FiftyMoveCounter >= 100 || board.RepetitionCount() >= GameMaster.RepetitionsForDraw;
}
