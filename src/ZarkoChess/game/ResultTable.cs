using static ZarkoChess.Game.ResultStep;
using static ZarkoChess.Game.ResultTarget;
using static ZarkoChess.Game.TimeOutPicture;

namespace ZarkoChess.Game;

/// <summary>
/// Every way a game's result is shown, as data: what is shown, hidden and changed, in which order. The
/// orders differ from case to case and each is kept exactly as it is: showing an object wakes what sits
/// on it, hiding one stops its routines, and the time-outs set their picture and the canvas at different
/// points. The declarations' own steps before these (end state, caption, music) stay with them.
/// </summary>
public static class ResultTable
{
    public static readonly ResultSteps BorkelMates = Checkmate("Borkel mates", LossBorkel);
    public static readonly ResultSteps WiskoMates = Checkmate("Wisko mates", LossWisko);
    public static readonly ResultSteps HumanMatesComputer = Checkmate("The human mates the computer", Win);
    public static readonly ResultSteps WhiteMatesFriend = Checkmate("White mates between humans", WhiteWin);
    public static readonly ResultSteps BlackMatesFriend = Checkmate("Black mates between humans", BlackWin);

    public static readonly ResultSteps DrawWithBorkel = new("Draw with Borkel", [Show(DrawBorkel), Hide(Board), Hide(TimerOn), Hide(TimerOff), Hide(User3)]);

    // Against Wisko the clock pictures and the white marker stay as they were.
    public static readonly ResultSteps DrawWithWisko = new("Draw with Wisko", [Show(DrawWisko), Hide(Board)]);

    public static readonly ResultSteps DrawOtherwise = new("Draw between humans", [Show(Draw), Hide(Board), Hide(TimerOn), Hide(TimerOff), Hide(User3)]);

    public static readonly ResultSteps WhiteOutOfTimeBetweenHumans = new(
        "White out of time between humans",
        [Show(BlackWin), Hide(Board), EndTimeOuts, Hide(Text), Hide(TimerOn), Hide(TimerOff), Hide(User3), SetPicture(BlackWin, TimeOutBlackPlayer), CanvasToOverlay]);

    public static readonly ResultSteps BlackOutOfTimeBetweenHumans = new(
        "Black out of time between humans",
        [Show(WhiteWin), Hide(Board), EndTimeOuts, Hide(Text), Hide(TimerOn), Hide(User3), Hide(TimerOff), SetPicture(WhiteWin, TimeOutWhitePlayer), CanvasToOverlay]);

    public static readonly ResultSteps HumanOutOfTimeAgainstBorkel = HumanOutOfTime("The human out of time against Borkel", LossBorkel);

    // Against Wisko the human loses on time just as against Borkel.
    public static readonly ResultSteps HumanOutOfTimeAgainstWisko = HumanOutOfTime("The human out of time against Wisko", LossWisko);

    // The one time-out that leaves the canvas as it is.
    public static readonly ResultSteps ComputerOutOfTime = new(
        "The computer out of time",
        [SetPicture(Win, TimeOutZarko), Show(Win), Hide(Board), EndTimeOuts, Hide(Text), Hide(TimerOn), Hide(TimerOff)]);

    /// <summary>The result of a checkmate; none for an opponent outside the three.</summary>
    public static ResultSteps? ForCheckmate(string selection, bool whiteWins) => (selection, whiteWins) switch
    {
        (StoredSettings.Borkel, false) => BorkelMates,
        (StoredSettings.Wisko, false) => WiskoMates,
        (StoredSettings.Borkel or StoredSettings.Wisko, true) => HumanMatesComputer,
        (StoredSettings.Friend, true) => WhiteMatesFriend,
        (StoredSettings.Friend, false) => BlackMatesFriend,
        _ => null,
    };

    /// <summary>The result of a stalemate or a draw; any opponent but the two computers shows the plain one.</summary>
    public static ResultSteps ForDraw(string selection) => selection switch
    {
        StoredSettings.Borkel => DrawWithBorkel,
        StoredSettings.Wisko => DrawWithWisko,
        _ => DrawOtherwise,
    };

    /// <summary>The human's time-out against a computer; none between humans.</summary>
    public static ResultSteps? ForHumanOutOfTime(string selection) => selection switch
    {
        StoredSettings.Borkel => HumanOutOfTimeAgainstBorkel,
        StoredSettings.Wisko => HumanOutOfTimeAgainstWisko,
        _ => null,
    };

    private static ResultSteps Checkmate(string name, ResultTarget result) =>
        new(name, [Show(result), Hide(Board), Hide(TimerOn), Hide(TimerOff), Hide(User3), Hide(Text)]);

    private static ResultSteps HumanOutOfTime(string name, ResultTarget loss) =>
        new(name, [CanvasToOverlay, SetPicture(loss, TimeOutUser), Show(loss), Hide(Board), Hide(Text), Hide(TimerOn), Hide(TimerOff), EndTimeOuts]);
}
