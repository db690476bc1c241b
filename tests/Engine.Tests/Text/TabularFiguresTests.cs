/*
 * Checks the tabular flag of TextLayout: with it, numbers of equal digit count come out equally
 * wide; without it, their widths differ. Line lays out one string either way, and the tests
 * compare widths, run positions and styles.
 */
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;

namespace Engine.Tests.Text;

/// <summary>Numbers in the game's own font, laid out with and without equal-width digits.</summary>
public class TabularFiguresTests
{
    private static readonly FontTextEngine Font = new();

    private static TextLine Line(string text, bool tabular) =>
        Assert.Single(TextLayout.Layout(RichText.Parse(text), new TextLayout.Style(18, 1, Color.White, FontWeight.Medium, FontWeight.Bold, 1, tabular), 1000, false, Font));

    [Theory]
    [InlineData("11.", "20.")]
    [InlineData("21.", "38.")]
    [InlineData("1:11", "0:00")]
    public void Numbers_of_as_many_digits_are_as_wide_only_with_tabular_figures(string narrow, string wide)
    {
        // Confirms the premise that this font's digits differ in width; otherwise the next check
        // would pass even with the flag ignored.
        Assert.NotEqual(Line(narrow, false).Width, Line(wide, false).Width);
        Assert.Equal(Line(narrow, true).Width, Line(wide, true).Width, 3);
    }

    [Fact]
    public void Each_digit_is_centred_in_its_cell_and_the_rest_keeps_its_order_and_style()
    {
        var line = Line("Move 21.", true);
        // A cell is as wide as the widest of the ten digits at the same size and weight.
        var cell = Enumerable.Range(0, 10).Max(d => Font.Measure(d.ToString(System.Globalization.CultureInfo.InvariantCulture), 18, FontWeight.Medium).Width);
        var one = line.Runs.Single(r => r.Text == "1");

        Assert.Equal("Move 21.", string.Concat(line.Runs.Select(r => r.Text)));
        // The 1 is the last digit, so its cell ends at the line's width less the full stop's, and
        // its centre lies half a cell before that.
        Assert.Equal(line.Width - Font.Measure(".", 18, FontWeight.Medium).Width - cell / 2, one.X + one.Width / 2, 3);
        Assert.All(line.Runs, r => Assert.Equal(FontWeight.Medium, r.Weight));
    }

    [Fact]
    public void Text_without_digits_lays_out_the_same_either_way()
    {
        var plain = Line("Black wins", false);
        var tabular = Line("Black wins", true);
        Assert.Equal(plain.Runs, tabular.Runs);
        Assert.Equal((plain.Width, plain.Height), (tabular.Width, tabular.Height));
    }
}
