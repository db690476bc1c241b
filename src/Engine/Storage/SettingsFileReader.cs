using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zarko.Engine.Text;

namespace Zarko.Engine.Storage;

/// <summary>
/// Reads the settings file's bytes strictly: UTF-8 (a byte order mark is allowed), one JSON object, each key
/// once, every value a text or a whole number that fits an int. Anything else is refused as a whole, so a
/// file the game did not write is kept aside rather than half read.
/// </summary>
internal static class SettingsFileReader
{
    /// <summary>Far above any file the game writes; a bigger one is not read into memory.</summary>
    public const int MaximumBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Adds the file's values to <paramref name="into"/>; returns null, or why the bytes are not settings (then nothing is added).</summary>
    public static string? Read(byte[] bytes, Dictionary<string, JsonNode> into)
    {
        string text;
        try
        {
            using var reader = new StreamReader(new MemoryStream(bytes), StrictUtf8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
        }
        catch (DecoderFallbackException)
        {
            return "it is not UTF-8 text";
        }
        var read = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "the file does not hold a JSON object";
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (read.ContainsKey(property.Name))
                {
                    return "the key " + QuotedInput.Quote(property.Name) + " appears twice";
                }
                if (ToValue(property.Value) is not { } value)
                {
                    return "the value of " + QuotedInput.Quote(property.Name) + " is neither a text nor a whole number";
                }
                read[property.Name] = value;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a text holding half of a surrogate pair cannot become a string.
            return e.Message;
        }
        foreach (var (key, value) in read)
        {
            into[key] = value;
        }
        return null;
    }

    private static JsonValue? ToValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => JsonValue.Create(element.GetString()!),
        JsonValueKind.Number when element.TryGetInt32(out var number) => JsonValue.Create(number),
        _ => null,
    };
}
