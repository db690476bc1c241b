namespace Zarko.Engine.Assets;

/// <summary>
/// Reads the file bundle Avalonia embeds as a manifest resource:
/// int32 index length, then the index (int32 version, int32 count, per file a
/// 7-bit-length-prefixed UTF-8 path, int32 offset, int32 size), then the file data with
/// offsets counted from the end of the index. All integers little-endian.
/// </summary>
internal static class AvaloniaResourceBundle
{
    /// <summary>Every file in the bundle, keyed by its file name (the path's last segment).</summary>
    public static IReadOnlyDictionary<string, byte[]> Read(Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        var indexLength = reader.ReadInt32();
        var dataStart = sizeof(int) + (long)indexLength;
        _ = reader.ReadInt32(); // format version; the layout above has held for every version seen
        var count = reader.ReadInt32();
        var entries = new List<(string Path, int Offset, int Size)>(count);
        for (var i = 0; i < count; i++)
        {
            entries.Add((reader.ReadString(), reader.ReadInt32(), reader.ReadInt32()));
        }

        var result = new Dictionary<string, byte[]>(StringComparer.OrdinalIgnoreCase);
        foreach (var (path, offset, size) in entries)
        {
            stream.Position = dataStart + offset;
            var bytes = new byte[size];
            stream.ReadExactly(bytes);
            result[path[(path.LastIndexOf('/') + 1)..]] = bytes;
        }
        return result;
    }
}
