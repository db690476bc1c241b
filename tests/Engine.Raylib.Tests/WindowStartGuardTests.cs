/*
 * Checks which log message formats from the window library count as a failed start: a failed GLFW
 * start gives the caller's no-display text, a failed window or graphics device gives
 * NoWindowMessage, and others, such as audio or monitor trouble, give null so the run goes on.
 */
using Zarko.Engine.Raylib;

namespace Engine.Raylib.Tests;

public class WindowStartGuardTests
{
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", "display")]
    [InlineData("GLFW: Failed to initialize Window", "window")]
    [InlineData("PLATFORM: Failed to initialize graphics device", "window")]
    [InlineData("PLATFORM: Failed to initialize graphic device", "window")]
    [InlineData("GLFW: Error: %i Description: %s", null)]
    [InlineData("AUDIO: Failed to initialize playback device", null)]
    [InlineData("GLFW: Failed to get monitor", null)]
    [InlineData("", null)]
    public void Only_a_failed_window_start_ends_the_run(string format, string? failure)
    {
        var expected = failure switch
        {
            "display" => "No display found. Advice.",
            "window" => WindowStartGuard.NoWindowMessage,
            _ => null,
        };
        Assert.Equal(expected, WindowStartGuard.FailureFor(format, "No display found. Advice."));
    }
}
