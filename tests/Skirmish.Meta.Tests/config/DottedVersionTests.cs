using Source.Scripts.Settings;

namespace Skirmish.Game.Tests.Shell.Config;

public sealed class DottedVersionTests
{
    [Theory]
    [InlineData("1.0", "1.0.0", -1)] // a missing part is lower than a present one
    [InlineData("1.0.0", "1.0", 1)]
    [InlineData("1.0.0", "1.0.0", 0)]
    [InlineData("0.9.0", "0.9.0", 0)]
    [InlineData("1.2", "1.10", -1)] // parts are numbers, not text
    [InlineData("2.0", "1.99.99.99", 1)]
    [InlineData("1.0.3", "0.9.0", 1)]
    [InlineData("0.8.9", "0.9.0", -1)]
    [InlineData("1.2.3.4", "1.2.3", 1)]
    [InlineData("01.2", "1.2", 0)] // leading zeros read as the same number
    public void Versions_compare_part_by_part(string a, string b, int sign)
    {
        Assert.True(DottedVersion.TryParse(a, out var va));
        Assert.True(DottedVersion.TryParse(b, out var vb));
        Assert.Equal(sign, Math.Sign(va.CompareTo(vb)));
        Assert.Equal(sign < 0, va < vb);
        Assert.Equal(sign >= 0, va >= vb);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1")] // one part is too few
    [InlineData("1.2.3.4.5")] // five are too many
    [InlineData("1..2")]
    [InlineData("1.-2")]
    [InlineData("1.2a")]
    [InlineData(" 1.2")]
    [InlineData("1.99999999999")] // beyond a whole number
    [InlineData("1.0.0-beta")]
    public void Anything_else_is_not_a_version(string? text) => Assert.False(DottedVersion.TryParse(text, out _));
}
