using Chess.Input;

namespace ChessCli;

/// <summary>
/// The lines of an input text, read as they are used and never longer than a limit, so an input of any
/// size, with or without line ends, is read in bounded memory. A line over the limit, a NUL character
/// (no text the commands read holds one) and a failing read are usage errors naming the file and line.
/// </summary>
internal static class InputLines
{
    public static IEnumerable<string> Read(TextReader reader, string path, int maxLength = BoundedLineReader.DefaultMaxLength)
    {
        var lines = new BoundedLineReader(reader, maxLength);
        while (true)
        {
            LineRead read = Next(lines, path, out string line);
            if (read == LineRead.End)
            {
                yield break;
            }

            if (read == LineRead.TooLong)
            {
                throw new UsageException(path + ":" + lines.LineNumber + ": line longer than " + maxLength + " characters");
            }

            if (line.Contains('\0'))
            {
                throw new UsageException(path + ":" + lines.LineNumber + ": a NUL character: not UTF-8 or UTF-16 text");
            }

            yield return line;
        }
    }

    private static LineRead Next(BoundedLineReader lines, string path, out string line)
    {
        try
        {
            return lines.Next(out line);
        }
        catch (IOException e)
        {
            throw new UsageException("cannot read " + path + ": " + e.Message);
        }
    }
}
