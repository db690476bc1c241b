using System.Collections;
using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>The first scene's only behaviour: after three seconds of game time, the main menu.</summary>
public sealed class SplashScreen : Component
{
    public const float Seconds = 3f;

    /// <summary>True while the next pause/resume of the application is the player's own.</summary>
    public static volatile bool appInBackground = true;

    protected override void Start() => StartCoroutine(LoadLevel());

    private static IEnumerator LoadLevel()
    {
        yield return new WaitForSeconds(Seconds);
        Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);
    }
}
