using System.Collections;
using System.Globalization;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

// Turn markers at every level; at "Expert" a fresh 60-second clock for each turn and the time-outs.
public sealed partial class GameMaster
{
    public const float TurnSeconds = 60;
    private const string LastSecond = "00:01";

    public float BlackTimeRemaining => timeRemaining;
    public float WhiteTimeRemaining => timeRemaining2;

    /// <summary>Starts black's countdown (for a scene control).</summary>
    public void checkMove() => StartCoroutine(nameof(StartCountdown));

    /// <summary>Black's turn clock.</summary>
    public IEnumerator StartCountdown() => Countdown(left => timeRemaining = left, TimeText);

    /// <summary>White's turn clock.</summary>
    public IEnumerator StartCountdown2() => Countdown(left => timeRemaining2 = left, TimeText2);

    // Shows 01:00 at once, then one second less each second of game time; ends a second after 00:00.
    private static IEnumerator Countdown(Action<float> store, Label? text)
    {
        for (var left = TurnSeconds; left >= 0; left--)
        {
            store(left);
            SetText(text, ClockText(left));
            yield return new WaitForSeconds(1);
        }
        store(-1);
    }

    /// <summary>"01:00" for 60 seconds, "00:59" ... "00:00".</summary>
    public static string ClockText(float seconds)
    {
        var minutes = MathF.Floor(seconds / 60);
        var rest = MathF.Floor(seconds - 60 * minutes);
        return "0" + string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, rest);
    }

    private void UpdateTurnMarkersAndClocks()
    {
        var isTap = SelectionBorkel.isTap;
        if (!StoredSettings.IsExpert)
        {
            if (Player.playerType == Piece.White && !isTap)
            {
                ApplyWhiteToMovePattern();
            }
            if (Player.playerType == Piece.Black && !isTap)
            {
                ApplyBlackToMovePattern();
            }
            return;
        }
        if (isTap)
        {
            return;
        }
        StartWhiteClockIfDue();
        CheckWhiteTimeOutBetweenHumans();
        CheckBlackTimeOutBetweenHumans();
        CheckHumanTimeOutAgainstComputer();
        CheckComputerTimeOut();
        StartBlackClockIfDue();
    }

    // a
    private void StartWhiteClockIfDue()
    {
        if (Player.playerType != Piece.White || !TimerImageChange)
        {
            return;
        }
        TimerImageChange = false;
        StartCoroutine(nameof(StartCountdown2));
        StopCoroutine(nameof(StartCountdown));
        SetText(TimeText, "00:00");
        ApplyWhiteToMovePattern();
    }

    // b
    private void CheckWhiteTimeOutBetweenHumans()
    {
        if (Player.playerType != Piece.White || TimeText2?.Text != LastSecond || StoredSettings.Selection != StoredSettings.Friend || !ShowWinDiag)
        {
            return;
        }
        SetShown(BlackWin, true);
        SetShown(Board, false);
        ShowWinDiag = false;
        SetShown(Text, false);
        SetShown(TimerOn, false);
        SetShown(TimerOff, false);
        SetShown(User3, false);
        SetFirstChildPicture(BlackWin, TimeOutBlackPlayer);
        CanvasToOverlay();
    }

    // c
    private void CheckBlackTimeOutBetweenHumans()
    {
        if (Player.playerType != Piece.Black || TimeText?.Text != LastSecond || StoredSettings.Selection != StoredSettings.Friend || !ShowWinDiag)
        {
            return;
        }
        SetShown(WhiteWin, true);
        SetShown(Board, false);
        ShowWinDiag = false;
        SetShown(Text, false);
        SetShown(TimerOn, false);
        SetShown(User3, false);
        SetShown(TimerOff, false);
        SetFirstChildPicture(WhiteWin, TimeOutWhitePlayer);
        CanvasToOverlay();
    }

    // d: against Wisko the human loses on time just as against Borkel.
    private void CheckHumanTimeOutAgainstComputer()
    {
        var loss = StoredSettings.Selection switch
        {
            StoredSettings.Borkel => LossBorkel,
            StoredSettings.Wisko => LossWisko,
            _ => null,
        };
        if (loss == null || Player.playerType != Piece.White || TimeText2?.Text != LastSecond || !ShowWinDiag)
        {
            return;
        }
        CanvasToOverlay();
        SetFirstChildPicture(loss, TimeOutUser);
        SetShown(loss, true);
        SetShown(Board, false);
        SetShown(Text, false);
        SetShown(TimerOn, false);
        SetShown(TimerOff, false);
        ShowWinDiag = false;
    }

    // e
    private void CheckComputerTimeOut()
    {
        if (Player.playerType != Piece.Black || TimeText?.Text != LastSecond || !StoredSettings.AgainstComputer || !ShowWinDiag)
        {
            return;
        }
        SetFirstChildPicture(Win, TimeOutZarko);
        SetShown(Win, true);
        SetShown(Board, false);
        ShowWinDiag = false;
        SetShown(Text, false);
        SetShown(TimerOn, false);
        SetShown(TimerOff, false);
    }

    // f
    private void StartBlackClockIfDue()
    {
        if (Player.playerType != Piece.Black || TimerImageChange)
        {
            return;
        }
        TimerImageChange = true;
        StopCoroutine(nameof(StartCountdown2));
        StartCoroutine(nameof(StartCountdown));
        SetText(TimeText2, "00:00");
        ApplyBlackToMovePattern();
    }

    private void ApplyWhiteToMovePattern() => ApplyPattern(whiteToMove: true);

    private void ApplyBlackToMovePattern() => ApplyPattern(whiteToMove: false);

    private void ApplyPattern(bool whiteToMove)
    {
        SetPulse(User2, whiteToMove);
        SetPulse(User1, !whiteToMove);
        SetPulse(User3, whiteToMove);
        SetPulse(BorkelAI, !whiteToMove);
    }

    private static void SetPulse(SceneObject? marker, bool on)
    {
        if (marker != null)
        {
            ScalePulse.Set(marker, on);
        }
    }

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
