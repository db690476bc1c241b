/*
 * Checks the product identity the game hands to the engine: the window name, the log file name,
 * the storage folders derived from it and the camera's view size. The folder cases pass through
 * StorageFolders with a made-up environment, so the machine's real variables play no part.
 */
using System.Numerics;
using Zarko.Engine.Storage;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

/// <summary>The names players' stored files are found by, and the menus' view, as the game gives them to the engine.</summary>
public sealed class ProductTests
{
    [Fact]
    public void The_window_is_titled_Zarko_Chess_and_the_log_is_zarko_chess_log()
    {
        Assert.Equal("Zarko Chess", Product.HostConfig().Identity.Name);
        Assert.Equal("zarko-chess.log", Product.Identity.LogFileName);
    }

    /// <summary>
    /// ZARKO_CHESS_HOME is used unchanged for both folders. Otherwise "zarko-chess" is appended to
    /// each XDG path, as in /cfg/zarko-chess, and a missing or relative XDG path falls back to a
    /// folder under HOME.
    /// </summary>
    [Theory]
    [InlineData("/tmp/h", null, null, "/tmp/h", "/tmp/h")]
    [InlineData(null, "/cfg", "/dat", "/cfg/zarko-chess", "/dat/zarko-chess")]
    [InlineData(null, null, null, "/home/u/.config/zarko-chess", "/home/u/.local/share/zarko-chess")]
    [InlineData(null, "relative", null, "/home/u/.config/zarko-chess", "/home/u/.local/share/zarko-chess")]
    public void Folders_come_from_the_environment(string? home, string? config, string? data, string settingsFolder, string dataFolder)
    {
        var env = new Dictionary<string, string?> { ["ZARKO_CHESS_HOME"] = home, ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data, ["HOME"] = "/home/u" };
        var f = StorageFolders.FromEnvironment(Product.HostConfig().Identity, k => env.GetValueOrDefault(k));
        Assert.Equal(settingsFolder, f.SettingsFolder);
        Assert.Equal(dataFolder, f.DataFolder);
    }

    [Fact]
    public void The_menus_see_fourteen_by_nine_units_of_world()
    {
        using var run = ShellRun.Start();
        Assert.Equal(new Vector2(14, 9), run.Host.Renderer.DefaultCamera.ViewSize);
    }
}
