/*
 * Builds the controls above the move list from the chosen opponent and level, laying out the round
 * buttons first and the game-info card under them. Pause and help call straight into the given
 * SelectionBorkel, while the hint button, made only at Beginner, gets a GameHint of its own. The
 * caller receives the "Show moves" toggle, the kind of object BoardBuilder.Build needs for its
 * legal-move hints.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>
/// The top of the right column: pause and help, the hint switch and what kind of game this is. The
/// move list (<see cref="MoveListColumn"/>) fills the rest of the column.
/// </summary>
public static class ControlColumn
{
    public static Toggle Build(SceneObject canvas, SelectionBorkel panel, string selection, bool expert)
    {
        var x = ScreenLayout.RightColumnX;
        // At Beginner the hint joins pause and help in the row.
        var step = expert ? 1.2f : 1.15f;
        // Both rows are centred on x: two buttons at x - 0.6 and x + 0.6 at Expert, three at x -
        // 1.15, x and x + 1.15 at Beginner. A change to a step must keep this balance.
        var first = expert ? x - 0.6f : x - step;
        var pause = Buttons.RoundIcon(canvas, "PauseButton", Icon.Pause, panel.OnClickGoBackHome, 60, Theme.Game.Secondary);
        ScreenLayout.AtWorld(pause.Rect, first, 3.85f, 1, 1);
        var help = Buttons.RoundIcon(canvas, "HelpButton", Icon.Help, panel.OnClickHelp, 60, Theme.Game.Secondary);
        ScreenLayout.AtWorld(help.Rect, first + step, 3.85f, 1, 1);
        if (!expert)
        {
            HintButton(canvas, first + 2 * step);
        }

        var card = Panels.Card(canvas, "GameInfo", Theme.Game);
        // Spans 0.95 to 3.05 in height, between the buttons' lower edge at 3.35 and the move
        // list's top at 0.7.
        ScreenLayout.AtWorld(card, x, 2.0f, ScreenLayout.CardWidth, 2.1f);
        var opponent = Labels.Line(card.SceneObject, "Opponent", OpponentText(selection), 20, Theme.Game.Text, FontWeight.SemiBold, TextAlignment.Left);
        opponent.Rect.Place(Anchor.TopLeft, new Vector2(18, 14), new Vector2(200, 28));
        var level = Labels.Line(card.SceneObject, "Level", expert ? "Expert · 60 s a move" : "Beginner · no clock", 16, Theme.Game.MutedText, FontWeight.Regular, TextAlignment.Left);
        level.Rect.Place(Anchor.TopLeft, new Vector2(18, 44), new Vector2(200, 24));

        var toggle = UiBuilder.Toggle(card.SceneObject, "ShowLegals", "Show moves", true, fontSize: 18);
        toggle.Rect.Place(Anchor.TopLeft, new Vector2(16, 82), new Vector2(196, 32));
        toggle.CheckColor = Theme.Game.Accent;
        // The caption is recoloured only if the toggle's first child carries a Label; otherwise it
        // keeps its default colour.
        if (toggle.SceneObject.FirstChild?.GetComponent<Label>() is { } caption)
        {
            caption.Color = Theme.Game.Text;
        }
        return toggle;
    }

    private static void HintButton(SceneObject canvas, float x)
    {
        var hint = new SceneObject("GameHint").AddComponent<GameHint>();
        var button = Buttons.RoundIcon(canvas, "HintButton", Icon.Hint, hint.OnClickHint, 60, Theme.Game.Secondary);
        ScreenLayout.AtWorld(button.Rect, x, 3.85f, 1, 1);
    }

    private static string OpponentText(string selection)
    {
        var (white, black) = GamePgn.Players(selection);
        return white + " vs " + black;
    }
}
