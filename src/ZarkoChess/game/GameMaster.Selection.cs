/*
 * Awake runs ShowSelection, which reads the stored opponent and level and switches the turn
 * markers, caption and clock pictures to match. An object that the chosen case does not name keeps
 * the state the scene gave it.
 */
namespace ZarkoChess.Game;

// What the scene shows for the chosen opponent and level, set once as the scene loads.
public sealed partial class GameMaster
{
    private void ShowSelection()
    {
        switch (StoredSettings.Selection)
        {
            case StoredSettings.Wisko:
                SetShown(WiskoAI, true);
                SetShown(User2, false);
                break;
            case StoredSettings.Borkel:
                SetShown(BorkelAI, true);
                break;
            // Friend lands here, as does any unrecognised stored value.
            default:
                SetShown(User1, true);
                SetShown(User3, true);
                SetShown(User2, false);
                break;
        }
        SetShown(Text, true);
        if (StoredSettings.IsExpert)
        {
            SetShown(TimerOn, true);
            SetShown(TimerOff, true);
        }
        else
        {
            SetShown(TimerOn, false);
            SetShown(TimerOff, false);
            // Without clocks the markers move to x = 0; their height is kept.
            SetHorizontalPosition(BorkelAI, 0);
            SetHorizontalPosition(User2, 0);
            SetHorizontalPosition(User1, 0);
            SetHorizontalPosition(User3, 0);
        }
    }
}
