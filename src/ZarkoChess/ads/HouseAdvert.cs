using Zarko.Engine;
using Zarko.Engine.Assets;
using ZarkoChess.Shell;

namespace ZarkoChess.Ads;

/// <summary>
/// One of our own adverts for a way to play: what the card says, whose faces it shows, and the game a
/// press on it starts (the level only where the advert names one).
/// </summary>
internal sealed record HouseAdvert(
    string Name,
    string Headline,
    string Line,
    string Action,
    Func<VectorImage>[] Faces,
    int Piece,
    bool WhitePiece,
    string Opponent,
    string? Level = null)
{
    public void Start() => QuickMatch.Play(Opponent, Level);
}
