using Engine.Tests.Support;
using Zarko.Engine;

namespace Engine.Tests.Platform;

/// <summary>The desktop opener's two ways to fail: it is not there, or it ends with an error (no browser).</summary>
public class SystemLinkOpenerTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("exit 3", "xdg-open ended with code 3")]
    public void A_missing_or_failing_opener_reports_why(string? openerScript, string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // the opener here is xdg-open
        }
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        if (openerScript != null)
        {
            var opener = Path.Combine(folder.Path, "xdg-open");
            File.WriteAllText(opener, "#!/bin/sh\n" + openerScript + "\n");
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var path = Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", folder.Path);
        try
        {
            using var failed = new ManualResetEventSlim();
            string? why = null;
            SystemLinkOpener.Open("https://example.org/app", r =>
            {
                why = r;
                failed.Set();
            });
            // A bound on the child's exit, not a measure of speed: the stand-in opener ends at once.
            Assert.True(failed.Wait(TimeSpan.FromSeconds(60)));
            Assert.NotNull(why);
            if (reason.Length > 0)
            {
                Assert.Equal(reason, why);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }
}
