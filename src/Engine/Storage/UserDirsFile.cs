namespace Zarko.Engine.Storage;

/// <summary>
/// Reads one folder from the desktop's user-dirs file (~/.config/user-dirs.dirs), whose lines look like
/// <c>XDG_DOCUMENTS_DIR="$HOME/Documents"</c>. The file is shell syntax but is never run: only a value
/// in double quotes that is absolute or starts with <c>$HOME</c> is taken, backslash escapes are undone,
/// and any other <c>$</c> or backquote makes the line unusable rather than guessed at.
/// </summary>
public static class UserDirsFile
{
    public const string FileName = "user-dirs.dirs";

    /// <summary>The desktop writes a few hundred bytes; a file beyond this is not one and is not read.</summary>
    public const int MaximumBytes = 64 * 1024;

    /// <summary>The folder <paramref name="key"/> names in <paramref name="text"/>, or null; the last usable line wins, as in a shell.</summary>
    public static string? Find(string text, string key, string home)
    {
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("export ", StringComparison.Ordinal))
            {
                line = line["export ".Length..].TrimStart();
            }
            if (!line.StartsWith(key + "=", StringComparison.Ordinal))
            {
                continue;
            }
            if (Value(line[(key.Length + 1)..], home) is { } value)
            {
                found = value;
            }
        }
        return found;
    }

    private static string? Value(string quoted, string home)
    {
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
        {
            return null;
        }
        var body = quoted[1..^1];
        string prefix = "";
        if (body.StartsWith("$HOME", StringComparison.Ordinal) && (body.Length == 5 || body[5] == '/'))
        {
            prefix = home;
            body = body[5..];
        }
        else if (!body.StartsWith('/'))
        {
            return null;
        }
        var path = Unescape(body);
        return path == null ? null : Path.TrimEndingDirectorySeparator(prefix + path);
    }

    // Inside double quotes a backslash only escapes $ ` " \ ; an unescaped $ or ` would ask the shell to
    // expand something, which this reader does not do.
    private static string? Unescape(string body)
    {
        var text = new System.Text.StringBuilder(body.Length);
        for (var i = 0; i < body.Length; i++)
        {
            var c = body[i];
            if (c == '\\' && i + 1 < body.Length && body[i + 1] is '$' or '`' or '"' or '\\')
            {
                text.Append(body[++i]);
            }
            else if (c is '$' or '`' or '"')
            {
                return null;
            }
            else
            {
                text.Append(c);
            }
        }
        return text.ToString();
    }
}
