/*
 * Turns a list of result steps into changes on the scene, then files the game. Each step carries
 * an action plus a target or picture value, which two lookups map to this component's own fields.
 * The saved game in progress is dropped first and the kept record is written last, since that
 * record can depend on which cards the steps made active.
 */
using Zarko.Engine;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

// The one routine that shows a result: it plays a case of the result table step by step.
public sealed partial class GameMaster
{
    /// <summary>Raised after each step of a result has been played, so its order can be watched.</summary>
    internal event Action<ResultStep>? ResultStepPlayed;

    private void PlayResult(ResultSteps result)
    {
        ForgetKeptGame();
        foreach (var step in result.Steps)
        {
            PlayStep(step);
            ResultStepPlayed?.Invoke(step);
        }
        // Must follow the steps: when gameState names no ending, GamePgn.Result reads the winner
        // from the active cards, so LossWisko shown gives BlackWins. Run earlier, it would return
        // Unfinished.
        KeepFinishedGame();
    }

    private void PlayStep(ResultStep step)
    {
        switch (step.Action)
        {
            case ResultAction.Show:
                SetShown(SceneObjectFor(step.Target), true);
                break;
            case ResultAction.Hide:
                SetShown(SceneObjectFor(step.Target), false);
                break;
            case ResultAction.SetPicture:
                SetFirstChildPicture(SceneObjectFor(step.Target), PictureFor(step.Picture));
                break;
            case ResultAction.CanvasToOverlay:
                CanvasToOverlay();
                break;
            // Once this is false, KeepGameAfterMove clears the saved game even while gameState is
            // still Playing.
            case ResultAction.EndTimeOuts:
                ShowWinDiag = false;
                break;
        }
    }

    /// <summary>
    /// An unlisted target gives null, which SetShown ignores.
    /// </summary>
    private SceneObject? SceneObjectFor(ResultTarget target) => target switch
    {
        ResultTarget.Board => Board,
        ResultTarget.Text => Text,
        ResultTarget.TimerOn => TimerOn,
        ResultTarget.TimerOff => TimerOff,
        ResultTarget.User3 => User3,
        ResultTarget.Win => Win,
        ResultTarget.LossBorkel => LossBorkel,
        ResultTarget.LossWisko => LossWisko,
        ResultTarget.WhiteWin => WhiteWin,
        ResultTarget.BlackWin => BlackWin,
        ResultTarget.Draw => Draw,
        ResultTarget.DrawBorkel => DrawBorkel,
        ResultTarget.DrawWisko => DrawWisko,
        _ => null,
    };

    private Sprite? PictureFor(TimeOutPicture picture) => picture switch
    {
        TimeOutPicture.TimeOutZarko => TimeOutZarko,
        TimeOutPicture.TimeOutUser => TimeOutUser,
        TimeOutPicture.TimeOutWhitePlayer => TimeOutWhitePlayer,
        TimeOutPicture.TimeOutBlackPlayer => TimeOutBlackPlayer,
        _ => null,
    };

    /// <summary>
    /// Only the first child's Image changes; without one nothing happens, while a null picture is
    /// still assigned.
    /// </summary>
    private static void SetFirstChildPicture(SceneObject? result, Sprite? picture)
    {
        if (result?.FirstChild?.GetComponent<Image>() is { } image)
        {
            image.Sprite = picture;
        }
    }

    private void CanvasToOverlay()
    {
        if (Canvas != null)
        {
            Canvas.RenderMode = CanvasRenderMode.Overlay;
        }
    }
}
