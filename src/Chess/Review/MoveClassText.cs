namespace Chess.Review;

/// <summary>The words and marks of a move's class: its name in the review's JSON, its annotation glyph, its verdict word.</summary>
public static class MoveClassText
{
    public static string Name(MoveClass moveClass) => moveClass switch
    {
        MoveClass.Book => "book",
        MoveClass.Best => "best",
        MoveClass.Good => "good",
        MoveClass.Inaccuracy => "inaccuracy",
        MoveClass.Mistake => "mistake",
        _ => "blunder",
    };

    /// <summary>"?!", "?" or "??" for the bad moves; empty for the others.</summary>
    public static string Glyph(MoveClass moveClass) => moveClass switch
    {
        MoveClass.Inaccuracy => "?!",
        MoveClass.Mistake => "?",
        MoveClass.Blunder => "??",
        _ => "",
    };

    /// <summary>The class as a player reads it at the head of a verdict: "Blunder", "Book move".</summary>
    public static string Word(MoveClass moveClass) => moveClass switch
    {
        MoveClass.Book => "Book move",
        MoveClass.Best => "Best move",
        MoveClass.Good => "Good move",
        MoveClass.Inaccuracy => "Inaccuracy",
        MoveClass.Mistake => "Mistake",
        _ => "Blunder",
    };
}
