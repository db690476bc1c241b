/*
 * Pins how RaylibTraceLog.LevelOf maps raylib's six message levels onto three engine levels; a
 * library warning becomes Info, so just Error and Fatal come out as errors.
 */
using Raylib_cs;
using Zarko.Engine;
using Zarko.Engine.Raylib;

namespace Engine.Raylib.Tests;

public class RaylibTraceLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.Trace, LogLevel.Debug)]
    [InlineData(TraceLogLevel.Debug, LogLevel.Debug)]
    [InlineData(TraceLogLevel.Info, LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, LogLevel.Info)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, LogLevel.Error)]
    public void Library_messages_stay_off_the_terminal_unless_they_are_errors(TraceLogLevel library, LogLevel expected)
    {
        Assert.Equal(expected, RaylibTraceLog.LevelOf(library));
    }
}
