/*
 * Collects the player's two choices, opponent and level, and starts the game with them. Nothing is
 * kept in the component: each click writes its choice to Settings, under the same keys that
 * QuickMatch writes. Borkel and Friend store the opponent and reveal the level buttons, whose
 * handlers go through StartAt to store the level and load the game scene. Wisko skips that second
 * step.
 */
using System.Diagnostics.CodeAnalysis;
using Zarko.Engine;
using ZarkoChess.Game;

namespace ZarkoChess.Shell;

/// <summary>The opponent and level screen: the opponent first, then (except for Wisko) the level.</summary>
public sealed class SelectionPlayer : Component
{
    public SceneObject? Beginner;
    public SceneObject? Expert;
    public SceneObject? SelectZarko;
    public SceneObject? SelectFriend;
    public SceneObject? SelectMode;

    /// <summary>
    /// With no button or pictures to pass, this only starts or stops the music: a stored 0 stops
    /// it, any other value plays it.
    /// </summary>
    protected override void Start() => MenuMusic.ApplyStored(null, null, null, logStatus: true);

    protected override void Update()
    {
        if (BackKey.Held && Zarko.Engine.Scenes.ActiveSceneName == SceneList.Menu)
        {
            Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);
        }
    }

    public void OnClickAIBorkel()
    {
        // Stored at once, before a level is picked, so going back from here keeps the new opponent
        // beside the old level.
        Settings.SetString(StoredSettings.SelectionKey, StoredSettings.Borkel);
        Beginner?.SetActive(true);
        Expert?.SetActive(true);
        SelectZarko?.SetActive(true);
        SelectFriend?.SetActive(false);
        SelectMode?.SetActive(true);
    }

    /// <summary>Wisko plays at whatever level was stored last (untimed when none was ever chosen).</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickAIWisko()
    {
        Settings.SetString(StoredSettings.SelectionKey, StoredSettings.Wisko);
        Zarko.Engine.Scenes.LoadScene(SceneList.Game);
    }

    public void OnClickFriend()
    {
        Settings.SetString(StoredSettings.SelectionKey, StoredSettings.Friend);
        // Mirrors the Borkel handler, so changing opponent swaps these two objects while the level
        // buttons stay up.
        SelectZarko?.SetActive(false);
        SelectFriend?.SetActive(true);
        SelectMode?.SetActive(true);
        Beginner?.SetActive(true);
        Expert?.SetActive(true);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickBeg() => StartAt(StoredSettings.Beginner);

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickExpert() => StartAt(StoredSettings.Expert);

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickGoBack() => Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);

    /// <summary>Unlike the main menu's, this one counts the return from the store as the player's own.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void MoreApps_Click() => StoreLinks.OpenMakerPage();

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickExit()
    {
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void Sound_Click() => MenuMusic.Toggle(null, null, null);

    private static void StartAt(string level)
    {
        // Must precede the load, so the level is in place when the scene starts. "main" is
        // registered as a second name of the scene that Wisko's button loads as "Main".
        Settings.SetString(StoredSettings.SelectionLevelKey, level);
        Zarko.Engine.Scenes.LoadScene(SceneList.GameByLevel);
    }
}
