/*
 * Checks that the host draws its configured icon only once the window is open, and that the
 * backend's icon stays null when none is configured.
 */
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Storage;

namespace Engine.Tests.Core;

public sealed class WindowIconTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_configured_icon_is_drawn_once_the_window_is_open(bool configured)
    {
        var icon = new RgbaImage(2, 2, new byte[16]);
        var backend = new HeadlessBackend();
        // The icon is given as a function, and this one throws if it is called before the backend
        // has opened, so calling it too early fails the test.
        using var host = new AppHost(backend, new AppHostConfig
        {
            Folders = StorageFolders.InOne(temp.Path),
            LogToFile = false,
            WindowIcon = configured ? () => backend.Opened ? icon : throw new InvalidOperationException("drawn before the window opened") : null,
        });

        host.Open([]);

        Assert.Same(configured ? icon : null, backend.WindowIcon);
    }
}
