/*
 * Checks how markup is cut into styled runs and how it is stripped to plain text. Most cases go
 * through Describe, which parses the markup and writes the runs back as one readable line, so a
 * single string comparison covers the text, the order and the style of the runs. The cases share
 * no state and need no host.
 */
using System.Globalization;
using System.Text;
using Runedeep.Engine.UI;

namespace Runedeep.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Runs as "text" with their style: b = bold, sN = size N, #RRGGBB = colour.</summary>
    private static string Describe(string markup)
    {
        var runs = new List<TextRun>();
        RichText.Parse(markup, runs);
        var sb = new StringBuilder();
        foreach (var run in runs)
        {
            // The separator waits until something has been written, so one run reads without it
            // and markup that yields no runs gives an empty string.
            if (sb.Length > 0) sb.Append(" | ");
            var style = new List<string>();
            if (run.bold) style.Add("b");
            if (run.size > 0) style.Add("s" + run.size.ToString(CultureInfo.InvariantCulture));
            // Colour channels are fractions of 1, so each is scaled back to a byte. Rounding
            // matters because 128/255 times 255 may land just under 128, and a bare cast would
            // then print 7F instead of 80.
            if (run.hasColor)
                style.Add("#" + ((int)MathF.Round(run.color.r * 255)).ToString("X2") + ((int)MathF.Round(run.color.g * 255)).ToString("X2")
                          + ((int)MathF.Round(run.color.b * 255)).ToString("X2"));
            if (style.Count > 0) sb.Append('[').Append(string.Join(",", style)).Append(']');
            // A run holds a start and a length within the markup, so the parsed string itself must
            // be passed here: in "a <b>bold</b> c" the bold run starts at 5 and is 4 long.
            sb.Append(markup, run.start, run.length);
        }
        return sb.ToString().Replace("\n", "\\n");
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a <b>bold</b> c", "a  | [b]bold |  c")]
    [InlineData("<size='24'>big</size>", "[s24]big")]
    [InlineData("<size=16>x</size><size=\"40\">y</size>", "[s16]x | [s40]y")]
    [InlineData("<b>1<size='32'>2</size>3</b>", "[b]1 | [b,s32]2 | [b]3")]
    [InlineData("<size=20>a<size=30>b</size>c</size>", "[s20]a | [s30]b | [s20]c")]
    [InlineData("<b><size=20>x</b>y</size>", "[b,s20]x | [s20]y")]
    [InlineData("<color=#FF8000>hot</color> cold", "[#FF8000]hot |  cold")]
    [InlineData("line one\nline <b>two</b>", "line one\\nline  | [b]two")]
    [InlineData("stray </b> close", "stray </b> close")]
    [InlineData("never <b>closed", "never <b>closed")]
    [InlineData("<i>unknown</i>", "<i>unknown</i>")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>")]
    [InlineData("<size='24>x</size>", "<size='24>x</size>")]
    [InlineData("1 < 2 <b>yes</b>", "1 < 2  | [b]yes")]
    [InlineData("<b>", "<b>")]
    [InlineData("<", "<")]
    [InlineData("", "")]
    [InlineData("<b></b>", "")]
    public void Markup_becomes_styled_runs(string markup, string expected) =>
        Assert.Equal(expected, Describe(markup));

    [Fact]
    public void Lexicon_marks_render_as_expected()
    {
        // What the translations produce for "[b]Title[~b][n][s2]small[~s]".
        const string markup = "<b>Title</b>\n<size='24'>small</size>";
        Assert.Equal("Title\nsmall", RichText.Strip(markup));
        Assert.Equal("[b]Title | \\n | [s24]small", Describe(markup));
    }
}
