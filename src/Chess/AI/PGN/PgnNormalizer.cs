using System.Text.RegularExpressions;

namespace Chess.AI.PGN;

/// <summary>
/// Replays every game of a PGN text from the start position and writes its moves in the game's
/// own notation, one line per game, so that the book can match them. A game with a move that
/// cannot be read or played keeps the moves before it and is reported with its number and token;
/// so is a game whose comment or variation is still open at the next game's tags, one that
/// under-promotes (the book's notation names no promotion piece, and the book plays a queen) and one
/// too long for any real game. A game from a set-up position is skipped and reported. Text after a
/// result belongs to no game until the next tags or a first move number ("1."): it is reported once.
/// The input is consumed line by line, so files of any size stream through.
/// </summary>
public sealed partial class PgnNormalizer(TextWriter output, Action<string> reportError, bool stopAtSharedNotation = false)
{
    /// <summary>No game under the fifty-move rule has more plies; beyond this a game is cut.</summary>
    public const int MaxPlies = 12_000;

    private readonly MovetextTokenizer tokenizer = new();
    private readonly MoveGenerator moveGenerator = new();
    private readonly Board board = new();
    private readonly List<string> tokens = [];
    private string sourceName = "";
    private int gameNumber;
    private bool gameStarted;
    private bool hasMovetext;
    private bool afterMovetext;
    private bool cutShort;
    private bool stopped;
    private bool setUpPosition;
    private bool afterResult;
    private bool afterResultReported;

    public int GamesWritten { get; private set; }

    public int MovesWritten { get; private set; }

    public int GamesCutShort { get; private set; }

    /// <summary>Games with tags or a result but not a single move, which write no line.</summary>
    public int GamesWithoutMoves { get; private set; }

    /// <summary>Games with a FEN tag naming a position other than the start, which write no line.</summary>
    public int GamesFromSetUpPosition { get; private set; }

    /// <summary>
    /// Games that end before a move whose notation another legal move shares (two knights that can
    /// reach d2 both read Nd2, a promotion does not name its piece) and that the book would not pick
    /// (<see cref="BookMoveChoice"/>): the recorded continuation would then no longer fit; with
    /// <c>stopAtSharedNotation</c> the line ends there instead.
    /// </summary>
    public int GamesStoppedAtSharedNotation { get; private set; }

    [GeneratedRegex("^[0-9]+\\.+")]
    private static partial Regex MoveNumberPrefix();

    /// <summary>Converts one source; game numbers count from 1 within it.</summary>
    public void Convert(IEnumerable<string> lines, string source)
    {
        sourceName = source;
        gameNumber = 0;
        afterResult = false;
        var classifier = new PgnLineClassifier(variationsHideTags: true, ReadLine, ReadUnclosed);
        foreach (string line in lines)
        {
            classifier.Add(line);
        }

        classifier.Finish();
        FinishGame();
    }

    private void ReadLine(string line, PgnLineKind kind)
    {
        switch (kind)
        {
            case PgnLineKind.Tag:
                ReadTag(line.TrimStart());
                return;
            case PgnLineKind.Escape:
                return;
        }

        if (gameStarted)
        {
            afterMovetext = true;
        }

        tokens.Clear();
        tokenizer.Tokenize(line, tokens);
        foreach (string token in tokens)
        {
            ReadToken(token);
        }
    }

    // A comment or variation still open at the next game's tags (or at the end): what it hid is lost.
    private void ReadUnclosed(string opener)
    {
        tokenizer.Reset();
        if (afterResult)
        {
            // Opened after the game's result: it hid no move of any game.
            ReportTextAfterResult(opener);
            return;
        }

        StartGameIfNeeded();
        if (!cutShort && !setUpPosition)
        {
            Report(opener == "{" ? "unclosed comment" : "unclosed variation", opener);
        }

        FinishGame();
    }

    private void ReadTag(string tag)
    {
        // Tags after movetext, even a blank line, start the next game.
        if (hasMovetext || afterMovetext)
        {
            FinishGame();
        }

        afterResult = false;
        StartGameIfNeeded();
        if (FenTag.SetUpPosition(tag) is { } fen && !setUpPosition && !cutShort)
        {
            setUpPosition = true;
            Warn("starts from a set-up position \"" + fen + "\", skipped");
        }
    }

    private void ReadToken(string token)
    {
        if (afterResult && !StartsAGame(token))
        {
            ReportTextAfterResult(token);
            return;
        }

        afterResult = false;
        StartGameIfNeeded();
        hasMovetext = true;
        if (MovetextToken.IsResult(token))
        {
            FinishGame();
            afterResult = true;
            afterResultReported = false;
            return;
        }

        string text = MoveNumberPrefix().Replace(token, "");
        if (cutShort || stopped || setUpPosition || MovetextToken.CarriesNoMove(text))
        {
            return;
        }

        if (board.MovesPlayed.Count == MaxPlies)
        {
            Report("longer than " + MaxPlies + " moves, cut", token);
            return;
        }

        if (!SanReader.TryRead(text, out SanMove san))
        {
            Report("unreadable move", token);
            return;
        }

        PlayMove(san, token);
    }

    // After a result a game without tags may follow, and it starts with move one.
    private static bool StartsAGame(string token) => token.StartsWith("1.", StringComparison.Ordinal);

    // Text after a result and before the next game: it is not a move of the finished game, nor a game of its own.
    private void ReportTextAfterResult(string token)
    {
        if (!afterResultReported)
        {
            afterResultReported = true;
            Warn("text after the result ignored, from \"" + token + "\"");
        }
    }

    private void PlayMove(SanMove san, string token)
    {
        List<Move> legalMoves = moveGenerator.GenerateLegalMoves(board);
        Move chosen = default;
        int matches = 0;
        foreach (Move move in legalMoves)
        {
            if (san.Matches(move))
            {
                chosen = move;
                matches++;
            }
        }

        if (matches == 1 && stopAtSharedNotation && SharesNotation(legalMoves, chosen))
        {
            stopped = true;
            GamesStoppedAtSharedNotation++;
        }
        else if (matches == 1 && chosen.IsPromotion && chosen.PromotionPieceType != Piece.Queen)
        {
            Report("under-promotion, which the book would play as a queen", token);
        }
        else if (matches == 1)
        {
            board.MakeMove(chosen);
        }
        else
        {
            Report(matches == 0 ? "illegal move" : "ambiguous move", token);
        }
    }

    // The book resolves a shared notation its own way (the last knight, the queen promotion); only
    // a recorded move it would not pick is a problem.
    private static bool SharesNotation(List<Move> legalMoves, Move chosen)
    {
        int picked = BookMoveChoice.Pick(legalMoves, chosen.Notation);
        return legalMoves[picked] != chosen;
    }

    private void StartGameIfNeeded()
    {
        if (gameStarted)
        {
            return;
        }

        gameStarted = true;
        gameNumber++;
        board.LoadStartPosition();
    }

    private void FinishGame()
    {
        if (!gameStarted)
        {
            return;
        }

        int moveCount = board.MovesPlayed.Count;
        if (moveCount > 0)
        {
            output.Write(board.GamePGN);
            output.Write('\n');
            GamesWritten++;
            MovesWritten += moveCount;
        }

        if (setUpPosition)
        {
            GamesFromSetUpPosition++;
        }
        else if (cutShort)
        {
            GamesCutShort++;
        }
        else if (moveCount == 0)
        {
            GamesWithoutMoves++;
        }

        gameStarted = false;
        hasMovetext = false;
        afterMovetext = false;
        cutShort = false;
        stopped = false;
        setUpPosition = false;
    }

    private void Report(string reason, string token)
    {
        cutShort = true;
        Warn(reason + " \"" + token + "\" after " + board.MovesPlayed.Count + " moves");
    }

    private void Warn(string problem) => reportError(sourceName + ": game " + gameNumber + ": " + problem);
}
