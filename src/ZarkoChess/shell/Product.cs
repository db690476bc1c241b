using System.Numerics;
using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>
/// What this game tells the engine about itself: its name (the window title), the folder its settings,
/// data and log live in, the variable that moves them, and how much world the menus show. Players'
/// stored files are found by these names, so they never change.
/// </summary>
public static class Product
{
    public static readonly AppIdentity Identity = new("Zarko Chess", "zarko-chess", "ZARKO_CHESS_HOME");

    /// <summary>The world the default camera fits into the window: scenes without a camera of their own (the menus) see this much.</summary>
    public static readonly Vector2 MenuViewSize = new(14f, 9f);

    public static AppHostConfig HostConfig() => new() { Identity = Identity };

    /// <summary>Sets on a running host what the engine cannot know before the game's scenes load.</summary>
    public static void Configure(AppHost host) => host.Renderer.DefaultCamera.ViewSize = MenuViewSize;
}
