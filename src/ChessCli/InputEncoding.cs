using System.Text;

namespace ChessCli;

/// <summary>
/// How an input's bytes become text. A byte-order mark names its encoding. Without one the text is
/// UTF-8, unless its first bytes hold NUL bytes: UTF-16 puts one beside almost every character of a
/// chess text (all ASCII), on the odd bytes when little-endian and on the even ones when big-endian;
/// NUL bytes in any other pattern mean the file is not text at all, and it is refused.
/// </summary>
internal static class InputEncoding
{
    private const int SampleSize = 4096;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static StreamReader Reader(Stream stream, string path)
    {
        byte[] sample = new byte[SampleSize];
        int length = ReadSample(stream, sample);
        var text = new PrefixedStream(sample, length, stream);
        ReadOnlySpan<byte> start = sample.AsSpan(0, length);
        if (HasByteOrderMark(start))
        {
            return new StreamReader(text, Utf8, detectEncodingFromByteOrderMarks: true);
        }

        return new StreamReader(text, WithoutByteOrderMark(start, path), detectEncodingFromByteOrderMarks: false);
    }

    /// <summary>The encoding of a text that starts with <paramref name="sample"/> and has no byte-order mark.</summary>
    public static Encoding WithoutByteOrderMark(ReadOnlySpan<byte> sample, string path)
    {
        if (!sample.Contains((byte)0))
        {
            return Utf8;
        }

        int pairs = sample.Length / 2;
        int evenZeros = 0;
        int oddZeros = 0;
        for (int i = 0; i < pairs * 2; i += 2)
        {
            evenZeros += sample[i] == 0 ? 1 : 0;
            oddZeros += sample[i + 1] == 0 ? 1 : 0;
        }

        if (LooksLikeUtf16(oddZeros, evenZeros, pairs))
        {
            return Encoding.Unicode;
        }

        if (LooksLikeUtf16(evenZeros, oddZeros, pairs))
        {
            return Encoding.BigEndianUnicode;
        }

        throw new UsageException(path + ": not a text file: it holds NUL bytes (UTF-8 or UTF-16 text expected)");
    }

    // A quarter of the characters or more carry their NUL byte on one side, and hardly any on the other.
    private static bool LooksLikeUtf16(int zerosOnTheHighSide, int zerosOnTheLowSide, int pairs) =>
        zerosOnTheHighSide * 4 >= pairs && zerosOnTheLowSide * 8 < zerosOnTheHighSide;

    private static bool HasByteOrderMark(ReadOnlySpan<byte> start) =>
        start.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) || start.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])
        || start.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) || start.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF]);

    // A pipe may hand out its bytes a few at a time: read until the sample is full or the input ends.
    private static int ReadSample(Stream stream, byte[] sample)
    {
        int length = 0;
        int read;
        while (length < sample.Length && (read = stream.Read(sample, length, sample.Length - length)) > 0)
        {
            length += read;
        }

        return length;
    }
}
