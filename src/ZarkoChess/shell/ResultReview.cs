using Zarko.Engine;
using ZarkoChess.Game;
using ZarkoChess.Review;

namespace ZarkoChess.Shell;

/// <summary>The result card's way to the review of the game just finished.</summary>
public sealed class ResultReview : Component
{
    public GameMaster? Master;

    public void OnClickReview()
    {
        if (Master?.KeptRecord is not { } game)
        {
            return;
        }
        Time.TimeScale = 1;
        ReviewRequest.Open(game, SceneList.Games);
    }
}
