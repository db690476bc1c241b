using Zarko.Engine;
using ZarkoChess.Game;
using ZarkoChess.Review;

namespace ZarkoChess.Shell;

/// <summary>
/// The result card's way to the review of the game just finished. A game that ended before its first move
/// has nothing to review, so its card offers no Review button. The game cannot be gone back to once
/// reviewed, so the review's Back leads to the main menu.
/// </summary>
public sealed class ResultReview : Component
{
    public GameMaster? Master;
    public SceneObject? Button;

    protected override void Update()
    {
        var withoutMoves = Master?.KeptRecord is { UciMoves.Count: 0 };
        if (Button != null && Button.ActiveSelf == withoutMoves)
        {
            Button.SetActive(!withoutMoves);
        }
    }

    public void OnClickReview()
    {
        if (Master?.KeptRecord is not { UciMoves.Count: > 0 } game)
        {
            return;
        }
        Time.TimeScale = 1;
        ReviewRequest.Open(game, SceneList.MainMenu);
    }
}
