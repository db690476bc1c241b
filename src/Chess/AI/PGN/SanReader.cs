/*
 * Turns the text of one move into a SanMove without consulting a board. TryRead strips trailing
 * marks, answers castling from fixed strings and offers other text to three readers, each built on
 * one anchored pattern, until one succeeds. Details the text omits stay -1 or Piece.None, and
 * SanMove.Matches later compares the rest with the legal moves, so legality is not checked here.
 */
using System.Text.RegularExpressions;

namespace Chess.AI.PGN;

/// <summary>
/// Reads one move token of standard algebraic notation: piece letter, optional file and/or rank
/// of the start square, optional capture mark, target square, optional promotion suffix, and
/// castling with O or 0. Check and mate marks, annotation glyphs (! ?) and "e.p." are ignored.
/// The coordinate form (e2e4, e7e8q, g1-f3) is read too.
/// </summary>
public static partial class SanReader
{
    /// <summary>
    /// Backtracking settles the optional parts: in "Nd2" the d2 must serve as target, leaving file
    /// and rank unset, while "Nbd2" yields file b.
    /// </summary>
    [GeneratedRegex("^(?<piece>[KQRBN])(?<file>[a-h])?(?<rank>[1-8])?[-x:]?(?<target>[a-h][1-8])$")]
    private static partial Regex PieceMove();

    /// <summary>
    /// The three promotion spellings (e8=Q or e8Q, e8(Q), e8/Q) share one group name, so
    /// PromotionOf needs a single lookup.
    /// </summary>
    [GeneratedRegex("^(?<file>[a-h])(?:[x:](?<captureFile>[a-h]))?(?<rank>[1-8])(?:=?(?<promotion>[QRBN])|\\((?<promotion>[QRBN])\\)|/(?<promotion>[QRBN]))?$")]
    private static partial Regex PawnMove();

    [GeneratedRegex("^(?<from>[a-h][1-8])[-x:]?(?<target>[a-h][1-8])=?(?<promotion>[qrbnQRBN])?$")]
    private static partial Regex CoordinateMove();

    public static bool TryRead(string token, out SanMove move)
    {
        string text = StripDecorations(token);
        move = default;
        switch (text)
        {
            case "O-O" or "0-0":
                move = Castle(SanMove.CastlingSide.KingSide);
                return true;
            case "O-O-O" or "0-0-0":
                move = Castle(SanMove.CastlingSide.QueenSide);
                return true;
        }

        // On failure move is default, whose target is 0 (a1) rather than -1, so it means something
        // only when the result is true.
        return TryPieceMove(text, out move) || TryPawnMove(text, out move) || TryCoordinateMove(text, out move);
    }

    private static string StripDecorations(string token)
    {
        string text = token;
        // Goes before the trim so that marks in front of the suffix become trailing: "exd6+e.p."
        // becomes "exd6+", then "exd6".
        if (text.EndsWith("e.p.", StringComparison.Ordinal))
        {
            text = text[..^4];
        }

        return text.TrimEnd('+', '#', '!', '?');
    }

    /// <summary>
    /// The squares can stay -1 because SanMove.Matches decides castling before it compares any
    /// square.
    /// </summary>
    private static SanMove Castle(SanMove.CastlingSide side) => new(Piece.King, -1, -1, -1, Piece.None, side);

    private static bool TryPieceMove(string text, out SanMove move)
    {
        Match match = PieceMove().Match(text);
        move = default;
        if (!match.Success)
        {
            return false;
        }

        move = new SanMove(
            PieceTypeOf(match.Groups["piece"].Value[0]),
            Coord.SquareIndexFromName(match.Groups["target"].Value),
            match.Groups["file"].Success ? match.Groups["file"].Value[0] - 'a' : -1,
            match.Groups["rank"].Success ? match.Groups["rank"].Value[0] - '1' : -1,
            Piece.None,
            SanMove.CastlingSide.None);
        return true;
    }

    private static bool TryPawnMove(string text, out SanMove move)
    {
        Match match = PawnMove().Match(text);
        move = default;
        if (!match.Success)
        {
            return false;
        }

        bool capture = match.Groups["captureFile"].Success;
        int startFile = match.Groups["file"].Value[0] - 'a';
        int targetFile = capture ? match.Groups["captureFile"].Value[0] - 'a' : startFile;
        int targetRank = match.Groups["rank"].Value[0] - '1';
        // "exd5" gives target 4 * 8 + 3 = 35 and start file 4. A plain "d5" also fixes its start
        // file, 3, which keeps a capture on d5 from matching.
        move = new SanMove(
            Piece.Pawn,
            targetRank * 8 + targetFile,
            startFile,
            -1,
            PromotionOf(match),
            SanMove.CastlingSide.None);
        return true;
    }

    private static bool TryCoordinateMove(string text, out SanMove move)
    {
        Match match = CoordinateMove().Match(text);
        move = default;
        if (!match.Success)
        {
            return false;
        }

        int from = Coord.SquareIndexFromName(match.Groups["from"].Value);
        // Piece.None lets any piece on the start square match; e2 is 12, so file 4 and rank 1.
        move = new SanMove(
            Piece.None,
            Coord.SquareIndexFromName(match.Groups["target"].Value),
            from & 7,
            from >> 3,
            PromotionOf(match),
            SanMove.CastlingSide.None);
        return true;
    }

    /// <summary>
    /// Upper-cased because the coordinate form also allows "e7e8q".
    /// </summary>
    private static int PromotionOf(Match match) =>
        match.Groups["promotion"].Success ? PieceTypeOf(char.ToUpperInvariant(match.Groups["promotion"].Value[0])) : Piece.None;

    /// <summary>
    /// The last arm stands for N, the only other letter the patterns admit; a letter added to them
    /// would be read as a knight.
    /// </summary>
    private static int PieceTypeOf(char letter) => letter switch
    {
        'K' => Piece.King,
        'Q' => Piece.Queen,
        'R' => Piece.Rook,
        'B' => Piece.Bishop,
        _ => Piece.Knight,
    };
}
