using Skirmish.Shooter;

namespace Skirmish.Shooter.Tests.Hud;

public sealed class TimerTextTests
{
    [Theory]
    // a full match
    [InlineData(600f, "10:00")]
    // part of a second still shows as a whole one: the timer never reads 00:00 while time is left
    [InlineData(431.2f, "07:12")]
    [InlineData(0.2f, "00:01")]
    [InlineData(59.99f, "01:00")]
    [InlineData(60f, "01:00")]
    [InlineData(61f, "01:01")]
    // time up, and nonsense, read as zero rather than a negative clock
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    // long matches keep counting minutes past two digits
    [InlineData(7500f, "125:00")]
    public void Seconds_left_read_as_minutes_and_seconds(float seconds, string expected) =>
        Assert.Equal(expected, TimerText.Format(seconds));

    [Fact]
    public void The_text_is_made_again_only_when_the_shown_second_changes()
    {
        var timer = new TimerText();
        var first = timer.Get(90.9f);
        Assert.Same(first, timer.Get(90.1f));
        Assert.Equal("01:30", timer.Get(89.6f));
        Assert.NotSame(first, timer.Get(89.6f));
    }
}
