using Zarko.Engine.Assets;
using ZarkoChess.Art;

namespace ZarkoChess.Shell;

/// <summary><c>--write-icon PATH</c>: saves the application icon as a PNG (the package uses it for the desktop entry).</summary>
public static class AppIconFile
{
    public const string Option = "--write-icon";

    /// <summary>Exit code 0 when written; 3 (a bad option) with a message when not.</summary>
    public static int Write(string path)
    {
        try
        {
            PngFile.Save(AppIconArt.Render(AppIconArt.FileSize), path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine(Option + ": cannot write " + path + ": " + e.Message);
            return 3;
        }
    }
}
