using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Storage;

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

    public static TheoryData<string> HostileEntriesAtThePath => [.. HostileEntries.All];

    [Theory]
    [MemberData(nameof(HostileEntriesAtThePath))]
    public void A_special_file_or_a_link_out_of_the_folder_is_moved_aside_and_a_fresh_log_started(string entry)
    {
        var path = Path.Combine(temp.Path, "game.log");
        if (!HostileEntries.Make(entry, path))
        {
            return;
        }
        var kind = FileKinds.OfEntry(path);
        using (var sink = new LogSink(echoToStdout: false, clock: () => Noon))
        {
            HostileEntries.WithoutHanging(() =>
            {
                sink.OpenFile(path);
                return sink;
            });
            sink.Info("after");
            Assert.Equal(path, sink.FilePath);
        }

        var aside = Assert.Single(Directory.GetFileSystemEntries(temp.Path, "game.log.corrupt-*"));
        Assert.Equal(kind, FileKinds.OfEntry(aside));
        var lines = File.ReadAllLines(path);
        Assert.StartsWith("2026-01-31T12:00:00.250Z WARN  Log file " + path + " could not be used (" + HostileEntries.Refusal(entry), lines[0]);
        Assert.EndsWith("moved it to " + aside + " and started a new log", lines[0]);
        Assert.Equal("2026-01-31T12:00:00.250Z INFO  after", lines[1]);
        var elsewhere = Path.Combine(temp.Path + "-elsewhere", "game.log");
        Assert.True(!File.Exists(elsewhere) || File.ReadAllText(elsewhere) == HostileEntries.ElsewhereText);
        HostileEntries.RemoveElsewhere(temp.Path);
    }

    [Fact]
    public void A_full_log_starts_afresh_and_a_folder_at_the_old_logs_name_stops_nothing()
    {
        var path = Path.Combine(temp.Path, "game.log");
        Directory.CreateDirectory(temp.Path);
        File.WriteAllBytes(path, new byte[LogSink.RotateBytes + 1]);
        File.WriteAllText(path + ".old", "older");
        using (var sink = new LogSink(echoToStdout: false, clock: () => Noon))
        {
            sink.OpenFile(path);
            sink.Info("fresh");
        }
        Assert.Equal(LogSink.RotateBytes + 1, new FileInfo(path + ".old").Length);
        Assert.Equal(["2026-01-31T12:00:00.250Z INFO  fresh"], File.ReadAllLines(path));

        File.Delete(path + ".old");
        Directory.CreateDirectory(path + ".old");
        File.WriteAllBytes(path, new byte[LogSink.RotateBytes + 1]);
        using (var sink = new LogSink(echoToStdout: false, clock: () => Noon))
        {
            sink.OpenFile(path);
            sink.Info("on");
            Assert.Equal(path, sink.FilePath);
        }
        Assert.True(Directory.Exists(path + ".old"));
        Assert.Equal(LogSink.RotateBytes + 1 + "2026-01-31T12:00:00.250Z INFO  on\n".Length, new FileInfo(path).Length);
    }
}
