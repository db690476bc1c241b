using Chess.Review;
using Zarko.Engine;

namespace ZarkoChess.Review;

/// <summary>The colours a review marks its moves with, as players know them: green best, yellow, orange and red for the bad ones.</summary>
internal static class ReviewColors
{
    public static readonly Color Best = Color.FromHex("#7CC27A");
    public static readonly Color Good = Color.FromHex("#A9B3BF");
    public static readonly Color Book = Color.FromHex("#C9A36B");
    public static readonly Color Inaccuracy = Color.FromHex("#F2C94C");
    public static readonly Color Mistake = Color.FromHex("#F2994A");
    public static readonly Color Blunder = Color.FromHex("#EB5757");

    /// <summary>The graph: White's share light, Black's dark, the even line between them.</summary>
    public static readonly Color GraphWhite = Color.FromHex("#E9E4DA");
    public static readonly Color GraphBlack = Color.FromHex("#1B2129");
    public static readonly Color GraphEven = Color.FromHex("#7D889480");
    public static readonly Color GraphCursor = Color.FromHex("#E9A23B");

    /// <summary>The better move's arrow over the board.</summary>
    public static readonly Color Arrow = Color.FromHex("#4CAF50D0");

    public static Color Of(MoveClass moveClass) => moveClass switch
    {
        MoveClass.Book => Book,
        MoveClass.Best => Best,
        MoveClass.Good => Good,
        MoveClass.Inaccuracy => Inaccuracy,
        MoveClass.Mistake => Mistake,
        _ => Blunder,
    };

    /// <summary>True for the classes the graph and the list mark.</summary>
    public static bool Marked(MoveClass moveClass) => moveClass >= MoveClass.Inaccuracy;
}
