namespace ZarkoChess.Game;

/// <summary>What one step of showing a result does.</summary>
public enum ResultAction
{
    Show,
    Hide,

    /// <summary>Puts a time-out picture on the image of the result object's first child.</summary>
    SetPicture,

    /// <summary>Draws the game's canvas on top of the scene.</summary>
    CanvasToOverlay,

    /// <summary>No time-out result may follow (clears <see cref="GameMaster.ShowWinDiag"/>).</summary>
    EndTimeOuts,
}
