using System.Globalization;
using System.Text;
using Chess.AI.PGN;

namespace Chess.Notation;

/// <summary>
/// Builds games from PGN lines. A game starts with its tags, or with moves after a finished game; it ends at
/// the next game's start or at the end of the text. The moves are played on a board as they come, so the
/// first one that cannot be played names the fault.
/// </summary>
internal sealed class PgnGameAssembler
{
    private readonly Queue<PgnGameReadResult> done = new();
    private readonly PgnLineClassifier classifier;
    private readonly MovetextTokenizer tokenizer = new();
    private readonly List<string> tokens = [];
    private readonly MoveGenerator generator = new();
    private readonly Board board = new();
    private readonly StringBuilder raw = new();
    private readonly List<PgnTag> tags = [];
    private readonly List<string> uciMoves = [];
    private readonly List<string> sans = [];
    private int number;
    private bool started;
    private bool hasMovetext;
    private bool boardReady;
    private string startFen = Utils.StartFen;
    private string? result;
    private string? error;
    private bool rawCut;
    private List<Move>? legalHere;

    public PgnGameAssembler() => classifier = new PgnLineClassifier(variationsHideTags: true, OnLine, OnUnclosed);

    public void Add(string line, bool cut)
    {
        if (cut)
        {
            StartIfNeeded();
            Fail("a line is longer than " + PgnGameReader.MaxLineLength.ToString(CultureInfo.InvariantCulture) + " characters");
        }
        classifier.Add(line);
    }

    public void Finish()
    {
        classifier.Finish();
        End();
    }

    public bool TryTake(out PgnGameReadResult result) => done.TryDequeue(out result!);

    private void OnLine(string line, PgnLineKind kind)
    {
        if (kind == PgnLineKind.Tag && (hasMovetext || result != null || RepeatsATag(line)))
        {
            End();
        }
        if (kind == PgnLineKind.Tag || (kind == PgnLineKind.Movetext && !string.IsNullOrWhiteSpace(line)))
        {
            StartIfNeeded();
        }
        KeepRaw(line);
        switch (kind)
        {
            case PgnLineKind.Tag:
                ReadTags(line);
                break;
            case PgnLineKind.Movetext:
                ReadMovetext(line);
                break;
        }
    }

    // What an unclosed comment or variation hid is lost, so the game does not read.
    private void OnUnclosed(string opener)
    {
        tokenizer.Reset();
        StartIfNeeded();
        Fail((opener == "{" ? "a comment" : "a variation") + " opened with \"" + opener + "\" is never closed");
    }

    // A header names each tag once: a name seen again is the next game's header after one cut short.
    private bool RepeatsATag(string line)
    {
        var names = new List<PgnTag>();
        return PgnTagLine.TryRead(line, names) && names.Exists(tag => FindTag(tag.Name) != null);
    }

    private void ReadTags(string line)
    {
        if (error == null && !PgnTagLine.TryRead(line, tags))
        {
            Fail("a tag line does not read: " + Excerpt(line));
        }
    }

    private void ReadMovetext(string line)
    {
        tokens.Clear();
        tokenizer.Tokenize(line, tokens);
        foreach (string token in tokens)
        {
            ReadToken(token);
        }
    }

    private void ReadToken(string token)
    {
        if (result != null)
        {
            // Moves after a result, with no tags between: the next game, written without a header.
            End();
            StartIfNeeded();
        }
        hasMovetext = true;
        if (token is PgnExport.WhiteWins or PgnExport.BlackWins or PgnExport.Drawn or PgnExport.Unfinished)
        {
            result = token;
            return;
        }
        string text = WithoutMoveNumber(token);
        if (error != null || IsNotAMove(text) || !PrepareBoard())
        {
            return;
        }
        if (!SanReader.TryRead(text, out SanMove san))
        {
            Fail("move " + MoveLabel() + token + " does not read");
            return;
        }
        Play(san, token);
    }

    // "12.e4" and "12...e4" carry a move after their number; "12." alone leaves nothing.
    private static string WithoutMoveNumber(string token)
    {
        int digits = 0;
        while (digits < token.Length && char.IsAsciiDigit(token[digits]))
        {
            digits++;
        }
        int dots = digits;
        while (dots < token.Length && token[dots] == '.')
        {
            dots++;
        }
        return digits > 0 && dots > digits ? token[dots..] : token;
    }

    // Move numbers without a dot, "...", NAGs ($1), glyphs standing alone (!?, +-) carry no move.
    private static bool IsNotAMove(string text)
    {
        if (text.Length == 0 || text[0] == '$' || text is "e.p." or "ep")
        {
            return true;
        }
        bool letterOrDigit = false, allDigits = true;
        foreach (char c in text)
        {
            letterOrDigit |= char.IsLetterOrDigit(c);
            allDigits &= char.IsDigit(c);
        }
        return !letterOrDigit || allDigits;
    }

    private void Play(SanMove san, string token)
    {
        var legal = legalHere ??= generator.GenerateLegalMoves(board);
        Move chosen = default;
        int matches = 0;
        foreach (var move in legal)
        {
            if (san.Matches(move))
            {
                chosen = move;
                matches++;
            }
        }
        if (matches != 1)
        {
            Fail("move " + MoveLabel() + token + (matches == 0 ? " is not legal" : " could be more than one move"));
            return;
        }
        string text = SanText.WithoutCheck(chosen, legal);
        board.MakeMove(chosen);
        // The moves of the next position tell both the check mark and what the next token may be.
        legalHere = generator.GenerateLegalMoves(board);
        uciMoves.Add(UciMoveText.Of(chosen));
        sans.Add(text + SanText.CheckMark(generator.MovingColorInCheck, legalHere.Count > 0));
    }

    // "12. " before a white move, "12... " before a black one, as a reader finds it in the game.
    private string MoveLabel() =>
        (board.PlyCount / 2 + 1).ToString(CultureInfo.InvariantCulture) + (board.WhiteToMove ? ". " : "... ");

    // The start position is known once the header is over: the usual one, or the FEN tag's.
    private bool PrepareBoard()
    {
        if (boardReady)
        {
            return error == null;
        }
        boardReady = true;
        string? fen = FindTag("FEN");
        try
        {
            board.LoadPosition(fen?.Trim() ?? Utils.StartFen);
            startFen = FenUtility.FenFromBoard(board);
        }
        catch (FormatException e)
        {
            Fail("its FEN tag does not read: " + e.Message);
        }
        return error == null;
    }

    private string? FindTag(string name)
    {
        foreach (var tag in tags)
        {
            if (tag.Name == name)
            {
                return tag.Value;
            }
        }
        return null;
    }

    private void StartIfNeeded()
    {
        if (started)
        {
            return;
        }
        started = true;
        number++;
    }

    private void End()
    {
        if (started)
        {
            done.Enqueue(Result());
        }
        tokenizer.Reset();
        raw.Clear();
        tags.Clear();
        uciMoves.Clear();
        sans.Clear();
        started = false;
        hasMovetext = false;
        boardReady = false;
        legalHere = null;
        startFen = Utils.StartFen;
        result = null;
        error = null;
        rawCut = false;
    }

    private PgnGameReadResult Result()
    {
        if (error == null && result == null)
        {
            Fail(hasMovetext ? "it ends without a result (it may be cut short)" : "it has tags but no moves or result");
        }
        if (error == null)
        {
            PrepareBoard();
        }
        if (error != null)
        {
            return new PgnGameReadResult(number, null, error, raw.ToString());
        }
        var game = new PgnGame(tags.ToArray(), startFen, uciMoves.ToArray(), sans.ToArray(), result!);
        return new PgnGameReadResult(number, game, null, raw.ToString());
    }

    private void KeepRaw(string line)
    {
        if (rawCut)
        {
            return;
        }
        if (raw.Length + line.Length + 1 > PgnGameReader.MaxGameLength)
        {
            rawCut = true;
            Fail("it is longer than " + PgnGameReader.MaxGameLength.ToString(CultureInfo.InvariantCulture) + " characters");
            return;
        }
        raw.Append(line).Append('\n');
    }

    // The first fault is the one reported; later text of the game is only kept.
    private void Fail(string reason) => error ??= reason;

    private static string Excerpt(string line) => line.Length <= 60 ? line : line[..60] + "…";
}
