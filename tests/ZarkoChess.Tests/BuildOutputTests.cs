/*
 * Searches the test output folder and its subfolders and fails when an Avalonia library has been
 * copied there.
 */
namespace ZarkoChess.Tests;

public class BuildOutputTests
{
    [Fact]
    public void The_game_output_holds_no_ui_framework_assembly()
    {
        var framework = Directory.EnumerateFiles(AppContext.BaseDirectory, "Avalonia*.dll", SearchOption.AllDirectories)
            .Select(Path.GetFileName);

        Assert.Empty(framework);
    }
}
