namespace Chess.Review;

/// <summary>What a reviewed move was, from best to worst; a book move is known theory and is not judged.</summary>
public enum MoveClass
{
    Book = 0,
    Best = 1,
    Good = 2,
    Inaccuracy = 3,
    Mistake = 4,
    Blunder = 5,
}
