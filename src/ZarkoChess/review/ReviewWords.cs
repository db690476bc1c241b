using System.Globalization;
using Chess.Review;

namespace ZarkoChess.Review;

/// <summary>The review's words: a move's verdict ("Blunder: Nf6 was best"), scores in pawns, move numbers.</summary>
public static class ReviewWords
{
    /// <summary>The verdict of one reviewed move.</summary>
    public static string Verdict(PlyReview ply)
    {
        var word = MoveClassText.Word(ply.Class);
        return ply.Class switch
        {
            MoveClass.Book or MoveClass.Best => word,
            _ when ply.BestSan == null => word,
            _ => word + ": " + ply.BestSan + " was best",
        };
    }

    /// <summary>A score from White's view in pawns: "+0.4", "-2.1", "0.0"; a mate "#3" (White mates) or "#-3", a mate on the board "#".</summary>
    public static string Pawns(ReviewScore whiteScore)
    {
        if (whiteScore.Mate is { } mate)
        {
            return mate == 0 ? "#" : "#" + mate.ToString(CultureInfo.InvariantCulture);
        }
        var pawns = Math.Round(whiteScore.Centipawns / 100.0, 1, MidpointRounding.AwayFromZero);
        var text = Math.Abs(pawns).ToString("0.0", CultureInfo.InvariantCulture);
        return pawns > 0 ? "+" + text : pawns < 0 ? "-" + text : text;
    }

    /// <summary>"12." before a white move, "12..." before a black one; <paramref name="ply"/> counts from 1 in a game from the start.</summary>
    public static string MoveNumber(int firstMoveNumber, bool blackFirst, int ply, bool whiteMoved)
    {
        int index = ply - 1 + (blackFirst ? 1 : 0);
        int number = firstMoveNumber + index / 2;
        return number.ToString(CultureInfo.InvariantCulture) + (whiteMoved ? "." : "...");
    }

    /// <summary>A line of moves in SAN with its numbers: "12... Nf6 13. Qxd5 Nxd5".</summary>
    public static string Line(IReadOnlyList<string> sans, int firstMoveNumber, bool whiteFirst)
    {
        var text = new System.Text.StringBuilder();
        int number = firstMoveNumber;
        bool white = whiteFirst;
        for (int i = 0; i < sans.Count; i++)
        {
            if (white || i == 0)
            {
                text.Append(number.ToString(CultureInfo.InvariantCulture)).Append(white ? ". " : "... ");
            }
            text.Append(sans[i]).Append(' ');
            if (!white)
            {
                number++;
            }
            white = !white;
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>An accuracy as players read it: "91.3%".</summary>
    public static string Percent(double value) => value.ToString("0.0", CultureInfo.InvariantCulture) + "%";
}
