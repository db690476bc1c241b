namespace Chess.Diagnostics;

/// <summary>Tallies of one fuzz run: inputs tried, accepted, refused with a clear error, and the failures.</summary>
public sealed class FuzzReport
{
    /// <summary>Failures kept word for word; the rest are only counted.</summary>
    public const int KeptFailures = 20;

    private readonly List<string> failures = [];

    public long Cases { get; private set; }

    public long Accepted { get; private set; }

    public long Rejected { get; private set; }

    public long FailureCount { get; private set; }

    public IReadOnlyList<string> Failures => failures;

    public void AddAccepted()
    {
        Cases++;
        Accepted++;
    }

    public void AddRejected()
    {
        Cases++;
        Rejected++;
    }

    public void AddFailure(string input, string problem)
    {
        Cases++;
        FailureCount++;
        if (failures.Count < KeptFailures)
        {
            failures.Add(problem + " for input \"" + Printable(input) + "\"");
        }
    }

    /// <summary>Control characters and everything beyond ASCII as escapes, so that a failure can be pasted into a test.</summary>
    public static string Printable(string text)
    {
        var result = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c is >= ' ' and <= '~' && c != '\\' && c != '"')
            {
                result.Append(c);
            }
            else
            {
                result.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return result.ToString();
    }
}
