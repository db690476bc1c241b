namespace ZarkoChess.Art;

/// <summary>Facial expression of a portrait.</summary>
public enum Mood
{
    Calm,
    Happy,
    Sad,
}
