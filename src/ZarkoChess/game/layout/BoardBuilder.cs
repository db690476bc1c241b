using Chess;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>
/// The "Board" scene object: the board view with its frame, the two hint templates and the file and
/// rank letters on the frame, and the keyboard's cursor over the squares. Everything on it hides with it when a result is shown.
/// </summary>
public static class BoardBuilder
{
    public static BoardUI Build(Toggle showLegals)
    {
        var boardObject = new SceneObject("Board");
        var frame = new SceneObject("Frame");
        frame.SetParent(boardObject);
        var frameRenderer = frame.AddComponent<SpriteRenderer>();
        frameRenderer.Sprite = ArtSprites.BoardFrame();
        frameRenderer.SortingOrder = -1;

        var view = boardObject.AddComponent<BoardUI>();
        view.sprRend = frameRenderer;
        view.showLegalsToggle = showLegals;
        view.pieceTheme = PieceTheme.OurSet;
        view.legalHintUnoccupied = HintTemplate("LegalHint", ArtSprites.HintDot());
        view.legalHintOccupied = HintTemplate("CaptureHint", ArtSprites.HintRing());
        boardObject.AddComponent<CheckGlow>();

        Coordinates(boardObject);
        return view;
    }

    // Above the squares, below the pieces: a capture ring frames the piece it would take.
    private static SceneObject HintTemplate(string name, Sprite sprite)
    {
        var template = SceneObject.CreateTemplate(name);
        var renderer = template.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 1;
        return template;
    }

    /// <summary>a–h along the bottom edge of the frame, 1–8 along the left, drawn over the wood.</summary>
    private static void Coordinates(SceneObject boardObject)
    {
        var canvas = ScreenLayout.ConfigureCanvas(UiBuilder.Canvas("BoardCoordinates", CanvasRenderMode.Overlay));
        canvas.SortingOrder = -1;
        canvas.SceneObject.SetParent(boardObject);
        const float edge = 4.2f;
        for (var i = 0; i < 8; i++)
        {
            // File i and rank i share the centre of the diagonal square (i, i): x of the one, y of the other.
            var centre = Coord.SquareCentreFromCoordinate(i, i);
            var file = Labels.Line(canvas.SceneObject, "File" + Coord.FileNames[i], Coord.FileNames[i].ToString(), 15, Palette.Coordinates, FontWeight.SemiBold);
            ScreenLayout.AtWorld(file, centre.X, -edge, 0.5f, 0.4f);
            var rank = Labels.Line(canvas.SceneObject, "Rank" + Coord.RankNames[i], Coord.RankNames[i].ToString(), 15, Palette.Coordinates, FontWeight.SemiBold);
            ScreenLayout.AtWorld(rank, -edge, centre.Y, 0.4f, 0.5f);
        }
        UiBuilder.Element(canvas.SceneObject, "BoardCursor").AddComponent<BoardCursor>();
    }
}
