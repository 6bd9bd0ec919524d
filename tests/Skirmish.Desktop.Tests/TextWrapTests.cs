namespace Skirmish.Desktop.Tests;

public sealed class TextWrapTests
{
    // One unit per character: the limit is a character count.
    private static float Width(string s) => s.Length;

    [Theory]
    [InlineData("Close that copy first", 10, new[] { "Close that", "copy first" })]
    [InlineData("short", 10, new[] { "short" })]
    [InlineData("one\n\ntwo", 10, new[] { "one", "", "two" })]
    // A path longer than the line is cut, not left to run off the window.
    [InlineData("/home/player/.local/share/skirmish", 12, new[] { "/home/player", "/.local/shar", "e/skirmish" })]
    [InlineData("in /a/very/long/folder today", 8, new[] { "in", "/a/very/", "long/fol", "der", "today" })]
    public void LinesFitTheWidth_BreakingAtSpacesFirst(string text, int width, string[] expected)
    {
        var lines = TextWrap.Lines(text, width, Width);

        Assert.Equal(expected, lines);
        Assert.All(lines, l => Assert.True(l.Length <= width));
    }
}
