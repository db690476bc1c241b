using Zarko.Engine.Audio;

namespace ZarkoChess.Game;

// Checkmate, stalemate and draw: the end state, and the result object that fits the opponent and the winner.
public sealed partial class GameMaster
{
    private void DeclareCheckmate()
    {
        ShowWinDiag = false;
        gameState = GameState.Checkmate;
        var whiteWins = !board.WhiteToMove;
        SetShown(Text, false);
        var selection = StoredSettings.Selection;
        var humanLost = !whiteWins && selection is StoredSettings.Borkel or StoredSettings.Wisko;
        PlayMusic(humanLost ? LossClip : WinClip);
        var result = (selection, whiteWins) switch
        {
            (StoredSettings.Borkel, false) => LossBorkel,
            (StoredSettings.Wisko, false) => LossWisko,
            (StoredSettings.Borkel or StoredSettings.Wisko, true) => Win,
            (StoredSettings.Friend, true) => WhiteWin,
            (StoredSettings.Friend, false) => BlackWin,
            _ => null,
        };
        if (result == null)
        {
            return;
        }
        SetShown(result, true);
        HideForResult(includeText: true);
    }

    private void DeclareStalemate()
    {
        ShowWinDiag = false;
        PlayMusic(DrawClip);
        gameState = GameState.Stalemate;
        SetShown(Text, false);
        ShowDrawResult();
    }

    private void DeclareDraw(string reason)
    {
        ShowWinDiag = false;
        gameState = GameState.Draw;
        SetText(GameStateText, reason);
        SetShown(Text, false);
        ShowDrawResult();
    }

    private void ShowDrawResult()
    {
        switch (StoredSettings.Selection)
        {
            case StoredSettings.Borkel:
                SetShown(DrawBorkel, true);
                HideForResult(includeText: false);
                break;
            case StoredSettings.Wisko:
                SetShown(DrawWisko, true);
                SetShown(Board, false);
                break;
            default:
                SetShown(Draw, true);
                HideForResult(includeText: false);
                break;
        }
    }

    private void HideForResult(bool includeText)
    {
        SetShown(Board, false);
        SetShown(TimerOn, false);
        SetShown(TimerOff, false);
        SetShown(User3, false);
        if (includeText)
        {
            SetShown(Text, false);
        }
    }

    private void PlayMusic(AudioClip? clip)
    {
        if (Music == null)
        {
            return;
        }
        if (clip != null)
        {
            Music.Clip = clip;
        }
        Music.Play();
    }
}
