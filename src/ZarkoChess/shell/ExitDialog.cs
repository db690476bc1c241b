/*
 * Handles the buttons of the main menu's exit dialog; closing it shows the text, help button and
 * title again, and rating closes it first.
 */
using System.Diagnostics.CodeAnalysis;
using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>The main menu's exit dialog: close, rate, quit.</summary>
public sealed class ExitDialog : Component
{
    public SceneObject? Dialog;
    public SceneObject? Text;
    public SceneObject? Help;
    public SceneObject? Title;

    public void OnClickExitDialog()
    {
        Dialog?.SetActive(false);
        Text?.SetActive(true);
        Help?.SetActive(true);
        Title?.SetActive(true);
    }

    public void OnClickRateApp()
    {
        OnClickExitDialog();
        StoreLinks.OpenGamePage();
        // Openscript reads this on the return, shows no app-open advert, and sets it back to true.
        SplashScreen.appInBackground = false;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickQuitApp() => App.Quit();
}
