using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zarko.Engine.Storage;

/// <summary>
/// Stored settings: texts and integers by key in one JSON object file. Every write replaces the file
/// atomically (temporary file, flush to disk, rename, flush the folder), so a crash never leaves half a
/// file; a temporary file left by a killed write is removed at the next start. A file that does not read
/// as settings (not a regular file, not UTF-8, not one JSON object of texts and integers, a key twice) is
/// moved aside with a log line and the defaults are used; a folder that cannot be written is reported once
/// and the settings are kept in memory for the rest of the run.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, JsonNode> values = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private bool writeFailureReported;
    private volatile bool persisting = true;
    private volatile BackgroundFileWrites? writer;

    public SettingsStore(string filePath, Action<string> log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>False after a write failed: the settings then live only in memory.</summary>
    public bool Persisting => persisting;

    /// <summary>
    /// From now on a set returns at once and the file is written on a worker (the newest values, in
    /// order; a write flushes to disk, which on a busy disk takes longer than a frame). The window turns
    /// this on; <see cref="Flush"/> waits for the file, as the host's stop waits for every background write.
    /// </summary>
    public void WriteBehind(BackgroundFileWrites writes) => writer = writes;

    /// <summary>Returns once every set so far is in the file (or its write failed and was reported).</summary>
    public void Flush() => writer?.Flush(FilePath);

    public IReadOnlyDictionary<string, JsonNode> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The text stored under <paramref name="key"/>; "" when absent. An integer reads as its decimal text.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) ? v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString() : defaultValue;

    /// <summary>The integer stored under <paramref name="key"/>; 0 when absent. A text of digits reads as its number.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }
        if (v.GetValueKind() == JsonValueKind.Number && v.AsValue().TryGetValue(out int i))
        {
            return i;
        }
        return v.GetValueKind() == JsonValueKind.String && int.TryParse(v.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : defaultValue;
    }

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value ?? ""));

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a text from the command line: a whole number is stored as an integer, anything else as text.</summary>
    public void SetFromText(string key, string value)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            SetInt(key, number);
        }
        else
        {
            SetString(key, value);
        }
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    private void Set(string key, JsonNode value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        values[key] = value;
        Save();
    }

    private void Load()
    {
        foreach (var leftover in KeptFile.RemoveLeftoverTemps(FilePath))
        {
            log("Removed " + leftover + " left by an interrupted settings write");
        }
        var read = KeptFile.Read(FilePath, SettingsFileReader.MaximumBytes);
        if (read.Missing)
        {
            return;
        }
        var problem = read.Problem ?? SettingsFileReader.Read(read.Bytes!, values);
        if (problem != null)
        {
            values.Clear();
            MoveAside(problem);
        }
    }

    private void MoveAside(string reason)
    {
        try
        {
            var aside = KeptFile.MoveAside(FilePath);
            log("Settings file " + FilePath + " could not be read (" + reason + "); moved it to " + aside + " and using defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("Settings file " + FilePath + " could not be read (" + reason + ") nor moved aside (" + e.Message + "); using defaults");
        }
    }

    /// <summary>Writes all values atomically (on a worker once <see cref="WriteBehind"/> was called). Called by every set.</summary>
    public void Save()
    {
        if (!persisting)
        {
            return;
        }
        var bytes = FileBytes();
        if (writer is { } writes)
        {
            // Sets made while a write runs are written together by the next: only the newest bytes count.
            writes.Queue(FilePath, () =>
            {
                if (persisting)
                {
                    Write(bytes);
                }
            });
            return;
        }
        Write(bytes);
    }

    /// <summary>
    /// The values as the file holds them: one indented object, keys in ordinal order. Written straight
    /// to a JSON writer: the serializer's first use in a run costs tens of milliseconds of set-up.
    /// </summary>
    internal byte[] FileBytes() => Bytes(values.OrderBy(p => p.Key, StringComparer.Ordinal));

    private static byte[] Bytes(IEnumerable<KeyValuePair<string, JsonNode>> entries)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (k, v) in entries)
            {
                writer.WritePropertyName(k);
                v.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Writes throwaway values of every kind a set stores, read and made, through the file's writer: its
    /// first use sets up the JSON machinery, which on a button's frame cost about 12 ms. For a worker.
    /// </summary>
    public static void WarmUpWriter()
    {
        var read = JsonNode.Parse("""{"text": "x", "number": 1}""")!.AsObject();
        var entries = new List<KeyValuePair<string, JsonNode>> { new("made text", JsonValue.Create("y")), new("made number", JsonValue.Create(2)) };
        foreach (var (k, v) in read)
        {
            entries.Add(new(k, v!.DeepClone()));
        }
        _ = Bytes(entries.OrderBy(p => p.Key, StringComparer.Ordinal));
    }

    private void Write(byte[] bytes)
    {
        try
        {
            KeptFile.Replace(FilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            persisting = false;
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                log("Settings cannot be saved to " + FilePath + " (" + e.Message + "); keeping them in memory for this run");
            }
        }
    }
}
