namespace Chess.Tools;

/// <summary>
/// One line of an EPD file: a position's first four FEN fields (the move counters may follow) and
/// operations such as <c>bm Nf3;</c> or <c>;D1 20 ;D2 400</c>. Text without a semicolon is a plain
/// FEN and has no operations.
/// </summary>
public readonly record struct EpdLine(string Fen, string[] Operations)
{
    private const int PositionFields = 4;

    public static bool IsEpd(string line) => line.Contains(';', StringComparison.Ordinal);

    public static EpdLine Parse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        int firstSemicolon = line.IndexOf(';', StringComparison.Ordinal);
        string head = firstSemicolon < 0 ? line : line[..firstSemicolon];
        string tail = firstSemicolon < 0 ? "" : line[(firstSemicolon + 1)..];
        string[] words = head.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        // The move counters are FEN fields only when both are numbers; anything else opens the first operation.
        int fenWords = Math.Min(words.Length, PositionFields);
        if (words.Length >= PositionFields + 2 && IsNumber(words[PositionFields]) && IsNumber(words[PositionFields + 1]))
        {
            fenWords = PositionFields + 2;
        }

        string firstOperation = string.Join(' ', words.Skip(fenWords));
        string[] rest = tail.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string[] operations = firstOperation.Length > 0 ? [firstOperation, .. rest] : rest;
        return new EpdLine(string.Join(' ', words.Take(fenWords)), operations);
    }

    private static bool IsNumber(string word) => word.All(char.IsAsciiDigit);
}
