/*
 * Checks the writing of the application icon: the return code, the decoded picture and the message
 * when the path cannot be used. Each test instance works in its own temporary folder, which
 * Dispose removes if it was created.
 */
using SkiaSharp;
using ZarkoChess.Shell;

namespace ZarkoChess.Tests.Shell;

public sealed class AppIconFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zarko-icon-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_icon_is_a_square_png_with_clear_corners_and_an_opaque_middle()
    {
        // Neither the folder nor "icons" exists yet, so a result of 0 also shows that Write
        // creates the missing folders.
        var path = Path.Combine(folder, "icons", "zarko-chess.png");

        Assert.Equal(0, AppIconFile.Write(path));

        using var bitmap = SKBitmap.Decode(path);
        Assert.Equal((256, 256), (bitmap.Width, bitmap.Height));
        Assert.Equal(0, bitmap.GetPixel(1, 1).Alpha);
        Assert.Equal(255, bitmap.GetPixel(128, 128).Alpha);
        Assert.Equal(255, bitmap.GetPixel(20, 128).Alpha);
    }

    [Fact]
    public void A_path_that_cannot_be_written_is_refused_with_exit_code_3()
    {
        Directory.CreateDirectory(folder);
        // An ordinary file stands where the path needs a folder, which makes the write fail.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        var errors = new StringWriter();
        var old = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.Equal(3, AppIconFile.Write(Path.Combine(blocker, "icon.png")));
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when the check
            // throws.
            Console.SetError(old);
        }
        Assert.StartsWith("--write-icon: cannot write ", errors.ToString());
    }
}
