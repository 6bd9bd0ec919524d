namespace Skirmish.Desktop.Tests;

/// <summary>How far a displayed frame moves the game: a scripted run ("--frames") steps like the headless loop.</summary>
public sealed class WindowStepTests
{
    [Theory]
    [InlineData(null, 0.5f, 0.5f)] // an interactive window follows the clock, a slow frame included
    [InlineData(null, 0.007f, 0.007f)]
    [InlineData(120, 0.5f, 1f / 60f)] // a scripted run takes a 60th of a second whatever the frame took
    [InlineData(120, 0.007f, 1f / 60f)]
    public void A_scripted_run_steps_a_fixed_60th_of_a_second(int? frames, float frameSeconds, float expected)
    {
        var options = new DesktopOptions { DataFolder = "unused", Frames = frames };

        Assert.Equal(expected, DesktopWindow.StepSeconds(options, frameSeconds));
    }
}
