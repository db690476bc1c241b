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
}
