namespace Chess.Tools;

/// <summary>
/// The perft suites shipped with the library: "perft-suite.json" (154 tests over 30 positions, counts from
/// the start position and the well-known tricky positions) and "perft-suite-quick.json" (its 140 tests of
/// at most two million nodes).
/// </summary>
public static class PerftSuites
{
    public const string Full = "perft-suite.json";
    public const string Quick = "perft-suite-quick.json";

    /// <summary>The JSON text of a shipped suite, by file name.</summary>
    public static string ReadJson(string name)
    {
        using var stream = typeof(PerftSuites).Assembly.GetManifestResourceStream("Chess.Tools." + name)
            ?? throw new ArgumentException("No shipped perft suite named " + name, nameof(name));
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static PerftData Load(string name) => PerftSuiteReader.Parse(ReadJson(name));
}
