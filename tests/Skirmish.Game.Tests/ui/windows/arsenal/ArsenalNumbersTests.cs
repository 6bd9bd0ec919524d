using Source.Scripts.UI.Windows.Arsenal;

namespace Skirmish.Game.Tests.UI.Windows.Arsenal;

/// <summary>How the arsenal turns catalogue numbers into what it shows.</summary>
public sealed class ArsenalNumbersTests
{
    [Theory]
    [InlineData(600, 600)] // a round value stays
    [InlineData(461, 460)] // 1 and 2 round down
    [InlineData(462, 460)]
    [InlineData(463, 465)] // 3 to 7 become 5
    [InlineData(467, 465)]
    [InlineData(468, 470)] // 8 and 9 round up to the next ten
    [InlineData(469, 470)]
    public void RoundToFive_goes_by_the_last_digit(int value, int shown) =>
        Assert.Equal(shown, ArsenalWeaponInfo.RoundToFive(value));

    [Theory]
    [InlineData(0.1f, 600)]
    [InlineData(0.13f, 460)] // 461.5 shots a minute
    [InlineData(0.25f, 240)]
    [InlineData(0f, 0)] // no fire rate authored: nothing to show rather than a division by zero
    public void Shots_per_minute_are_rounded_then_taken_to_a_multiple_of_five(float fireRate, int shown) =>
        Assert.Equal(shown, ArsenalWeaponInfo.ShotsPerMinute(fireRate));
}
