using Zarko.Engine;

namespace ZarkoChess.Shell;

public sealed class WinLossDialog : Component
{
    public SceneObject? Text;

    public void GoToHome()
    {
        DebugLog.Log("WinLossDialog.GoToHome");
    }

    public void retry()
    {
        DebugLog.Log("WinLossDialog.retry");
    }
}
