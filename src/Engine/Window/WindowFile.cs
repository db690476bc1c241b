using System.Text;
using System.Text.Json;
using Zarko.Engine.Backend;
using Zarko.Engine.Storage;
using Zarko.Engine.Text;

namespace Zarko.Engine.Window;

/// <summary>
/// The window's place, size and full-screen state, kept in "window.json" beside the settings (apart from
/// them: it describes this desktop, not the player's choices). Read strictly like the settings file: one
/// JSON object with whole-number "x", "y", "width", "height" and a true/false "fullscreen"; other keys are
/// ignored, but no key may appear twice. Anything else is refused as a whole.
/// </summary>
public static class WindowFile
{
    public const string FileName = "window.json";

    /// <summary>Larger than any window a desktop can show; a bigger number is not a size this game wrote.</summary>
    public const int MaximumSide = 32768;

    public const int MaximumBytes = 4096;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string PathIn(StorageFolders folders) => Path.Combine(folders.SettingsFolder, FileName);

    public static byte[] Format(WindowGeometry g)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("x", g.X);
            json.WriteNumber("y", g.Y);
            json.WriteNumber("width", g.Width);
            json.WriteNumber("height", g.Height);
            json.WriteBoolean("fullscreen", g.Fullscreen);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The geometry in <paramref name="bytes"/>, or null with <paramref name="problem"/> saying why they are not one.</summary>
    public static WindowGeometry? Parse(byte[] bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length > MaximumBytes)
        {
            problem = "it is larger than " + MaximumBytes + " bytes";
            return null;
        }
        try
        {
            using var reader = new StreamReader(new MemoryStream(bytes), StrictUtf8, detectEncodingFromByteOrderMarks: true);
            using var document = JsonDocument.Parse(reader.ReadToEnd());
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the file does not hold a JSON object";
                return null;
            }
            if (RepeatedKey(root) is { } twice)
            {
                problem = "the key " + QuotedInput.Quote(twice) + " appears twice";
                return null;
            }
            int? x = Whole(root, "x", int.MinValue / 2, int.MaxValue / 2, ref problem), y = Whole(root, "y", int.MinValue / 2, int.MaxValue / 2, ref problem);
            int? width = Whole(root, "width", 1, MaximumSide, ref problem), height = Whole(root, "height", 1, MaximumSide, ref problem);
            bool? fullscreen = root.TryGetProperty("fullscreen", out var f) && f.ValueKind is JsonValueKind.True or JsonValueKind.False ? f.GetBoolean() : null;
            if (fullscreen is null)
            {
                problem ??= "\"fullscreen\" is missing or not true/false";
            }
            return problem is null ? new WindowGeometry(x!.Value, y!.Value, width!.Value, height!.Value, fullscreen!.Value) : null;
        }
        // InvalidOperationException: a key holding half of a surrogate pair cannot become a string.
        catch (Exception e) when (e is DecoderFallbackException or JsonException or InvalidOperationException)
        {
            problem = e is DecoderFallbackException ? "it is not UTF-8 text" : e.Message;
            return null;
        }
    }

    // As in the settings file: with a key twice, which one the game wrote is anybody's guess.
    private static string? RepeatedKey(JsonElement root)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        return root.EnumerateObject().Select(p => p.Name).FirstOrDefault(name => !seen.Add(name));
    }

    private static int? Whole(JsonElement root, string key, int min, int max, ref string? problem)
    {
        if (root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max)
        {
            return n;
        }
        problem ??= FormattableString.Invariant($"\"{key}\" is missing or not a whole number from {min} to {max}");
        return null;
    }
}
