/*
 * Checks how the build settings are read from JSON: which files are accepted, and what is reported
 * about the rest. Load takes a path and turns an unusable file into BuildSettings.Empty plus one
 * entry in the caller's problem list, while Parse takes the text and throws when its root is not
 * an object. The tests therefore look at both the returned settings and the list, which a clean
 * read leaves empty.
 */
using System.Text.Json;
using Engine.Tests.Support;
using ZarkoChess.Shell;

namespace ZarkoChess.Tests.Shell;

public class BuildSettingsTests
{
    [Fact]
    public void The_shipped_file_has_https_links_and_every_key()
    {
        var problems = new List<string>();
        var settings = BuildSettings.Load(BuildSettings.DefaultPath, problems);
        Assert.Empty(problems);
        Assert.StartsWith("https://", settings.GameStoreLink);
        Assert.StartsWith("https://", settings.MakerStoreLink);
        Assert.Empty(settings.AdvertsWithoutUnit());
    }

    /// <summary>
    /// The second case is valid JSON with an array at its root; it gets the same refusal as text
    /// that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("not json", "cannot be read")]
    [InlineData("[1, 2]", "cannot be read")]
    public void A_malformed_file_gives_empty_settings_with_a_clear_reason(string text, string reason)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, text);
            var problems = new List<string>();
            Assert.Equal(BuildSettings.Empty, BuildSettings.Load(path, problems));
            Assert.Contains(reason, Assert.Single(problems));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The two problems are the number given for bannerAdUnitId and the unknown key colour. The key
    /// _note passes without a report, and the spaces around " unit " are trimmed.
    /// </summary>
    [Fact]
    public void Unknown_keys_and_non_text_values_are_reported_and_ignored()
    {
        var problems = new List<string>();
        var settings = BuildSettings.Parse("""{"_note": "x", "bannerAdUnitId": 5, "colour": "red", "appOpenAdUnitId": " unit "}""", problems);
        Assert.Equal("", settings.BannerAdUnitId);
        Assert.Equal("unit", settings.AppOpenAdUnitId);
        Assert.Equal(2, problems.Count);
    }

    [Fact]
    public void A_missing_file_is_reported()
    {
        var problems = new List<string>();
        Assert.Equal(BuildSettings.Empty, BuildSettings.Load("/nonexistent/buildsettings.json", problems));
        Assert.Contains("not found", Assert.Single(problems));
        // A bare string is valid JSON but not an object. Parse throws for it, where Load would
        // have put a problem in the list.
        Assert.Throws<JsonException>(() => BuildSettings.Parse("\"text\"", problems));
    }

    /// <summary>
    /// A null reason marks the case that must be read successfully.
    /// </summary>
    [Theory]
    [InlineData(HostileEntries.Fifo, "it is not a regular file")]
    [InlineData(HostileEntries.LinkToZero, "it is not a regular file")]
    [InlineData("a file of 100 KB", "it is larger than 65536 bytes")]
    [InlineData("a byte-order mark", null)]
    public void Only_a_regular_file_of_a_sane_size_is_read(string entry, string? reason)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zarko-build-settings-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, BuildSettings.FileName);
        try
        {
            Directory.CreateDirectory(folder);
            switch (entry)
            {
                case "a file of 100 KB":
                    // Well-formed and holding only the tolerated _note key, so nothing but its
                    // size of over 65536 bytes can get it refused.
                    File.WriteAllText(path, "{\"_note\": \"" + new string('x', 100_000) + "\"}");
                    break;
                case "a byte-order mark":
                    // The true argument makes the encoding write its byte-order mark in front of
                    // the opening brace.
                    File.WriteAllText(path, "{\"gameStoreLink\": \"https://example.com/a\"}", new System.Text.UTF8Encoding(true));
                    break;
                default:
                    if (!HostileEntries.Make(entry, path))
                    {
                        // Where the entry cannot be made the case ends without asserting; the
                        // finally block still removes the folder.
                        return;
                    }
                    break;
            }
            var problems = new List<string>();

            // Opening a FIFO that nobody writes to can block for good, so the load runs under a
            // guard.
            var settings = HostileEntries.WithoutHanging(() => BuildSettings.Load(path, problems));

            if (reason == null)
            {
                Assert.Equal("https://example.com/a", settings.GameStoreLink);
            }
            else
            {
                Assert.Equal(BuildSettings.Empty, settings);
                Assert.Contains(reason, Assert.Single(problems));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
