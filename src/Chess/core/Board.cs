using System.Runtime.CompilerServices;

namespace Chess;

/// <summary>
/// One chess position, changed move by move. The position is kept three ways that always agree:
/// <see cref="Squares"/>, one <see cref="PieceList"/> per type and colour, and the occupied set
/// <see cref="Blockers"/> (plus <see cref="ColourBitboards"/> and each list's <c>Bitboard</c>).
///
/// Game-state word (<see cref="CurrentGameState"/>, each entry of <see cref="GameStateHistory"/>):
/// bits 0-3 castling rights (white king side, white queen side, black king side, black queen side),
/// bits 4-7 en-passant file + 1 (0 = none), bits 8-13 type of the piece captured by the move that
/// produced the word, bits 14-31 the fifty-move counter from before that move.
///
/// <see cref="ZobristKey"/> names the position (pieces, side to move, castling rights, an en-passant
/// capture that is legal); each entry of the history keeps its position's key beside its word, so a
/// repeated position is found by comparing numbers (<see cref="RepetitionCount"/>).
///
/// The board trusts its caller: only legal moves are made and only the last move is unmade.
/// One thread uses a board at a time; <see cref="Clone"/> gives an independent copy for another thread.
/// </summary>
public sealed class Board
{
    public const int MaxFiftyMoveCounter = (1 << 18) - 1;

    public int[] Squares = new int[64];
    public int PlyCount;
    public int FiftyMoveCounter;
    public bool WhiteToMove;
    public int ColorToMove;
    public int EnemyColor;
    public int ColorToMoveIndex;
    public int EnemyColorIndex;

    public PieceList[] Pawns = null!;
    public PieceList[] Knights = null!;
    public PieceList[] Bishops = null!;
    public PieceList[] Rooks = null!;
    public PieceList[] Queens = null!;
    public PieceList[] Kings = null!;

    /// <summary>Lists by piece type + 8 * colour index; entries 0, 7 and 8 are one shared empty list.</summary>
    public PieceList[] AllPieceLists = null!;

    public ulong Blockers;
    public uint CurrentGameState;
    public GameStateStack GameStateHistory = null!;
    public PlayedMoveList MovesPlayed = null!;

    /// <summary>
    /// The current position's key (<see cref="ZobristKeys"/>), updated by every move; the history's top
    /// entry holds it too.
    /// </summary>
    public ulong ZobristKey;

    /// <summary>Occupied squares per colour index; their union is <see cref="Blockers"/>.</summary>
    public ulong[] ColourBitboards = new ulong[2];

    /// <summary>An empty board; load a position before any other use.</summary>
    public Board()
    {
        Initialize();
    }

    /// <summary>The notations of the moves played since the load, joined by single spaces.</summary>
    public string GamePGN => string.Join(" ", MovesPlayed);

    /// <summary>New, empty containers; the scalar fields other than the counters are left alone.</summary>
    public void Initialize()
    {
        MovesPlayed = new PlayedMoveList();
        Squares = new int[64];
        GameStateHistory = new GameStateStack();
        Pawns = [new PieceList(8), new PieceList(8)];
        Knights = [new PieceList(10), new PieceList(10)];
        Bishops = [new PieceList(10), new PieceList(10)];
        Rooks = [new PieceList(10), new PieceList(10)];
        Queens = [new PieceList(9), new PieceList(9)];
        Kings = [new PieceList(1), new PieceList(1)];
        IndexPieceLists(new PieceList(0));
        ColourBitboards = new ulong[2];
        FiftyMoveCounter = 0;
        Blockers = 0;
    }

    /// <summary>
    /// Replaces the whole position with the one the FEN text describes. A text that cannot be read, or a
    /// position the board cannot hold, throws <see cref="FormatException"/> and leaves the board as it was.
    /// Castling rights without king and rook at home, and an en-passant file without the pawn that just
    /// advanced two squares, are dropped: the move generator would otherwise move pieces that are not there.
    /// </summary>
    public void LoadPosition(string fen)
    {
        var info = FenUtility.PositionFromFen(fen);
        PositionValidator.Validate(info);

        Initialize();
        for (int square = 0; square < 64; square++)
        {
            int piece = info.squares[square];
            Squares[square] = piece;
            int type = Piece.PieceType(piece);
            if (piece != 0 && type >= Piece.King && type <= Piece.Queen)
            {
                int colorIndex = Piece.IsColor(piece, Piece.White) ? Utils.WhiteIndex : Utils.BlackIndex;
                GetPieceList(type, colorIndex).AddPieceAtSquare(square);
                ColourBitboards[colorIndex] |= 1UL << square;
            }
        }

        WhiteToMove = info.whiteToMove;
        ColorToMove = WhiteToMove ? Piece.White : Piece.Black;
        EnemyColor = WhiteToMove ? Piece.Black : Piece.White;
        ColorToMoveIndex = WhiteToMove ? 0 : 1;
        EnemyColorIndex = 1 - ColorToMoveIndex;

        CurrentGameState = PositionValidator.SupportedCastlingRights(info) | (uint)PositionValidator.SupportedEnPassantFile(info) << 4;
        FiftyMoveCounter = info.fiftyMoveCounter;
        PlyCount = info.plyCount;
        CalculateBlockers();
        ZobristKey = ZobristKeys.Compute(this);
        GameStateHistory.Push(CurrentGameState, ZobristKey);
    }

    public void LoadStartPosition() => LoadPosition(Utils.StartFen);

    /// <summary>Applies a legal move of the side to move.</summary>
    public void MakeMove(Move move)
    {
        int start = move.StartSquare;
        int target = move.TargetSquare;
        int flag = move.MoveFlag;
        int us = ColorToMoveIndex;
        int them = EnemyColorIndex;
        ulong startBit = 1UL << start;
        ulong targetBit = 1UL << target;

        uint oldState = CurrentGameState;
        int capturedPiece = Squares[target];
        int captured = capturedPiece & Piece.typeMask;
        int piece = Squares[start];
        int movedType = piece & Piece.typeMask;
        MovesPlayed.Push(move);
        ulong key = ZobristKey ^ ZobristKeys.BlackToMove ^ ZobristKeys.PieceOn(piece, start);
        if ((key & ZobristKeys.EnPassantFlag) != 0)
        {
            key ^= ZobristKeys.EnPassantValue((int)(oldState >> 4) & 15);
        }

        uint newState = (uint)captured << 8;
        if (captured != 0 && flag != Move.Flag.EnPassantCapture)
        {
            AllPieceLists[captured + them * 8].RemovePieceAtSquare(target);
            ColourBitboards[them] &= ~targetBit;
            key ^= ZobristKeys.PieceOn(capturedPiece, target);
        }

        uint rights = oldState & 15;
        if (movedType == Piece.King)
        {
            rights &= WhiteToMove ? Utils.WhiteCastleMask : Utils.BlackCastleMask;
        }

        AllPieceLists[movedType + us * 8].MovePiece(start, target);
        ColourBitboards[us] ^= startBit | targetBit;
        int placed = piece;

        if (Move.Flag.IsPromotion(flag))
        {
            int promotionType = move.PromotionPieceType;
            AllPieceLists[promotionType + us * 8].AddPieceAtSquare(target);
            AllPieceLists[Piece.Pawn + us * 8].RemovePieceAtSquare(target);
            placed = ColorToMove | promotionType;
        }
        else if (flag == Move.Flag.EnPassantCapture)
        {
            int capturedSquare = EnPassantVictimSquare(target);
            newState |= Piece.Pawn << 8;
            Squares[capturedSquare] = Piece.None;
            AllPieceLists[Piece.Pawn + them * 8].RemovePieceAtSquare(capturedSquare);
            ColourBitboards[them] &= ~(1UL << capturedSquare);
            key ^= ZobristKeys.PieceOn(EnemyColor | Piece.Pawn, capturedSquare);
        }
        else if (flag == Move.Flag.Castling)
        {
            var (rookFrom, rookTo) = CastlingRookSquares(target);
            Squares[rookFrom] = Piece.None;
            Squares[rookTo] = ColorToMove | Piece.Rook;
            AllPieceLists[Piece.Rook + us * 8].MovePiece(rookFrom, rookTo);
            ColourBitboards[us] ^= (1UL << rookFrom) | (1UL << rookTo);
            key ^= ZobristKeys.PieceOn(ColorToMove | Piece.Rook, rookFrom) ^ ZobristKeys.PieceOn(ColorToMove | Piece.Rook, rookTo);
        }

        key ^= ZobristKeys.PieceOn(placed, target);
        Squares[target] = placed;
        Squares[start] = Piece.None;

        if (flag == Move.Flag.PawnTwoForward)
        {
            newState |= (uint)((start & 7) + 1) << 4;
        }

        if ((oldState & 15) != 0)
        {
            rights = ClearRightsByRookSquares(rights, startBit | targetBit);
            if (rights != (oldState & 15))
            {
                key ^= ZobristKeys.CastlingRights(oldState) ^ ZobristKeys.CastlingRights(rights);
            }
        }

        newState |= rights | (uint)FiftyMoveCounter << 14;
        CurrentGameState = newState;

        PassTurn();
        PlyCount++;
        bool resetsCounter = captured != 0 || flag == Move.Flag.EnPassantCapture || movedType == Piece.Pawn;
        FiftyMoveCounter = resetsCounter ? 0 : FiftyMoveCounter + 1;
        Blockers = ColourBitboards[0] | ColourBitboards[1];

        // Only a double push with an enemy pawn beside it can open an en-passant capture; whether that
        // capture is legal needs the finished board.
        if (flag == Move.Flag.PawnTwoForward && (SameRankNeighbours(targetBit) & AllPieceLists[Piece.Pawn + them * 8].Bitboard) != 0)
        {
            key ^= ZobristKeys.EnPassantTerm(this);
        }
        ZobristKey = key;
        GameStateHistory.Push(newState, key);
    }

    /// <summary>Takes back <paramref name="move"/>, which must be the last move made.</summary>
    public void UnmakeMove(Move move)
    {
        PassTurn();
        int start = move.StartSquare;
        int target = move.TargetSquare;
        int flag = move.MoveFlag;
        int us = ColorToMoveIndex;
        int them = EnemyColorIndex;
        ulong startBit = 1UL << start;
        ulong targetBit = 1UL << target;
        uint state = CurrentGameState;

        int captured = (int)(state >> 8) & 63;
        bool promotion = Move.Flag.IsPromotion(flag);
        int movedType = promotion ? Piece.Pawn : Squares[target] & Piece.typeMask;

        if (flag != Move.Flag.EnPassantCapture && captured != 0)
        {
            AllPieceLists[captured + them * 8].AddPieceAtSquare(target);
        }
        if (!promotion)
        {
            AllPieceLists[movedType + us * 8].MovePiece(target, start);
        }
        ColourBitboards[us] ^= startBit | targetBit;

        Squares[start] = ColorToMove | movedType;
        Squares[target] = captured != 0 ? EnemyColor | captured : Piece.None;
        if (captured != 0 && flag != Move.Flag.EnPassantCapture)
        {
            ColourBitboards[them] |= targetBit;
        }

        if (promotion)
        {
            AllPieceLists[Piece.Pawn + us * 8].AddPieceAtSquare(start);
            AllPieceLists[move.PromotionPieceType + us * 8].RemovePieceAtSquare(target);
        }
        else if (flag == Move.Flag.EnPassantCapture)
        {
            Squares[target] = Piece.None;
            int capturedSquare = EnPassantVictimSquare(target);
            Squares[capturedSquare] = EnemyColor | Piece.Pawn;
            AllPieceLists[Piece.Pawn + them * 8].AddPieceAtSquare(capturedSquare);
            ColourBitboards[them] |= 1UL << capturedSquare;
        }
        else if (flag == Move.Flag.Castling)
        {
            var (rookHome, rookCastled) = CastlingRookSquares(target);
            Squares[rookCastled] = Piece.None;
            Squares[rookHome] = ColorToMove | Piece.Rook;
            AllPieceLists[Piece.Rook + us * 8].MovePiece(rookCastled, rookHome);
            ColourBitboards[us] ^= (1UL << rookHome) | (1UL << rookCastled);
        }

        uint popped = GameStateHistory.Pop();
        FiftyMoveCounter = (int)(popped >> 14);
        (CurrentGameState, ZobristKey) = GameStateHistory.PeekBoth();
        PlyCount--;
        MovesPlayed.RemoveLast();
        Blockers = ColourBitboards[0] | ColourBitboards[1];
    }

    /// <summary>
    /// How many times the current position has stood on the board, this time included (1 when it is new).
    /// Only the positions since the last capture or pawn move can equal it, and of those only the ones with
    /// the same side to move, so the count looks back <see cref="FiftyMoveCounter"/> plies, two at a time.
    /// </summary>
    public int RepetitionCount()
    {
        int reach = Math.Min(FiftyMoveCounter, GameStateHistory.Count - 1);
        int count = 1;
        for (int back = 2; back <= reach; back += 2)
        {
            if (GameStateHistory.KeyAt(back) == ZobristKey)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Recomputes <see cref="Blockers"/> from the piece lists.</summary>
    public void CalculateBlockers()
    {
        Blockers = 0;
        foreach (var list in AllPieceLists)
        {
            for (int k = 0; k < list.Count; k++)
            {
                Blockers |= 1UL << list[k];
            }
        }
    }

    /// <summary>
    /// An independent deep copy (squares, lists in their order, history, played moves), for running a
    /// search or count on another thread. Make each copy on the thread that will use it: copies made one
    /// after another on one thread lie side by side in memory, and threads writing neighbouring objects
    /// slow each other down through shared cache lines.
    /// </summary>
    public Board Clone()
    {
        var copy = (Board)MemberwiseClone();
        copy.Squares = (int[])Squares.Clone();
        copy.Pawns = ClonePair(Pawns);
        copy.Knights = ClonePair(Knights);
        copy.Bishops = ClonePair(Bishops);
        copy.Rooks = ClonePair(Rooks);
        copy.Queens = ClonePair(Queens);
        copy.Kings = ClonePair(Kings);
        copy.IndexPieceLists(AllPieceLists[0].Clone());
        copy.ColourBitboards = (ulong[])ColourBitboards.Clone();
        copy.GameStateHistory = GameStateHistory.Clone();
        copy.MovesPlayed = MovesPlayed.Clone();
        return copy;
    }

    /// <summary>Builds <see cref="AllPieceLists"/> over the per-type lists, with the shared empty list in the gaps.</summary>
    private void IndexPieceLists(PieceList empty)
    {
        AllPieceLists =
        [
            empty, Kings[0], Pawns[0], Knights[0], Bishops[0], Rooks[0], Queens[0], empty,
            empty, Kings[1], Pawns[1], Knights[1], Bishops[1], Rooks[1], Queens[1],
        ];
    }

    private static PieceList[] ClonePair(PieceList[] pair) => [pair[0].Clone(), pair[1].Clone()];

    private PieceList GetPieceList(int pieceType, int colorIndex) => AllPieceLists[pieceType + colorIndex * 8];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PassTurn()
    {
        WhiteToMove = !WhiteToMove;
        (ColorToMove, EnemyColor) = (EnemyColor, ColorToMove);
        (ColorToMoveIndex, EnemyColorIndex) = (EnemyColorIndex, ColorToMoveIndex);
    }

    /// <summary>Home and castled square of the rook, for the king's castling target square.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (int Home, int Castled) CastlingRookSquares(int kingTarget)
    {
        bool kingside = kingTarget == 6 || kingTarget == 62;
        return kingside ? (kingTarget + 1, kingTarget - 1) : (kingTarget - 2, kingTarget + 1);
    }

    /// <summary>The squares left and right of a square (given as its bit), on its rank.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong SameRankNeighbours(ulong bit) => ((bit << 1) & ~FileA) | ((bit >> 1) & ~FileH);

    private const ulong FileA = 0x0101_0101_0101_0101;
    private const ulong FileH = FileA << 7;

    /// <summary>The captured pawn's square: behind the target, seen from the side to move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int EnPassantVictimSquare(int target) => target + (WhiteToMove ? -8 : 8);

    /// <summary>A move from or to a rook's corner removes that corner's right.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint ClearRightsByRookSquares(uint rights, ulong touched)
    {
        const ulong h1 = 1UL << 7, a1 = 1UL, h8 = 1UL << 63, a8 = 1UL << 56;
        if ((touched & h1) != 0)
        {
            rights &= Utils.WhiteCastleKingsideMask;
        }
        else if ((touched & a1) != 0)
        {
            rights &= Utils.WhiteCastleQueensideMask;
        }
        if ((touched & h8) != 0)
        {
            rights &= Utils.BlackCastleKingsideMask;
        }
        else if ((touched & a8) != 0)
        {
            rights &= Utils.BlackCastleQueensideMask;
        }
        return rights;
    }
}
