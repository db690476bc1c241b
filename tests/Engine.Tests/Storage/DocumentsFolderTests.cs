using Engine.Tests.Support;
using Zarko.Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Where a saved game goes on a free desktop, and how the user-dirs file is read without running it.</summary>
public sealed class DocumentsFolderTests
{
    private const string Home = "/home/ann";

    [Theory]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME/Documents\"", "/home/ann/Documents")]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME/Dokumente/\"", "/home/ann/Dokumente")]
    [InlineData("XDG_DOCUMENTS_DIR=\"/data/papers\"", "/data/papers")]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME\"", "/home/ann")]
    [InlineData("  export XDG_DOCUMENTS_DIR=\"$HOME/My Docs\"  ", "/home/ann/My Docs")]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME/a \\\"quoted\\\" \\$name\"", "/home/ann/a \"quoted\" $name")]
    [InlineData("# XDG_DOCUMENTS_DIR=\"/commented\"\nXDG_DOCUMENTS_DIR=\"/real\"", "/real")]
    [InlineData("XDG_DOCUMENTS_DIR=\"/first\"\nXDG_DOCUMENTS_DIR=\"/second\"", "/second")]
    [InlineData("XDG_DOCUMENTS_DIR=\"/kept\"\nXDG_DOCUMENTS_DIR=\"$(rm -rf /)\"", "/kept")]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"\r\nXDG_DOCUMENTS_DIR=\"$HOME/Docs\"\r\n", "/home/ann/Docs")]
    [InlineData("XDG_DOCUMENTS_DIR=\"Documents\"", null)]
    [InlineData("XDG_DOCUMENTS_DIR=$HOME/Documents", null)]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOMEWORK/x\"", null)]
    [InlineData("XDG_DOCUMENTS_DIR=\"${HOME}/x\"", null)]
    [InlineData("XDG_DOCUMENTS_DIR=\"$USER/x\"", null)]
    [InlineData("XDG_DOCUMENTS_DIR=\"/a/`whoami`\"", null)]
    [InlineData("XDG_DOCUMENTS_DIR=\"/a\" \"/b\"", null)]
    [InlineData("XDG_DOCUMENTS_DIRX=\"/other\"", null)]
    [InlineData("", null)]
    public void The_user_dirs_file_gives_only_plain_or_home_based_folders(string text, string? folder) =>
        Assert.Equal(folder, UserDirsFile.Find(text, DocumentsFolder.Variable, Home));

    [Theory]
    [InlineData("/mnt/docs", "XDG_DOCUMENTS_DIR=\"/from/file\"", "/mnt/docs")]
    [InlineData("relative/docs", "XDG_DOCUMENTS_DIR=\"/from/file\"", "/from/file")]
    [InlineData(null, "XDG_DOCUMENTS_DIR=\"$HOME/Papiere\"", "/home/ann/Papiere")]
    [InlineData(null, "XDG_DOCUMENTS_DIR=\"nonsense\"", "/home/ann/Documents")]
    [InlineData(null, null, "/home/ann/Documents")]
    public void The_variable_wins_then_the_file_then_documents_under_home(string? variable, string? file, string folder)
    {
        var read = new List<string>();
        string? Env(string name) => name switch
        {
            "HOME" => Home,
            DocumentsFolder.Variable => variable,
            _ => null,
        };
        string? Read(string path)
        {
            read.Add(path);
            return file;
        }

        Assert.Equal(folder, DocumentsFolder.FindXdg(Env, Read));
        Assert.All(read, path => Assert.Equal("/home/ann/.config/user-dirs.dirs", path));
    }

    [Fact]
    public void The_user_dirs_file_is_looked_for_in_the_config_home_when_it_is_set()
    {
        string? Env(string name) => name switch
        {
            "HOME" => Home,
            "XDG_CONFIG_HOME" => "/etc-ann",
            _ => null,
        };
        Assert.Equal("/x", DocumentsFolder.FindXdg(Env, path => path == "/etc-ann/user-dirs.dirs" ? "XDG_DOCUMENTS_DIR=\"/x\"" : null));
    }

    /// <summary>What can sit at the user-dirs file, made for real: each falls back to ~/Documents at once. The user's own link to a real list is followed.</summary>
    [Theory]
    [InlineData(HostileEntries.Fifo, "/home/ann/Documents")]
    [InlineData(HostileEntries.Folder, "/home/ann/Documents")]
    [InlineData(HostileEntries.LinkToZero, "/home/ann/Documents")]
    [InlineData(HostileEntries.LinkToMemory, "/home/ann/Documents")]
    [InlineData(HostileEntries.LinkToNothing, "/home/ann/Documents")]
    [InlineData("a list over 64 KiB", "/home/ann/Documents")]
    [InlineData("a link to a real list elsewhere", "/from/elsewhere")]
    [InlineData("a real list", "/from/list")]
    public void The_user_dirs_file_is_read_only_when_it_is_a_regular_file_of_a_sane_size(string entry, string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var config = Path.Combine(Path.GetTempPath(), "zarko-user-dirs-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(config, UserDirsFile.FileName);
        try
        {
            Directory.CreateDirectory(config);
            switch (entry)
            {
                case "a list over 64 KiB":
                    File.WriteAllText(path, "XDG_DOCUMENTS_DIR=\"/from/list\"\n" + new string('#', UserDirsFile.MaximumBytes));
                    break;
                case "a link to a real list elsewhere":
                    File.WriteAllText(path + "-real", "XDG_DOCUMENTS_DIR=\"/from/elsewhere\"\n");
                    File.CreateSymbolicLink(path, path + "-real");
                    break;
                case "a real list":
                    File.WriteAllText(path, "XDG_DOCUMENTS_DIR=\"/from/list\"\n");
                    break;
                default:
                    HostileEntries.Make(entry, path);
                    break;
            }
            string? Env(string name) => name switch
            {
                "HOME" => Home,
                "XDG_CONFIG_HOME" => config,
                _ => null,
            };

            Assert.Equal(folder, HostileEntries.WithoutHanging(() => DocumentsFolder.FindXdg(Env, DocumentsFolder.ReadUserDirs)));
        }
        finally
        {
            Directory.Delete(config, recursive: true);
        }
    }
}
