using Zarko.Engine;
using Zarko.Engine.Ads;
using ZarkoChess.Art;
using ZarkoChess.Game;

namespace ZarkoChess.Ads;

/// <summary>
/// The adverts the game shows in its own advert spaces. They take turns in a fixed order: each
/// full-window card shows the next one, and the banner moves on as it rotates.
/// </summary>
internal static class HouseAdverts
{
    public static readonly HouseAdvert[] All =
    [
        new("Borkel", "Challenge Borkel at Expert", "A minute a move against the owl who thinks it over.", "Play Borkel",
            [() => CharacterArt.Borkel()], PieceArt.Knight, false, StoredSettings.Borkel, StoredSettings.Expert),
        new("Friend", "Play a friend on one screen", "Two players, one device: pass it across the table.", "Start a game",
            [() => CharacterArt.User(Mood.Happy), () => CharacterArt.Friend(Mood.Happy)], PieceArt.King, true, StoredSettings.Friend),
        new("Wisko", "Wisko is waiting", "The quick fox is ready for a game. Are you?", "Play Wisko",
            [() => CharacterArt.Wisko(Mood.Happy)], PieceArt.Pawn, false, StoredSettings.Wisko),
    ];

    /// <summary>The advert a card shows. The banner starts from the last, so the first full-window card shows another.</summary>
    public static HouseAdvert For(AdCard card)
    {
        var start = card.Kind == AdKind.Banner ? All.Length - 1 : 0;
        return All[(int)(((uint)card.Number + start) % All.Length)];
    }

    /// <summary>
    /// Our cards in the advert spaces, and a press on one starts its game. A stray tap on the banner
    /// during a game must not throw that game away, so there it does nothing.
    /// </summary>
    public static void Install(AppHost host)
    {
        host.Ads.Painter = new HouseAdvertPainter();
        host.Ads.CardPressed += card =>
        {
            if (card.Kind != AdKind.Banner || host.Scenes.ActiveSceneName is not (Shell.SceneList.Game or Shell.SceneList.GameByLevel))
            {
                For(card).Start();
            }
        };
    }
}
