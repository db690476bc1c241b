using System.Collections;
using System.Globalization;
using Chess;
using Zarko.Engine;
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

    // White to move and white's clock not yet running: it starts from a full minute, black's stops and shows
    // "00:00", and white's markers pulse.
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

    // Between two humans, white's own clock reading one second on white's turn: black wins on time.
    private void CheckWhiteTimeOutBetweenHumans()
    {
        if (Player.playerType != Piece.White || TimeText2?.Text != LastSecond || StoredSettings.Selection != StoredSettings.Friend || !ShowWinDiag)
        {
            return;
        }
        PlayResult(ResultTable.WhiteOutOfTimeBetweenHumans);
    }

    // Between two humans, black's own clock reading one second on black's turn: white wins on time.
    private void CheckBlackTimeOutBetweenHumans()
    {
        if (Player.playerType != Piece.Black || TimeText?.Text != LastSecond || StoredSettings.Selection != StoredSettings.Friend || !ShowWinDiag)
        {
            return;
        }
        PlayResult(ResultTable.BlackOutOfTimeBetweenHumans);
    }

    // Against a computer, the human's (white's) clock reading one second on the human's turn: the computer
    // wins on time. Against Wisko just as against Borkel.
    private void CheckHumanTimeOutAgainstComputer()
    {
        var result = ResultTable.ForHumanOutOfTime(StoredSettings.Selection);
        if (result == null || Player.playerType != Piece.White || TimeText2?.Text != LastSecond || !ShowWinDiag)
        {
            return;
        }
        PlayResult(result);
    }

    // Against a computer, the computer's (black's) clock reading one second on its turn: the human wins on time.
    private void CheckComputerTimeOut()
    {
        if (Player.playerType != Piece.Black || TimeText?.Text != LastSecond || !StoredSettings.AgainstComputer || !ShowWinDiag)
        {
            return;
        }
        PlayResult(ResultTable.ComputerOutOfTime);
    }

    // Black to move and black's clock not yet running: it starts from a full minute, white's stops and shows
    // "00:00", and black's markers pulse.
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
}
