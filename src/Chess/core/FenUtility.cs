using System.Text;

namespace Chess;

/// <summary>
/// FEN text to position and back. The reader throws <see cref="FormatException"/> naming the field and
/// the problem for a text it cannot read; it does not judge whether the position makes sense (that is
/// <see cref="Board.LoadPosition"/>'s concern).
/// </summary>
public static class FenUtility
{
    public sealed class LoadedPositionInfo
    {
        public int[] squares;
        public bool whiteCastleKingSide;
        public bool whiteCastleQueenSide;
        public bool blackCastleKingSide;
        public bool blackCastleQueenSide;
        public int epFile;
        public bool whiteToMove;
        public int fiftyMoveCounter;
        public int plyCount;

        public LoadedPositionInfo()
        {
            squares = new int[64];
        }
    }

    private static readonly Dictionary<char, int> pieceTypeFromSymbol = new()
    {
        ['k'] = Piece.King,
        ['p'] = Piece.Pawn,
        ['n'] = Piece.Knight,
        ['b'] = Piece.Bishop,
        ['r'] = Piece.Rook,
        ['q'] = Piece.Queen,
    };

    private static readonly string[] requiredFieldNames = ["piece placement", "side to move", "castling rights", "en-passant square"];

    /// <summary>
    /// Reads the six space-separated fields; the last two (half-move clock, full-move number) are
    /// optional. Each field must be one a position can have: side "w" or "b"; castling "-" or letters
    /// of "KQkq", each at most once, in any order; en passant "-" or a square on the rank a pawn of the
    /// side not to move has just crossed; counters plain ASCII numbers, the full-move number from 1.
    /// </summary>
    public static LoadedPositionInfo PositionFromFen(string fen)
    {
        ArgumentNullException.ThrowIfNull(fen);
        var info = new LoadedPositionInfo();
        string[] sections = fen.Split(' ');
        if (sections.Length < requiredFieldNames.Length)
        {
            throw new FormatException("FEN: the " + requiredFieldNames[sections.Length] + " field is missing in \"" + fen + "\"");
        }

        ReadPlacement(sections[0], info.squares);
        info.whiteToMove = ReadSideToMove(sections[1]);
        ReadCastling(sections[2], info);
        info.epFile = ReadEnPassantFile(sections[3], info.whiteToMove);

        if (sections.Length >= 5)
        {
            info.fiftyMoveCounter = ReadCounter(sections[4], "half-move clock");
        }
        if (sections.Length >= 6)
        {
            long fullMoves = ReadCounter(sections[5], "full-move number");
            if (fullMoves < 1)
            {
                throw new FormatException("FEN full-move number: \"" + sections[5] + "\" is less than 1");
            }
            long plyCount = 2 * (fullMoves - 1) + (info.whiteToMove ? 0 : 1);
            if (plyCount > int.MaxValue)
            {
                throw new FormatException("FEN full-move number: \"" + sections[5] + "\" is too large");
            }
            info.plyCount = (int)plyCount;
        }
        return info;
    }

    /// <summary>The FEN text of the board's current position.</summary>
    public static string FenFromBoard(Board board)
    {
        var fen = new StringBuilder(90);
        for (int rank = 7; rank >= 0; rank--)
        {
            int emptyCount = 0;
            for (int file = 0; file < 8; file++)
            {
                int piece = board.Squares[rank * 8 + file];
                if (piece == 0)
                {
                    emptyCount++;
                    continue;
                }
                if (emptyCount != 0)
                {
                    fen.Append(emptyCount);
                    emptyCount = 0;
                }
                fen.Append(PieceLetter(piece));
            }
            if (emptyCount != 0)
            {
                fen.Append(emptyCount);
            }
            if (rank != 0)
            {
                fen.Append('/');
            }
        }

        fen.Append(' ').Append(board.WhiteToMove ? 'w' : 'b');

        uint state = board.CurrentGameState;
        fen.Append(' ');
        if ((state & 15) == 0)
        {
            fen.Append('-');
        }
        else
        {
            AppendIf(fen, (state & 1) != 0, 'K');
            AppendIf(fen, (state & 2) != 0, 'Q');
            AppendIf(fen, (state & 4) != 0, 'k');
            AppendIf(fen, (state & 8) != 0, 'q');
        }

        int epFileValue = (int)(state >> 4) & 15;
        fen.Append(' ');
        if (epFileValue != 0)
        {
            fen.Append(Coord.FileNames[epFileValue - 1]).Append(board.WhiteToMove ? '6' : '3');
        }
        else
        {
            fen.Append('-');
        }

        fen.Append(' ').Append(board.FiftyMoveCounter);
        fen.Append(' ').Append(board.PlyCount / 2 + 1);
        return fen.ToString();
    }

    /// <summary>Ranks 8 down to 1, files a to h; every rank must describe exactly 8 squares.</summary>
    private static void ReadPlacement(string placement, int[] squares)
    {
        int rank = 7;
        int file = 0;
        foreach (char symbol in placement)
        {
            if (symbol == '/')
            {
                if (file != 8)
                {
                    throw PlacementError("rank " + (rank + 1) + " describes " + file + " squares instead of 8");
                }
                if (rank == 0)
                {
                    throw PlacementError("more than 8 ranks");
                }
                file = 0;
                rank--;
            }
            else if (symbol >= '0' && symbol <= '9')
            {
                file += symbol - '0';
                if (file > 8)
                {
                    throw PlacementError("rank " + (rank + 1) + " runs past the h-file");
                }
            }
            else
            {
                // ASCII letters only: the invariant lower case maps the Kelvin sign to 'k'.
                if (!char.IsAsciiLetter(symbol) || !pieceTypeFromSymbol.TryGetValue(char.ToLowerInvariant(symbol), out int type))
                {
                    throw PlacementError("unknown piece letter '" + symbol + "'");
                }
                if (file >= 8)
                {
                    throw PlacementError("rank " + (rank + 1) + " runs past the h-file");
                }
                int color = char.IsUpper(symbol) ? Piece.White : Piece.Black;
                squares[rank * 8 + file] = color | type;
                file++;
            }
        }
        if (rank != 0 || file != 8)
        {
            throw PlacementError(rank != 0
                ? "only " + (8 - rank) + " of 8 ranks"
                : "rank 1 describes " + file + " squares instead of 8");
        }
    }

    private static FormatException PlacementError(string problem) => new("FEN piece placement: " + problem);

    private static bool ReadSideToMove(string text) => text switch
    {
        "w" => true,
        "b" => false,
        _ => throw new FormatException("FEN side to move: \"" + text + "\" is neither \"w\" nor \"b\""),
    };

    /// <summary>"-" or one to four distinct letters of "KQkq"; the order does not matter.</summary>
    private static void ReadCastling(string text, LoadedPositionInfo info)
    {
        if (text == "-")
        {
            return;
        }
        if (text.Length == 0)
        {
            throw new FormatException("FEN castling rights: the field is empty");
        }
        foreach (char letter in text)
        {
            ref bool right = ref CastlingRight(info, letter, text);
            if (right)
            {
                throw new FormatException("FEN castling rights: \"" + text + "\" repeats '" + letter + "'");
            }
            right = true;
        }
    }

    private static ref bool CastlingRight(LoadedPositionInfo info, char letter, string text)
    {
        switch (letter)
        {
            case 'K':
                return ref info.whiteCastleKingSide;
            case 'Q':
                return ref info.whiteCastleQueenSide;
            case 'k':
                return ref info.blackCastleKingSide;
            case 'q':
                return ref info.blackCastleQueenSide;
            default:
                throw new FormatException("FEN castling rights: \"" + text + "\" holds '" + letter + "', not one of \"-\" or \"KQkq\"");
        }
    }

    /// <summary>
    /// The file value (file + 1) of the square a pawn just crossed: rank 6 when white moves (a black
    /// pawn advanced), rank 3 when black moves; 0 for "-".
    /// </summary>
    private static int ReadEnPassantFile(string text, bool whiteToMove)
    {
        if (text == "-")
        {
            return 0;
        }
        char rank = whiteToMove ? '6' : '3';
        if (text.Length != 2 || text[0] < 'a' || text[0] > 'h' || text[1] != rank)
        {
            throw new FormatException("FEN en-passant square: \"" + text + "\" is neither \"-\" nor a square a" + rank + "-h" + rank
                + " (the rank a pawn crosses when " + (whiteToMove ? "white" : "black") + " is to move)");
        }
        return text[0] - 'a' + 1;
    }

    /// <summary>A non-negative decimal counter of ASCII digits that fits an int.</summary>
    private static int ReadCounter(string text, string fieldName)
    {
        if (text.Length == 0)
        {
            throw new FormatException("FEN " + fieldName + ": the field is empty");
        }
        long value = 0;
        foreach (char digit in text)
        {
            if (digit < '0' || digit > '9')
            {
                throw new FormatException("FEN " + fieldName + ": \"" + text + "\" is not a number");
            }
            value = value * 10 + (digit - '0');
            if (value > int.MaxValue)
            {
                throw new FormatException("FEN " + fieldName + ": \"" + text + "\" is too large");
            }
        }
        return (int)value;
    }

    private static char PieceLetter(int piece)
    {
        char letter = Piece.PieceType(piece) switch
        {
            Piece.King => 'K',
            Piece.Pawn => 'P',
            Piece.Knight => 'N',
            Piece.Bishop => 'B',
            Piece.Rook => 'R',
            Piece.Queen => 'Q',
            _ => '?',
        };
        return Piece.IsColor(piece, Piece.Black) ? char.ToLowerInvariant(letter) : letter;
    }

    private static void AppendIf(StringBuilder text, bool condition, char letter)
    {
        if (condition)
        {
            text.Append(letter);
        }
    }
}
