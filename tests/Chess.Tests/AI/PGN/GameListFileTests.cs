/*
 * Checks that game lists are appended to a text file without losing what is there, and that the
 * returned message counts only the newly added games.
 */
using Chess.AI.PGN;

namespace Chess.Tests.AI.PGN;

public class GameListFileTests
{
    [Fact]
    public void Append_keeps_earlier_content_and_reports_the_game_count()
    {
        string path = Path.Combine(Path.GetTempPath(), "games-" + Guid.NewGuid() + ".txt");
        try
        {
            // The name contains a new GUID, so the first call also has to create the file.
            Assert.Equal("Parsed 2 games from first.pgn\n", GameListFile.Append(path, "e4 e5\nd4 d5\n", "first.pgn"));
            Assert.Equal("Parsed 0 games from empty.pgn\n", GameListFile.Append(path, "", "empty.pgn"));
            Assert.Equal("Parsed 1 games from second.pgn\n", GameListFile.Append(path, "c4\n", "second.pgn"));
            Assert.Equal("e4 e5\nd4 d5\nc4\n", File.ReadAllText(path));
            // 0xEF would be the first byte of a UTF-8 byte order mark.
            Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
