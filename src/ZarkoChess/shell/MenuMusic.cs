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
        var on = v != 0;
        LogSwitch(v, on);
        Apply(on, button, offSprite, onSprite);
    }

    public static void Toggle(Button? button, Sprite? offSprite, Sprite? onSprite)
    {
        var v = Settings.GetInt(StoredSettings.SoundKey);
        var on = v == 0;
        LogSwitch(v, on);
        Settings.SetInt(StoredSettings.SoundKey, on ? 1 : 0);
        Apply(on, button, offSprite, onSprite);
    }

    private static void LogSwitch(int stored, bool on) => DebugLog.Log(stored + (on ? "Onnnnnnn" : "Offfffff"));

    private static void Apply(bool on, Button? button, Sprite? offSprite, Sprite? onSprite)
    {
        if (on)
        {
            GameBG.Find()?.PlayMusic();
        }
        else
        {
            GameBG.Find()?.StopMusic();
        }
        SetSprite(button, on ? onSprite : offSprite);
    }

    private static void SetSprite(Button? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } image && sprite != null)
        {
            image.Sprite = sprite;
        }
    }
}
