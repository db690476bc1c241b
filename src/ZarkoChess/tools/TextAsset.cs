using Zarko.Engine;
using Zarko.Engine.Storage;

namespace ZarkoChess.Tools;

/// <summary>A text file shipped beside the program: its file name and its whole text.</summary>
public sealed record TextAsset(string Name, string Text)
{
    /// <summary>A text the tools load whole; a bigger file (or a FIFO, a device) is reported, not read.</summary>
    public const int MaximumBytes = 64 << 20;

    /// <summary>A path in the application's read-only asset folder (the Assets folder the build puts beside the program).</summary>
    public static string InAssetFolder(string relativePath) => Path.Combine(App.AssetFolder, relativePath);

    /// <summary>The asset at <paramref name="path"/>, or null with the reason when it cannot be read (not a regular file, over <see cref="MaximumBytes"/>).</summary>
    public static TextAsset? TryLoad(string path, out string problem)
    {
        try
        {
            problem = "";
            return new TextAsset(Path.GetFileName(path), RegularFile.ReadAllText(path, MaximumBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "Cannot read " + path + ": " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Every file of <paramref name="folder"/> matching <paramref name="pattern"/>, by name; files that
    /// cannot be read (and a missing folder) are described in <paramref name="problems"/> instead.
    /// </summary>
    public static List<TextAsset> LoadFolder(string folder, string pattern, List<string> problems)
    {
        var assets = new List<TextAsset>();
        if (!Directory.Exists(folder))
        {
            problems.Add("Folder not found: " + folder);
            return assets;
        }

        foreach (string path in Directory.GetFiles(folder, pattern).Order(StringComparer.Ordinal))
        {
            if (TryLoad(path, out string problem) is { } asset)
            {
                assets.Add(asset);
            }
            else
            {
                problems.Add(problem);
            }
        }

        return assets;
    }
}
