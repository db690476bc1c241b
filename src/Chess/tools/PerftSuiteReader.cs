/*
 * Turns suite text into a PerftData: Parse checks the outer shape, then ReadTest checks and
 * converts each array element in order. The first problem ends the read with an exception, so a
 * caller gets the whole suite or nothing. Each element's kind is checked before its value is read,
 * because the JSON accessors throw InvalidOperationException on a wrong kind.
 */
using System.Text.Json;

namespace Chess.Tools;

/// <summary>
/// Reads the suite format <c>{"tests":[{"depth":D,"nodes":N,"fen":"..."}, ...]}</c>. Anything else (not
/// JSON, a missing or mistyped member, a depth outside 1 to 64, a FEN a board cannot load) throws a
/// <see cref="FormatException"/> with a one-line message naming the test and the problem.
/// </summary>
public static class PerftSuiteReader
{
    public static PerftData Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException("perft suite: not valid JSON (" + FirstLine(e.Message) + ")");
        }
        // The elements read below are views into the document, so it must stay open until the last
        // test is converted; the result holds only numbers and strings and outlives it.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("tests", out var tests) || tests.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("perft suite: expected an object with a \"tests\" array");
            }
            // An empty array gives a suite without tests, not an error.
            var result = new PerftTest[tests.GetArrayLength()];
            int index = 0;
            foreach (var test in tests.EnumerateArray())
            {
                result[index] = ReadTest(test, index + 1);
                index++;
            }
            return new PerftData(result);
        }
    }

    private static PerftTest ReadTest(JsonElement test, int number)
    {
        string where = "perft suite test " + number + ": ";
        if (test.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException(where + "expected an object");
        }
        int depth = ReadInt(test, "depth", where);
        // Uses the 32-bit read, so a count above 2,147,483,647 is rejected although PerftTest
        // stores a long.
        int nodes = ReadInt(test, "nodes", where);
        if (!test.TryGetProperty("fen", out var fenElement) || fenElement.ValueKind != JsonValueKind.String)
        {
            throw new FormatException(where + "missing string member \"fen\"");
        }
        string fen = fenElement.GetString()!;
        if (depth < 1)
        {
            throw new FormatException(where + "depth " + depth + " is below 1");
        }
        if (depth > PerftCounter.MaxDepth)
        {
            throw new FormatException(where + "depth " + depth + " is above " + PerftCounter.MaxDepth);
        }
        if (nodes < 0)
        {
            throw new FormatException(where + "nodes " + nodes + " is negative");
        }
        // Trial load on a throwaway board, so a bad FEN is reported with its test number before
        // the suite is returned.
        try
        {
            new Board().LoadPosition(fen);
        }
        catch (FormatException e)
        {
            throw new FormatException(where + e.Message);
        }
        return new PerftTest(depth, nodes, fen);
    }

    private static int ReadInt(JsonElement test, string name, string where)
    {
        if (!test.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.Number)
        {
            throw new FormatException(where + "missing number member \"" + name + "\"");
        }
        // False for a fraction such as 2.5 as well as for a number out of range such as
        // 3000000000.
        if (!element.TryGetInt32(out int value))
        {
            throw new FormatException(where + "\"" + name + "\" is not a 32-bit integer");
        }
        return value;
    }

    /// <summary>
    /// Cuts at the first CR or LF, which keeps the parser's message from breaking the one-line
    /// error; text without a break comes back whole.
    /// </summary>
    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
