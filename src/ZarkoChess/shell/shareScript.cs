using System.Collections;
using Zarko.Engine;
using Zarko.Engine.Drawing;
using Zarko.Engine.Share;

namespace ZarkoChess.Shell;

/// <summary>
/// The world-space share button: a release of the pointer over an object of this object's name opens the
/// share sheet with the game's store link. Only text and the link are shared.
/// </summary>
public sealed class shareScript : Component
{
    public const string Subject = "Zarko Chess";
    public const string Message = "Hey, Play this amazing Game.";

    protected override void Update()
    {
        if (!Input.GetMouseButtonUp(0))
        {
            return;
        }
        var ray = Camera.Main.ScreenPointToRay(Input.MousePosition);
        if (Physics.Raycast(ray, out var hit) && hit.SceneObject.Name == SceneObject.Name)
        {
            OnshareClick();
        }
    }

    public void OnshareClick()
    {
        StartCoroutine(TakeScreenshotAndShare());
        SplashScreen.appInBackground = false;
    }

    private static IEnumerator TakeScreenshotAndShare()
    {
        yield return new WaitForEndOfFrame();
        ShareSheet.Show(Subject, Message, BuildSettings.Current.GameStoreLink, OnShareResult);
    }

    private static void OnShareResult(ShareResult result, string? app) =>
        DebugLog.Log("Share result: " + result + ", selected app: " + app);
}
