using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>The phone's back key arrives as Escape; it is polled every frame, so holding it repeats.</summary>
internal static class BackKey
{
    public static bool Held => Input.GetKey(Zarko.Engine.Backend.Key.Escape);
}
