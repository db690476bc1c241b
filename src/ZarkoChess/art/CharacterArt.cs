using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>
/// Bust portraits in round badges (200 × 200 view box), for the menu buttons and the turn markers.
/// </summary>
public static class CharacterArt
{
    public const float ViewSize = Portrait.Size;

    /// <summary>Borkel, the deliberate computer opponent: an owl professor.</summary>
    public static VectorImage Borkel(Mood mood = Mood.Calm) => BorkelPortrait.Build(mood);

    /// <summary>Wisko, the quick computer opponent: a young fox in a scarf.</summary>
    public static VectorImage Wisko(Mood mood = Mood.Calm) => WiskoPortrait.Build(mood);

    /// <summary>The person at the machine, who plays white.</summary>
    public static VectorImage User(Mood mood = Mood.Calm) => HumanPortrait.Build(HumanPortrait.User, mood);

    /// <summary>The second person in a game between friends, who plays black.</summary>
    public static VectorImage Friend(Mood mood = Mood.Calm) => HumanPortrait.Build(HumanPortrait.Friend, mood);
}
