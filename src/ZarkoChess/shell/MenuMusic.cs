using Zarko.Engine;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;
using ZarkoChess.Game;

namespace ZarkoChess.Shell;

/// <summary>
/// The stored "sound" choice as the menus apply and switch it. Any stored value but 0 counts as on.
/// The sprite pair is optional: the opponent screen's component has none.
/// </summary>
internal static class MenuMusic
{
    public static void ApplyStored(Button? button, Sprite? offSprite, Sprite? onSprite, bool logStatus)
    {
        var v = Settings.GetInt(StoredSettings.SoundKey);
        if (logStatus)
        {
            DebugLog.Log(v + "Status");
        }
        if (v != 0)
        {
            DebugLog.Log(v + "Onnnnnnn");
            GameBG.Find()?.PlayMusic();
            SetSprite(button, onSprite);
        }
        else
        {
            DebugLog.Log(v + "Offfffff");
            GameBG.Find()?.StopMusic();
            SetSprite(button, offSprite);
        }
    }

    public static void Toggle(Button? button, Sprite? offSprite, Sprite? onSprite)
    {
        var v = Settings.GetInt(StoredSettings.SoundKey);
        if (v != 0)
        {
            DebugLog.Log(v + "Offfffff");
            Settings.SetInt(StoredSettings.SoundKey, 0);
            GameBG.Find()?.StopMusic();
            SetSprite(button, offSprite);
        }
        else
        {
            DebugLog.Log(v + "Onnnnnnn");
            Settings.SetInt(StoredSettings.SoundKey, 1);
            GameBG.Find()?.PlayMusic();
            SetSprite(button, onSprite);
        }
    }

    private static void SetSprite(Button? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } image && sprite != null)
        {
            image.Sprite = sprite;
        }
    }
}
