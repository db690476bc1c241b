/*
 * Ends a game decided on the board. Each Declare method lowers ShowWinDiag, which stops time-outs
 * and clock ticks, sets the end state and passes the matching table case to PlayResult.
 */
using Zarko.Engine.Audio;

namespace ZarkoChess.Game;

// Checkmate, stalemate and draw: the end state, the caption and music, then the result table's case for the opponent and the winner.
public sealed partial class GameMaster
{
    private void DeclareCheckmate()
    {
        ShowWinDiag = false;
        gameState = GameState.Checkmate;
        // The side to move is the one mated, so white has won when black is to move.
        var whiteWins = !board.WhiteToMove;
        SetShown(Text, false);
        var selection = StoredSettings.Selection;
        // The "or" joins the two patterns, so this reads: black won, and the opponent is either
        // computer. Between two humans the win clip plays whoever won.
        var humanLost = !whiteWins && selection is StoredSettings.Borkel or StoredSettings.Wisko;
        PlayMusic(humanLost ? LossClip : WinClip);
        if (ResultTable.ForCheckmate(selection, whiteWins) is { } result)
        {
            PlayResult(result);
        }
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

    private void ShowDrawResult() => PlayResult(ResultTable.ForDraw(StoredSettings.Selection));

    private void PlayMusic(AudioClip? clip)
    {
        if (Music == null)
        {
            return;
        }
        // Without a clip, the one already set is played.
        if (clip != null)
        {
            Music.Clip = clip;
        }
        Music.Play();
    }
}
