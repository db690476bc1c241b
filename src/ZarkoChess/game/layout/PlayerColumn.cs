using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.Shell;
using ZarkoChess.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>What the player column gives the game master and the pause panel.</summary>
public sealed record PlayerColumnParts(
    SceneObject BorkelAI,
    SceneObject WiskoAI,
    SceneObject User1,
    SceneObject User2,
    SceneObject User3,
    SceneObject TimerOn,
    SceneObject TimerOff,
    Label TimeText,
    Label TimeText2,
    SceneObject WhiteTurn,
    SceneObject BlackTurn,
    SceneObject WhiteCheck,
    SceneObject BlackCheck,
    IReadOnlyList<Label> ComputerRoles,
    IReadOnlyList<SceneObject> ThinkingRings);

/// <summary>
/// The left column: black's card on top, white's below. Each card holds the markers of its side (only
/// the one for the chosen opponent is shown) and, at "Expert", the clock at the marker's right.
/// </summary>
public static class PlayerColumn
{
    private const float CardHeight = 4.1f;
    private const float CardCentreY = 2.35f;

    // Layout units inside a card.
    private const float MarkerOffsetX = -46;
    private const float ClockOffsetX = 58;
    private const float PortraitSize = 104;

    // The thinking ring's dots straddle the portrait's rim (its disc reaches 96 of 200), so at "Expert",
    // with the marker off centre and pulsing, they stay on the card.
    private const int RingDots = 12;
    private const float RingRadius = 53;
    private const float RingDotSize = 10;

    public static PlayerColumnParts Build(SceneObject canvas, bool expert)
    {
        // Both cards first, then what stands on them: Wisko's marker reaches onto the white card.
        var (blackTurn, blackCard) = Side(canvas, "BlackSide", CardCentreY);
        var (whiteTurn, whiteCard) = Side(canvas, "WhiteSide", -CardCentreY);
        var blackSlot = Slot(canvas, "BlackSlot", CardCentreY);
        var whiteSlot = Slot(canvas, "WhiteSlot", -CardCentreY);

        var (borkel, borkelRole) = Marker(blackSlot, "BorkelAI", CharacterArt.Borkel(), "Borkel", "computer", shown: false);
        var (wisko, wiskoRole) = Marker(blackSlot, "WiskoAI", CharacterArt.Wisko(), "Wisko", "computer", shown: false);
        var borkelRing = ThinkingRing(borkel);
        var wiskoRing = ThinkingRing(wisko);
        // Between friends the sides go by their colours, here as in the game card, the PGN and its file name.
        var (user1, _) = Marker(blackSlot, "User1", CharacterArt.Friend(), GamePgn.BlackName, "player", shown: false);
        var (user2, _) = Marker(whiteSlot, "User2", CharacterArt.User(), "You", "white", shown: true);
        var (user3, _) = Marker(whiteSlot, "User3", CharacterArt.User(), GamePgn.WhiteName, "player", shown: false);

        // Against Wisko the human's own marker is hidden, so Wisko's marker carries a plain avatar for
        // the human on the white card; it never pulses, like Wisko's.
        var (you, _) = Marker(wisko, "WiskoOpponent", CharacterArt.User(), "You", "white", shown: true);
        you.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 2 * CardCentreY * ScreenLayout.UiPerWorld);
        // Wisko's marker is not re-centred by the game master, so it is placed for the level here.
        wisko.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(expert ? MarkerOffsetX : 0, -14);

        var (timerOff, timeText) = Clock(blackSlot, "TimerOff", "TimeText");
        var (timerOn, timeText2) = Clock(whiteSlot, "TimerOn", "TimeText2");
        var swap = timerOn.AddComponent<ChangeImage>();
        swap.Img1 = ArtSprites.Icon(Icon.Clock, Palette.Gold);
        swap.Img2 = ArtSprites.Icon(Icon.Clock, Palette.ClockIdle);
        swap.turn_on = timerOn.FirstChild;
        swap.turn_off = timerOff.FirstChild;

        var blackCheck = CheckBadge(blackSlot, "BlackCheck");
        var whiteCheck = CheckBadge(whiteSlot, "WhiteCheck");
        FollowMarkers(blackSlot, blackCard, [borkel, wisko, user1]);
        FollowMarkers(whiteSlot, whiteCard, [user2, user3, you]);
        return new PlayerColumnParts(borkel, wisko, user1, user2, user3, timerOn, timerOff, timeText, timeText2, whiteTurn, blackTurn, whiteCheck, blackCheck, [borkelRole, wiskoRole], [borkelRing, wiskoRing]);
    }

    /// <summary>The card of one side and, behind it, the glow that lights it on that side's turn.</summary>
    private static (SceneObject Glow, SceneObject Card) Side(SceneObject canvas, string name, float centreY)
    {
        var glow = Panels.Card(canvas, name + "Turn", Theme.Game, Palette.TurnGlow, 22);
        ScreenLayout.AtWorld(glow, ScreenLayout.LeftColumnX, centreY, ScreenLayout.CardWidth + 0.1f, CardHeight + 0.1f);
        glow.SceneObject.SetActive(false);
        var card = Panels.Card(canvas, name, Theme.Game, radius: 18);
        ScreenLayout.AtWorld(card, ScreenLayout.LeftColumnX, centreY, ScreenLayout.CardWidth, CardHeight);
        return (glow.SceneObject, card.SceneObject);
    }

    private static void FollowMarkers(SceneObject slot, SceneObject card, List<SceneObject> markers)
    {
        var follower = slot.AddComponent<CardFollowsMarkers>();
        follower.Card = card;
        follower.Markers = markers;
    }

    private static SceneObject Slot(SceneObject canvas, string name, float centreY) =>
        ScreenLayout.AtWorld(UiBuilder.Group(canvas, name), ScreenLayout.LeftColumnX, centreY, ScreenLayout.CardWidth, CardHeight).SceneObject;

    private static (SceneObject Marker, Label Role) Marker(SceneObject slot, string name, VectorImage portrait, string title, string subtitle, bool shown)
    {
        var marker = UiBuilder.Group(slot, name);
        marker.Place(Anchor.Center, new Vector2(MarkerOffsetX, -14), new Vector2(110, 170));
        var picture = UiBuilder.Image(marker.SceneObject, "Portrait", ArtSprites.Of(portrait, name));
        picture.Rect.Place(Anchor.Top, new Vector2(0, 0), new Vector2(PortraitSize, PortraitSize));
        var nameLabel = Labels.Line(marker.SceneObject, "Name", title, 24, Theme.Game.Text, FontWeight.Bold);
        nameLabel.Rect.Place(Anchor.Top, new Vector2(0, 108), new Vector2(150, 30));
        var role = Labels.Line(marker.SceneObject, "Role", subtitle, 15, Theme.Game.MutedText);
        role.Rect.Place(Anchor.Top, new Vector2(0, 138), new Vector2(150, 22));
        marker.SceneObject.SetActive(shown);
        return (marker.SceneObject, role);
    }

    /// <summary>Dots round a computer's portrait, hidden until it thinks (see <see cref="Game.ThinkingRing"/>).</summary>
    private static SceneObject ThinkingRing(SceneObject marker)
    {
        var side = 2 * RingRadius + RingDotSize;
        var group = UiBuilder.Group(marker, "ThinkingRing");
        group.Place(Anchor.Top, new Vector2(0, (PortraitSize - side) / 2), new Vector2(side, side));
        var ring = group.SceneObject.AddComponent<ThinkingRing>();
        ring.Lit = Theme.Game.Accent;
        ring.Rest = Theme.Game.Text.WithAlpha(0.35f);
        var dot = ArtSprites.Of(new VectorImage(20, 20, [new VectorLayer(Shape.Circle(10, 10, 10), Color.White)]), "thinking-dot");
        for (var i = 0; i < RingDots; i++)
        {
            // Clockwise from the top, as a clock's hand runs.
            var angle = MathF.PI * (2f * i / RingDots - 0.5f);
            var image = UiBuilder.Image(group.SceneObject, "Dot" + (i + 1), dot);
            image.Rect.Place(Anchor.Center, new Vector2(RingRadius * MathF.Cos(angle), RingRadius * MathF.Sin(angle)), new Vector2(RingDotSize, RingDotSize));
            ring.Dots.Add(image);
        }
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    private static SceneObject CheckBadge(SceneObject slot, string name)
    {
        var badge = Panels.Card(slot, name, Theme.Game, Palette.CheckRed, 14);
        badge.Rect.Place(Anchor.Bottom, new Vector2(0, -14), new Vector2(120, 30));
        var text = Labels.Line(badge.SceneObject, "CheckText", "Check!", 18, Theme.Game.Text, FontWeight.Bold);
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    private static (SceneObject Timer, Label Text) Clock(SceneObject slot, string name, string textName)
    {
        var timer = UiBuilder.Group(slot, name);
        timer.Place(Anchor.Center, new Vector2(ClockOffsetX, -20), new Vector2(92, 110));
        var picture = UiBuilder.Image(timer.SceneObject, "ClockPicture", ArtSprites.Icon(Icon.Clock, Palette.ClockIdle));
        picture.Rect.Place(Anchor.Top, new Vector2(0, 6), new Vector2(58, 58));
        var text = Labels.Line(timer.SceneObject, textName, "00:00", 28, Theme.Game.Text, FontWeight.Bold);
        text.TabularFigures = true;
        text.Rect.Place(Anchor.Top, new Vector2(0, 70), new Vector2(96, 36));
        return (timer.SceneObject, text);
    }
}
