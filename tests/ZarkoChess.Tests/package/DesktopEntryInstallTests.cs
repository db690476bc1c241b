/*
 * Runs the installer script on copies of the shipped package and reads back the desktop entry it
 * writes. Unpack makes a game folder under a chosen name, RunInstaller starts the script with its
 * own home and data folders, and ReadEntry splits the result into keys and values. Unescape and
 * ExecArguments then undo the escaping the script had to apply, so the paths can be compared in
 * plain form. Everything is written below root, which Dispose removes. On systems other than Linux
 * the tests return early and check nothing.
 */
using System.Diagnostics;
using System.Text;
using ZarkoChess.Shell;

namespace ZarkoChess.Tests.Package;

/// <summary>
/// install-desktop-entry.sh, run by the system shell from unpacked folders with awkward names: the
/// entry it writes, read back by the Desktop Entry rules, starts the game and shows the icon of that folder.
/// </summary>
public sealed class DesktopEntryInstallTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "package");
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh identifier keeps the cases
    /// from seeing each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "zarko-desktop-entry-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // On other systems the tests return before anything is created, and Delete throws for a
        // folder that does not exist.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Names picked for characters that mean something on the way: $ and backquotes to the shell
    /// and inside a quoted Exec argument, % as the start of an Exec field code, the backslash to
    /// both layers of escaping, and a line break, which would cut a line-based entry in two.
    /// </summary>
    public static TheoryData<string> FolderNames => new()
    {
        "Games & Fun",
        "a|b",
        "back\\slash\\\\twice",
        "two  spaces 'single' \"double\"",
        "$HOME `date` %f %% ;#~<>*?()",
        "tab\there and ünïcødé",
        "line\nbreak\n",
    };

    [Theory]
    [MemberData(nameof(FolderNames))]
    public void The_entry_starts_the_game_and_shows_the_icon_of_its_own_folder(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var game = Unpack(name);
        var home = Path.Combine(root, "home");

        // Without a data home the script has to fall back to .local/share under the home folder.
        var output = RunInstaller(game, home, dataHome: null);

        var entry = Path.Combine(home, ".local", "share", "applications", "zarko-chess.desktop");
        Assert.Equal("Added " + entry + "\n", output);
        var values = ReadEntry(entry);
        // A list of exactly one element also proves that spaces in the folder name do not split
        // the path into several arguments.
        Assert.Equal([Path.Combine(game, "ZarkoChess")], ExecArguments(values["Exec"]));
        Assert.Equal(Path.Combine(game, "zarko-chess.png"), Unescape(values["Icon"]));
        // Desktops use this key to match an open window to its entry, so it has to equal the name
        // the game itself uses.
        Assert.Equal(Product.Identity.Name, values["StartupWMClass"]);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(entry));
    }

    [Fact]
    public void Only_exec_and_icon_change_and_a_second_run_replaces_the_entry_in_the_data_home()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var dataHome = Path.Combine(root, "data & more");
        var entry = Path.Combine(dataHome, "applications", "zarko-chess.desktop");
        RunInstaller(Unpack("first"), Path.Combine(root, "home"), dataHome);
        var moved = Unpack("moved");

        RunInstaller(moved, Path.Combine(root, "home"), dataHome);

        var template = File.ReadAllLines(Path.Combine(Shipped, "zarko-chess.desktop"));
        var written = File.ReadAllLines(entry);
        // Zip stops at the shorter sequence, so added or lost lines would go unnoticed without
        // this check.
        Assert.Equal(template.Length, written.Length);
        Assert.All(template.Zip(written), pair =>
        {
            if (!pair.First.StartsWith("Exec=", StringComparison.Ordinal) && !pair.First.StartsWith("Icon=", StringComparison.Ordinal))
            {
                Assert.Equal(pair.First, pair.Second);
            }
        });
        Assert.Equal([Path.Combine(moved, "ZarkoChess")], ExecArguments(ReadEntry(entry)["Exec"]));
        // The second run must leave the entry as the sole file, with no backup or temporary file
        // beside it.
        Assert.Equal(["zarko-chess.desktop"], Directory.GetFiles(Path.GetDirectoryName(entry)!).Select(Path.GetFileName));
    }

    private string Unpack(string name)
    {
        // The awkward name is the parent folder; the game's own folder keeps one fixed name.
        var game = Path.Combine(root, name, "zarko-chess");
        Directory.CreateDirectory(game);
        foreach (var file in Directory.GetFiles(Shipped))
        {
            File.Copy(file, Path.Combine(game, Path.GetFileName(file)));
        }
        return game;
    }

    private static string RunInstaller(string game, string home, string? dataHome)
    {
        // The script is handed to the shell as an argument, so it needs no execute permission, and
        // the argument list passes the awkward path on without quoting.
        var start = new ProcessStartInfo("/bin/sh", [Path.Combine(game, "install-desktop-entry.sh")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["HOME"] = home;
        // A value inherited from the machine running the tests would send the entry to the real
        // user's folder instead of the one under root.
        start.Environment.Remove("XDG_DATA_HOME");
        if (dataHome is not null)
        {
            start.Environment["XDG_DATA_HOME"] = dataHome;
        }
        using var process = Process.Start(start)!;
        // One stream is read in the background while the other is read here. Reading them in turn
        // could hang, with the script blocked on a full pipe that nobody empties.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "the installer failed: " + error);
        Assert.Empty(error);
        return output.Result;
    }

    /// <summary>
    /// Splits at the first equals sign, so later ones stay in the value. ToDictionary throws on a
    /// repeated key, which makes an entry with two Exec lines fail.
    /// </summary>
    private static Dictionary<string, string> ReadEntry(string path) =>
        File.ReadAllLines(path).Where(line => line.Contains('=', StringComparison.Ordinal))
            .ToDictionary(line => line[..line.IndexOf('=', StringComparison.Ordinal)], line => line[(line.IndexOf('=', StringComparison.Ordinal) + 1)..]);

    /// <summary>The escapes of a string value: \s, \n, \t, \r and \\.</summary>
    private static string Unescape(string value)
    {
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept.
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                text.Append(value[i]);
                continue;
            }
            // Moving i on here uses up the escaped character, so two backslashes and an n give one
            // backslash and an n, not a line break. For an unknown escape the character stays and
            // its backslash goes.
            text.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', var other => other });
        }
        return text.ToString();
    }

    /// <summary>The program and arguments of an Exec value: string escapes first, then quoting, then %% as %.</summary>
    private static List<string> ExecArguments(string value)
    {
        // The order undoes two layers. One backslash in a folder name is doubled by the quoting
        // and doubled again as a string value, so four in the file become two here and one in the
        // loop below.
        var line = Unescape(value);
        var arguments = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (line[i] == ' ')
            {
                i++;
                continue;
            }
            var argument = new StringBuilder();
            if (line[i] == '"')
            {
                // Relies on a closing quote: without one the index runs past the end and the
                // exception fails the test.
                for (i++; line[i] != '"'; i++)
                {
                    // Inside quotes a backslash escapes just these four characters; before any
                    // other it is an ordinary character and is kept.
                    if (line[i] == '\\' && "\"`$\\".Contains(line[i + 1], StringComparison.Ordinal))
                    {
                        i++;
                    }
                    argument.Append(line[i]);
                }
                i++;
            }
            else
            {
                for (; i < line.Length && line[i] != ' '; i++)
                {
                    argument.Append(line[i]);
                }
            }
            // A literal percent sign is doubled in Exec, so 100%% stands for 100%.
            arguments.Add(argument.ToString().Replace("%%", "%", StringComparison.Ordinal));
        }
        return arguments;
    }
}
