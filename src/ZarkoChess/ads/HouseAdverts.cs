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

    /// <summary>
    /// The advert a card shows, among those that fit the moment: during a game, not the opponent being
    /// played. The banner starts from the last, so the first full-window card shows another.
    /// </summary>
    public static HouseAdvert For(AdCard card)
    {
        var playing = OpponentPlayed();
        var fitting = 0;
        foreach (var advert in All)
        {
            fitting += advert.Opponent == playing ? 0 : 1;
        }
        var start = card.Kind == AdKind.Banner ? fitting - 1 : 0;
        var index = (int)(((uint)card.Number + (uint)start) % (uint)fitting);
        foreach (var advert in All)
        {
            if (advert.Opponent != playing && index-- == 0)
            {
                return advert;
            }
        }
        return All[0];
    }

    /// <summary>The opponent of the game on screen, or null away from the game scene.</summary>
    private static string? OpponentPlayed() =>
        Zarko.Engine.Scenes.ActiveSceneName is Shell.SceneList.Game or Shell.SceneList.GameByLevel ? StoredSettings.Selection : null;

    /// <summary>
    /// Our cards in the advert spaces, and a press on one starts its game. During a game the player is
    /// asked first, so a press (even a stray tap on the banner) never throws that game away.
    /// </summary>
    public static void Install(AppHost host)
    {
        host.Ads.Painter = new HouseAdvertPainter();
        host.Ads.CardPressed += card =>
        {
            var advert = For(card);
            if (SceneObject.FindObjectOfType<LeaveGameQuestion>() is { GameInProgress: true } question)
            {
                question.Ask(advert);
                return;
            }
            advert.Start();
        };
    }
}
