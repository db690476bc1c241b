using System.Text;

namespace Chess.AI.PGN;

/// <summary>
/// Streams a text split at LF only, exactly like splitting the whole text at '\n': a CR stays on
/// its line, and the part after the last LF (possibly empty) is the final line.
/// </summary>
public static class LfLines
{
    public static IEnumerable<string> Read(TextReader reader)
    {
        var line = new StringBuilder();
        var buffer = new char[8192];
        int count;
        while ((count = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            int start = 0;
            for (int i = 0; i < count; i++)
            {
                if (buffer[i] == '\n')
                {
                    line.Append(buffer, start, i - start);
                    yield return line.ToString();
                    line.Clear();
                    start = i + 1;
                }
            }

            line.Append(buffer, start, count - start);
        }

        yield return line.ToString();
    }
}
