using System.Diagnostics.CodeAnalysis;
using Zarko.Engine;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;
using ZarkoChess.Game;

namespace ZarkoChess.Shell;

/// <summary>The main menu's buttons (also on the opponent screen, where only its back key differs).</summary>
public sealed class Selection1 : Component
{
    public SceneObject? Dialog;
    public SceneObject? Text;
    public SceneObject? Help;
    public SceneObject? Title;
    public Button? sound;
    public Sprite? soundimg;
    public Sprite? soundonimg;

    protected override void Start() => MenuMusic.ApplyStored(sound, soundimg, soundonimg, logStatus: false);

    protected override void Update()
    {
        if (!BackKey.Held)
        {
            return;
        }
        if (Zarko.Engine.Scenes.ActiveSceneName == SceneList.Menu)
        {
            Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);
            return;
        }
        // One decision per press: an open dialog closes first, so the press that closes it never reopens it.
        if (Dialog is { ActiveSelf: true })
        {
            CloseDialog();
            return;
        }
        // Unlike the exit button, the back key leaves the help button and the title in place.
        Dialog?.SetActive(true);
        Text?.SetActive(false);
    }

    /// <summary>As the dialog's close button does: everything the dialog hid comes back.</summary>
    private void CloseDialog()
    {
        Dialog?.SetActive(false);
        Text?.SetActive(true);
        Help?.SetActive(true);
        Title?.SetActive(true);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickAIBorkel() => Choose(StoredSettings.Borkel);

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickAIWisko() => Choose(StoredSettings.Wisko);

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickFriend() => Choose(StoredSettings.Friend);

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickHelp() => Zarko.Engine.Scenes.LoadScene(SceneList.Help);

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickGoBack() => Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);

    public void OnClickExit()
    {
        Dialog?.SetActive(true);
        Text?.SetActive(false);
        Help?.SetActive(false);
        Title?.SetActive(false);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void MoreApps_Click()
    {
        StoreLinks.OpenMakerPage();
        SplashScreen.appInBackground = false;
    }

    public void Sound_Click() => MenuMusic.Toggle(sound, soundimg, soundonimg);

    private static void Choose(string opponent) => QuickMatch.Play(opponent);
}
