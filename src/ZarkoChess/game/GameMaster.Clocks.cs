using System.Collections;
using System.Globalization;
using Chess;
using Zarko.Engine;
using Zarko.Engine.UI;
using ZarkoChess.Game.Layout;
using ZarkoChess.UI;

namespace ZarkoChess.Game;

// Turn markers at every level; at "Expert" a fresh 60-second clock for each turn and the time-outs.
// The clock of the side to move shows what is left before its time-out, rounded up to whole seconds, so
// it reads 00:00 as the turn runs out; the other clock shows the full minute its next turn starts from,
// dimmed. In the last ten seconds the running clock warns (see ClockWarning).
public sealed partial class GameMaster
{
    public const float TurnSeconds = 60;

    /// <summary>The countdown's value in the second the turn times out, 59 seconds into it.</summary>
    public const float TimeOutValue = 1;

    public float BlackTimeRemaining
    {
        get => timeRemaining;
        internal set => timeRemaining = value;
    }

    public float WhiteTimeRemaining
    {
        get => timeRemaining2;
        internal set => timeRemaining2 = value;
    }

    /// <summary>Starts black's countdown (for a scene control).</summary>
    public void checkMove() => StartCoroutine(nameof(StartCountdown));

    /// <summary>Black's turn clock.</summary>
    public IEnumerator StartCountdown() => Countdown(left => timeRemaining = left, TimeText);

    /// <summary>White's turn clock.</summary>
    public IEnumerator StartCountdown2() => Countdown(left => timeRemaining2 = left, TimeText2);

    // The value is 60 at once, then one less each second of game time, and the routine ends a second after
    // it reaches 0. The turn times out when it reaches 1, so the text shows one less: 00:59 at the start,
    // 00:00 as the turn times out.
    private IEnumerator Countdown(Action<float> store, Label? text)
    {
        for (var left = TurnSeconds; left >= 0; left--)
        {
            store(left);
            ShowRunning(text, left);
            TickIfLastSeconds(left);
            yield return new WaitForSeconds(1);
        }
        store(-1);
    }

    /// <summary>Whole seconds before the time-out for a countdown value: the time left, rounded up.</summary>
    public static float SecondsBeforeTimeOut(float left) => MathF.Max(0, left - TimeOutValue);

    private static void ShowRunning(Label? text, float left)
    {
        var shown = SecondsBeforeTimeOut(left);
        SetText(text, ClockText(shown));
        SetClockColour(text, ClockWarning.IsRed(shown) ? Palette.ClockWarning : Theme.Game.Text);
    }

    // Only while the game is on: after a result a clock may still count down unseen, and must not tick.
    private void TickIfLastSeconds(float left)
    {
        if (ShowWinDiag && ClockWarning.Ticks(SecondsBeforeTimeOut(left)) && ClockWarning.SoundOn)
        {
            SoundTick?.Play();
        }
    }

    // A clock that is not running shows the minute its side's next turn starts from, dimmed.
    private static void ShowWaiting(Label? text)
    {
        SetText(text, ClockText(TurnSeconds));
        SetClockColour(text, Theme.Game.MutedText);
    }

    private static void SetClockColour(Label? text, Color colour)
    {
        if (text != null)
        {
            text.Color = colour;
        }
    }

    /// <summary>Both clocks wait with a full minute until the first turn starts.</summary>
    private void ShowClocksWaiting()
    {
        timeRemaining = TurnSeconds;
        timeRemaining2 = TurnSeconds;
        ShowWaiting(TimeText);
        ShowWaiting(TimeText2);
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

    // White to move and white's clock not yet running: it starts from a full minute, black's stops and
    // waits with a full minute again, and white's markers pulse.
    private void StartWhiteClockIfDue()
    {
        if (Player.playerType != Piece.White || !TimerImageChange)
        {
            return;
        }
        TimerImageChange = false;
        StartCoroutine(nameof(StartCountdown2));
        StopCoroutine(nameof(StartCountdown));
        timeRemaining = TurnSeconds;
        ShowWaiting(TimeText);
        ApplyWhiteToMovePattern();
    }

    // Between two humans, white's own clock in its last second on white's turn: black wins on time.
    private void CheckWhiteTimeOutBetweenHumans()
    {
        if (Player.playerType != Piece.White || timeRemaining2 != TimeOutValue || StoredSettings.Selection != StoredSettings.Friend || !ShowWinDiag)
        {
            return;
        }
        PlayResult(ResultTable.WhiteOutOfTimeBetweenHumans);
    }

    // Between two humans, black's own clock in its last second on black's turn: white wins on time.
    private void CheckBlackTimeOutBetweenHumans()
    {
        if (Player.playerType != Piece.Black || timeRemaining != TimeOutValue || StoredSettings.Selection != StoredSettings.Friend || !ShowWinDiag)
        {
            return;
        }
        PlayResult(ResultTable.BlackOutOfTimeBetweenHumans);
    }

    // Against a computer, the human's (white's) clock in its last second on the human's turn: the computer
    // wins on time. Against Wisko just as against Borkel.
    private void CheckHumanTimeOutAgainstComputer()
    {
        var result = ResultTable.ForHumanOutOfTime(StoredSettings.Selection);
        if (result == null || Player.playerType != Piece.White || timeRemaining2 != TimeOutValue || !ShowWinDiag)
        {
            return;
        }
        PlayResult(result);
    }

    // Against a computer, the computer's (black's) clock in its last second on its turn: the human wins on time.
    private void CheckComputerTimeOut()
    {
        if (Player.playerType != Piece.Black || timeRemaining != TimeOutValue || !StoredSettings.AgainstComputer || !ShowWinDiag)
        {
            return;
        }
        PlayResult(ResultTable.ComputerOutOfTime);
    }

    // Black to move and black's clock not yet running: it starts from a full minute, white's stops and
    // waits with a full minute again, and black's markers pulse.
    private void StartBlackClockIfDue()
    {
        if (Player.playerType != Piece.Black || TimerImageChange)
        {
            return;
        }
        TimerImageChange = true;
        StopCoroutine(nameof(StartCountdown2));
        StartCoroutine(nameof(StartCountdown));
        timeRemaining2 = TurnSeconds;
        ShowWaiting(TimeText2);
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
