/*
 * Checks the text form of a window's place and size by calling WindowFile.Format and
 * WindowFile.Parse directly on bytes, with no disk or window involved. Parse answers twice: with
 * the geometry or null, and through its out parameter with a problem text that is null on success.
 * The tests cover the round trip, harmless variations, and refusals with the words they give.
 */
using System.Text;
using Zarko.Engine.Backend;
using Zarko.Engine.Window;

namespace Engine.Tests.Window;

public class WindowFileTests
{
    [Theory]
    [InlineData(100, 50, 1280, 800, false)]
    [InlineData(-1920, -20, 640, 480, true)]
    public void What_it_writes_it_reads_back(int x, int y, int width, int height, bool fullscreen)
    {
        // The second row has negative coordinates, as a window left of or above the main monitor
        // does, so the sign must survive.
        var g = new WindowGeometry(x, y, width, height, fullscreen);
        Assert.Equal(g, WindowFile.Parse(WindowFile.Format(g), out var problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// GetBytes encodes the leading U+FEFF as the bytes EF BB BF, so the first row really starts
    /// with a byte order mark.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"x\":1,\"y\":2,\"width\":300,\"height\":200,\"fullscreen\":false}")]
    [InlineData("{\"fullscreen\":true,\"height\":200,\"width\":300,\"y\":2,\"x\":1,\"monitor\":\"HDMI-1\"}")]
    public void Key_order_a_byte_order_mark_and_unknown_keys_are_fine(string text) =>
        Assert.NotNull(WindowFile.Parse(Encoding.UTF8.GetBytes(text), out _));

    [Theory]
    [InlineData("", "")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":300,\"height\":200", "")]
    [InlineData("[1,2,3,4]", "JSON object")]
    [InlineData("{\"y\":2,\"width\":300,\"height\":200,\"fullscreen\":false}", "\"x\"")]
    [InlineData("{\"x\":1.5,\"y\":2,\"width\":300,\"height\":200,\"fullscreen\":false}", "\"x\"")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":0,\"height\":200,\"fullscreen\":false}", "\"width\"")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":300,\"height\":99999,\"fullscreen\":false}", "\"height\"")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":300,\"height\":200,\"fullscreen\":\"yes\"}", "\"fullscreen\"")]
    [InlineData("{\"x\":\"1\",\"y\":2,\"width\":300,\"height\":200,\"fullscreen\":false}", "\"x\"")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":300,\"height\":200,\"fullscreen\":false,\"width\":900}", "the key \"width\" appears twice")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":300,\"height\":200,\"fullscreen\":false,\"w\\u0069dth\":900}", "the key \"width\" appears twice")]
    [InlineData("{\"monitor\":\"A\",\"x\":1,\"y\":2,\"width\":300,\"height\":200,\"fullscreen\":false,\"monitor\":\"B\"}", "the key \"monitor\" appears twice")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":300,\"height\":200,\"fullscreen\":false,\"\\ud800\":1}", "")]
    public void Anything_else_is_refused_with_a_reason(string text, string reason)
    {
        Assert.Null(WindowFile.Parse(Encoding.UTF8.GetBytes(text), out var problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_are_refused()
    {
        // The outer bytes are braces; 0xFF and 0xFE can't occur in UTF-8, so decoding fails before
        // any JSON rule applies.
        Assert.Null(WindowFile.Parse([0x7B, 0xFF, 0xFE, 0x7D], out var problem));
        Assert.Equal("it is not UTF-8 text", problem);
    }

    [Fact]
    public void A_long_key_twice_is_quoted_short()
    {
        var key = new string('k', 2000);
        Assert.Null(WindowFile.Parse(Encoding.UTF8.GetBytes("{\"" + key + "\":1,\"" + key + "\":1}"), out var problem));
        // Only the first 100 characters are quoted, followed by the full length, which keeps the
        // message short.
        Assert.Equal("the key \"" + key[..100] + "… (2000 characters)\" appears twice", problem);
    }
}
