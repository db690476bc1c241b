using System.Text.Json;
using Zarko.Engine.Storage;
using Zarko.Engine.Text;

namespace ZarkoChess.Shell;

/// <summary>
/// Values the publisher sets per build, read from <c>Assets/buildsettings.json</c> beside the program:
/// <list type="bullet">
/// <item><c>gameStoreLink</c>: this game's store page (rate button, share text).</item>
/// <item><c>makerStoreLink</c>: the maker's store page (more-apps buttons).</item>
/// <item><c>bannerAdUnitId</c>, <c>interstitialAdUnitId</c>, <c>appOpenAdUnitId</c>: the advertising
/// network's ad-unit identifiers; an empty one means that advert is never loaded.</item>
/// </list>
/// Links must be plain https addresses; anything else is dropped with a log line, so a bad file never
/// sends the player to an unexpected place. Keys starting with "_" are comments.
/// </summary>
public sealed record BuildSettings(
    string GameStoreLink,
    string MakerStoreLink,
    string BannerAdUnitId,
    string InterstitialAdUnitId,
    string AppOpenAdUnitId)
{
    public const string FileName = "buildsettings.json";

    public static readonly BuildSettings Empty = new("", "", "", "", "");

    /// <summary>The settings of this run; set at start-up by <see cref="SceneList.Configure(Zarko.Engine.AppHost)"/>.</summary>
    public static BuildSettings Current { get; internal set; } = Empty;

    /// <summary>The shipped file is half a kilobyte; a far bigger one is not build settings.</summary>
    public const int MaximumBytes = 64 * 1024;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", FileName);

    /// <summary>Reads the file; a missing or malformed file gives empty settings and the reasons in <paramref name="problems"/>.</summary>
    public static BuildSettings Load(string path, List<string> problems)
    {
        if (!File.Exists(path))
        {
            problems.Add("Build settings file not found: " + path + " (no store links, adverts off)");
            return Empty;
        }
        try
        {
            // A regular file of a sane size only: a FIFO in its place would hold the start for good.
            return Parse(RegularFile.ReadAllText(path, MaximumBytes), problems);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add("Build settings file " + path + " cannot be read: " + e.Message + " (no store links, adverts off)");
            return Empty;
        }
    }

    /// <summary>Parses the JSON text; throws <see cref="JsonException"/> when it is not a JSON object.</summary>
    public static BuildSettings Parse(string json, List<string> problems)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the build settings must be one JSON object");
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Name.StartsWith('_'))
            {
                continue;
            }
            if (!Keys.Contains(p.Name))
            {
                problems.Add("Build settings: unknown key " + QuotedInput.Quote(p.Name) + " ignored (known: " + string.Join(", ", Keys) + ")");
                continue;
            }
            if (p.Value.ValueKind != JsonValueKind.String)
            {
                problems.Add("Build settings: " + QuotedInput.Quote(p.Name) + " must be a text; ignored");
                continue;
            }
            values[p.Name] = p.Value.GetString()!.Trim();
        }
        string Get(string key) => values.GetValueOrDefault(key, "");
        return new BuildSettings(
            Link("gameStoreLink", Get("gameStoreLink"), problems),
            Link("makerStoreLink", Get("makerStoreLink"), problems),
            Get("bannerAdUnitId"),
            Get("interstitialAdUnitId"),
            Get("appOpenAdUnitId"));
    }

    private static readonly string[] Keys = ["gameStoreLink", "makerStoreLink", "bannerAdUnitId", "interstitialAdUnitId", "appOpenAdUnitId"];

    private static string Link(string key, string value, List<string> problems)
    {
        if (value.Length == 0 || Zarko.Engine.App.IsSafeLink(value))
        {
            return value;
        }
        problems.Add("Build settings: " + QuotedInput.Quote(key) + " is not a plain https link and is not used: " + QuotedInput.Shorten(value));
        return "";
    }

    /// <summary>The names of the adverts that have no ad-unit identifier.</summary>
    public IReadOnlyList<string> AdvertsWithoutUnit()
    {
        var off = new List<string>();
        if (BannerAdUnitId.Length == 0)
        {
            off.Add("banner");
        }
        if (InterstitialAdUnitId.Length == 0)
        {
            off.Add("interstitial");
        }
        if (AppOpenAdUnitId.Length == 0)
        {
            off.Add("app-open");
        }
        return off;
    }
}
