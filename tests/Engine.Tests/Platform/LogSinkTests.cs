using Engine.Tests.Support;
using Zarko.Engine;

namespace Engine.Tests.Platform;

public sealed class LogSinkTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 1, 31, 12, 0, 0, 250, TimeSpan.Zero);

    private readonly TempFolder temp = new();
    private readonly StringWriter stdout = new();
    private readonly StringWriter stderr = new();
    private readonly TextWriter oldOut = Console.Out;
    private readonly TextWriter oldError = Console.Error;

    public LogSinkTests()
    {
        Console.SetOut(stdout);
        Console.SetError(stderr);
    }

    public void Dispose()
    {
        Console.SetOut(oldOut);
        Console.SetError(oldError);
        temp.Dispose();
    }

    // level, verbose, expected on standard output, expected on standard error
    public static TheoryData<LogLevel, bool, bool, bool> Routes => new()
    {
        { LogLevel.Debug, false, false, false },
        { LogLevel.Info, false, false, false },
        { LogLevel.Warning, false, false, true },
        { LogLevel.Error, false, false, true },
        { LogLevel.Debug, true, true, false },
        { LogLevel.Info, true, true, false },
        { LogLevel.Warning, true, false, true },
        { LogLevel.Error, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Terminal_gets_the_bare_text_by_level_and_verbosity(LogLevel level, bool verbose, bool toStdout, bool toStderr)
    {
        using var sink = new LogSink(echoToStdout: verbose);

        sink.Write(level, "Trueapppaused22");

        Assert.Equal(toStdout ? "Trueapppaused22" + Environment.NewLine : "", stdout.ToString());
        Assert.Equal(toStderr ? "Trueapppaused22" + Environment.NewLine : "", stderr.ToString());
        Assert.Equal(["Trueapppaused22"], sink.Lines);
    }

    [Fact]
    public void File_lines_carry_time_and_level_before_the_unchanged_text()
    {
        var path = Path.Combine(temp.Path, "game.log");
        using (var sink = new LogSink(echoToStdout: false, clock: () => Noon))
        {
            sink.OpenFile(path);
            sink.Write("HandleAdLoaded event received");
            sink.Info("Screenshot saved: a.png");
            sink.Warning("No audio device: the game runs silently");
            sink.Error("0Offfffff");
        }

        Assert.Equal(
            [
                "2026-01-31T12:00:00.250Z DEBUG HandleAdLoaded event received",
                "2026-01-31T12:00:00.250Z INFO  Screenshot saved: a.png",
                "2026-01-31T12:00:00.250Z WARN  No audio device: the game runs silently",
                "2026-01-31T12:00:00.250Z ERROR 0Offfffff",
            ],
            File.ReadAllLines(path));
    }

    [Fact]
    public void Warnings_can_be_kept_off_the_terminal()
    {
        using var sink = new LogSink(echoToStdout: false, warningsToStderr: false);

        sink.Error("boom");

        Assert.Equal("", stderr.ToString());
        Assert.Equal(["boom"], sink.Lines);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_a_warning_and_logging_goes_on()
    {
        Directory.CreateDirectory(temp.Path);
        var blocker = Path.Combine(temp.Path, "not-a-folder");
        File.WriteAllText(blocker, "");
        using var sink = new LogSink(echoToStdout: false);

        sink.OpenFile(Path.Combine(blocker, "game.log"));
        sink.Write("still here");

        Assert.Null(sink.FilePath);
        Assert.StartsWith("Log file " + Path.Combine(blocker, "game.log") + " cannot be written", stderr.ToString());
        Assert.Equal("still here", sink.Lines[^1]);
    }
}
