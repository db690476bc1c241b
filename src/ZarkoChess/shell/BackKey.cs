using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>
/// The phone's back key arrives as Escape, polled every frame. The window reports key presses, not key
/// levels, and Escape has no key repeat there, so holding it acts once: the held Escape does not carry
/// over into the next screen's back action.
/// </summary>
internal static class BackKey
{
    public static bool Held => Input.GetKey(Zarko.Engine.Backend.Key.Escape);
}
