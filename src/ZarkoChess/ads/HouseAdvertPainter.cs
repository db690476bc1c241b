/*
 * Paints the game's own adverts, either as a card over the full window or as a strip. Both paint
 * methods ask HouseAdverts.For which advert the card stands for, the same lookup a press uses, so
 * the picture agrees with the game it starts. SpritesOf supplies the portraits and the chess
 * piece, building them on an advert's first painting and keeping them in a dictionary, the only
 * state here. The layout is worked out afresh on each call from the given rectangle and uiScale.
 */
using Zarko.Engine;
using Zarko.Engine.Ads;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using ZarkoChess.Art;
using ZarkoChess.UI;

namespace ZarkoChess.Ads;

/// <summary>
/// Draws the house adverts in the menus' colours with our portraits and pieces: a cream card with the
/// faces, the headline and a gold call to action on the full-window cards, one line on the banner.
/// The engine adds the "Advertisement" mark and the close button on top.
/// </summary>
internal sealed class HouseAdvertPainter : IAdCardPainter
{
    /// <summary>
    /// Keyed by advert name, so two adverts sharing a name would show the same faces and piece.
    /// </summary>
    private readonly Dictionary<string, (Sprite[] Faces, Sprite Piece)> sprites = new();

    public void PaintFullWindow(DrawContext draw, RectF area, AdCard card, float uiScale)
    {
        var advert = HouseAdverts.For(card);
        var (faces, piece) = SpritesOf(advert);
        var s = uiScale;
        draw.DrawSprite(ArtSprites.MenuBackdrop, area, Color.White);

        // The panel leaves at least 40 scaled units on each side and 75 above and below, and stops
        // growing at 780 by 360. In a 1280 by 720 area at scale 1 it starts at offset (250, 180).
        var width = MathF.Min(area.Width - 80 * s, 780 * s);
        var height = MathF.Min(area.Height - 150 * s, 360 * s);
        var panel = new RectF(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);
        draw.RoundedRect(panel, 28 * s, Palette.Cream);

        var side = height - 80 * s;
        var facesBox = new RectF(panel.X + 40 * s, panel.Y + 40 * s, side, side);
        DrawFaces(draw, faces, facesBox);

        // The text gets what the faces leave: in a full-size panel the face box is 280 wide, so
        // the column starts 360 from the left edge and is 780 - 40 - 360 = 380 wide.
        var x = facesBox.Right + 40 * s;
        var column = panel.Right - 40 * s - x;
        var y = panel.Y + 44 * s;
        y = DrawBalanced(draw, advert.Headline, x, y, column, 36 * s, FontWeight.Bold, Palette.Ink);
        y = DrawWrapped(draw, advert.Line, x, y + 12 * s, column, 21 * s, FontWeight.Regular, Palette.InkMuted, maxLines: 2);

        // The pill is placed from the panel's bottom edge, so the length of the text above doesn't
        // move it.
        var pillHeight = 58 * s;
        var pill = DrawPill(draw, advert.Action, x, panel.Bottom - 44 * s - pillHeight, pillHeight, 23 * s);
        var pieceSide = 80 * s;
        // The piece is drawn only if the pill ends at least 128 scaled units before the panel's
        // right edge; it starts 116 from that edge, which leaves a gap of 12 or more.
        if (pill.Right + 24 * s + pieceSide <= panel.Right - 24 * s)
        {
            draw.DrawSprite(piece, new RectF(panel.Right - 36 * s - pieceSide, panel.Bottom - 36 * s - pieceSide, pieceSide, pieceSide), Color.White);
        }
    }

    public void PaintBanner(DrawContext draw, RectF strip, AdCard card, float uiScale)
    {
        var advert = HouseAdverts.For(card);
        var (faces, _) = SpritesOf(advert);
        draw.FillRect(strip, Palette.NavyTop);

        var faceSide = strip.Height - 10 * uiScale;
        // The 1.6 must equal the divisor in DrawFaces, so that two portraits each fill the full
        // height of this box.
        var facesWidth = faceSide * (faces.Length == 1 ? 1 : 1.6f);
        var headlineSize = MathF.Min(strip.Height * 0.38f, 24 * uiScale);
        var headlineWidth = draw.MeasureText(advert.Headline, headlineSize, FontWeight.Bold).Width;
        var pillHeight = strip.Height * 0.62f;
        var pillText = pillHeight * 0.42f;
        // Repeats the width DrawPill gives itself, text plus one pill height; if the two differ,
        // the row is no longer centred.
        var pillWidth = draw.MeasureText(advert.Action, pillText, FontWeight.Bold).Width + pillHeight;
        var gap = 16 * uiScale;
        var total = facesWidth + gap + headlineWidth + 2 * gap + pillWidth;

        var x = strip.X + (strip.Width - total) / 2;
        DrawFaces(draw, faces, new RectF(x, strip.Y + (strip.Height - faceSide) / 2, facesWidth, faceSide));
        x += facesWidth + gap;
        var lineHeight = draw.MeasureText(advert.Headline, headlineSize, FontWeight.Bold).LineHeight;
        draw.DrawText(advert.Headline, x, strip.Y + (strip.Height - lineHeight) / 2, headlineSize, FontWeight.Bold, Palette.Cream);
        x += headlineWidth + 2 * gap;
        DrawPill(draw, advert.Action, x, strip.Y + (strip.Height - pillHeight) / 2, pillHeight, pillText);
    }

    /// <summary>One portrait fills the box; two overlap from its opposite corners, the second in front.</summary>
    private static void DrawFaces(DrawContext draw, Sprite[] faces, RectF box)
    {
        // Needs at least one face, and draws no more than two.
        if (faces.Length == 1)
        {
            var side = MathF.Min(box.Width, box.Height);
            draw.DrawSprite(faces[0], new RectF(box.X + (box.Width - side) / 2, box.Y + (box.Height - side) / 2, side, side), Color.White);
            return;
        }
        // In a square box of side 280 each portrait is 175 and they overlap by 105 less than that,
        // 70, both ways; in the banner's box they stand level and overlap only sideways.
        var small = MathF.Min(box.Height, box.Width / 1.6f);
        draw.DrawSprite(faces[0], new RectF(box.X, box.Y, small, small), Color.White);
        draw.DrawSprite(faces[1], new RectF(box.Right - small, box.Bottom - small, small, small), Color.White);
    }

    private static RectF DrawPill(DrawContext draw, string text, float x, float y, float height, float textSize)
    {
        var (w, h) = draw.MeasureText(text, textSize, FontWeight.Bold);
        // The padding at each end is half the height, the same as the corner radius, so the text
        // starts where the round end stops.
        var pill = new RectF(x, y, w + height, height);
        draw.RoundedRect(pill, height / 2, Palette.Gold);
        draw.DrawText(text, pill.X + height / 2, pill.Y + (height - h) / 2, textSize, FontWeight.Bold, Palette.Ink);
        return pill;
    }

    /// <summary>One line when it fits, else two of as even a width as the words allow (a headline reads better so); returns the y below.</summary>
    private static float DrawBalanced(DrawContext draw, string text, float x, float y, float width, float size, FontWeight weight, Color color)
    {
        var (whole, lineHeight) = draw.MeasureText(text, size, weight);
        var words = text.Split(' ');
        if (whole <= width || words.Length < 2)
        {
            draw.DrawText(text, x, y, size, weight, color);
            return y + lineHeight;
        }
        var best = 1;
        var bestWidth = float.MaxValue;
        for (var split = 1; split < words.Length; split++)
        {
            var widest = MathF.Max(
                draw.MeasureText(string.Join(' ', words[..split]), size, weight).Width,
                draw.MeasureText(string.Join(' ', words[split..]), size, weight).Width);
            // Strictly less keeps the earliest split on a tie. If all characters were equally
            // wide, "Challenge Borkel at Expert" would give 16, 16 and 19, and break after
            // "Challenge".
            if (widest < bestWidth)
            {
                bestWidth = widest;
                best = split;
            }
        }
        draw.DrawText(string.Join(' ', words[..best]), x, y, size, weight, color);
        draw.DrawText(string.Join(' ', words[best..]), x, y + lineHeight, size, weight, color);
        return y + 2 * lineHeight;
    }

    /// <summary>Words over as many lines as they need (at most <paramref name="maxLines"/>); returns the y below the last.</summary>
    private static float DrawWrapped(DrawContext draw, string text, float x, float y, float width, float size, FontWeight weight, Color color, int maxLines)
    {
        var words = text.Split(' ');
        var line = "";
        var lines = 0;
        var lineHeight = draw.MeasureText(text, size, weight).LineHeight;
        foreach (var word in words)
        {
            var attempt = line.Length == 0 ? word : line + " " + word;
            // A line is never broken while empty, so a first word wider than the column leaves no
            // blank line. Once maxLines - 1 lines are out, the remaining words all join the last
            // one, whatever its width.
            if (line.Length > 0 && draw.MeasureText(attempt, size, weight).Width > width && lines < maxLines - 1)
            {
                draw.DrawText(line, x, y, size, weight, color);
                y += lineHeight;
                lines++;
                line = word;
                continue;
            }
            line = attempt;
        }
        draw.DrawText(line, x, y, size, weight, color);
        return y + lineHeight;
    }

    private (Sprite[] Faces, Sprite Piece) SpritesOf(HouseAdvert advert)
    {
        // The face builders run only on a miss, so repeated painting doesn't rebuild the vector
        // art.
        if (!sprites.TryGetValue(advert.Name, out var found))
        {
            var faces = advert.Faces.Select((face, i) => ArtSprites.Of(face(), "advert-" + advert.Name + "-" + i)).ToArray();
            var piece = Sprite.FromVector(PieceArt.Get(advert.Piece, advert.WhitePiece), PieceArt.ViewSize, default, "advert-piece-" + advert.Name);
            found = (faces, piece);
            sprites[advert.Name] = found;
        }
        return found;
    }
}
