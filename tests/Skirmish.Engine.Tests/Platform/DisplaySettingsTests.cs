/*
 * Checks how DisplaySettings takes requests for the window and for antialiasing. Revision is the
 * counter that shows a new request is waiting, so repeated or refused requests must leave it
 * alone.
 */
using Skirmish.Engine.Platform;

namespace Skirmish.Engine.Tests.Platform;

/// <summary>The window the game asks for: each real change is one request the desktop applies.</summary>
public sealed class DisplaySettingsTests
{
    [Fact]
    public void Only_a_request_that_changes_something_moves_the_revision_on()
    {
        var display = new DisplaySettings();
        Assert.Equal(0, display.Revision);

        display.Request(false, 1280, 720, 120);
        // The same four values again: the revision stays at 1. Changing the fullscreen flag alone
        // then takes it to 2.
        display.Request(false, 1280, 720, 120);
        Assert.Equal(1, display.Revision);

        display.Request(true, 1280, 720, 120);
        Assert.Equal(2, display.Revision);
        Assert.Equal((true, 1280, 720, 120), (display.Fullscreen, display.Width, display.Height, display.FrameRateCap));
    }

    [Theory]
    [InlineData(0, 720, 60)]
    [InlineData(1280, -1, 60)]
    [InlineData(1280, 720, -30)]
    public void A_window_without_a_size_or_a_negative_cap_is_refused_and_the_last_request_stands(int width, int height, int cap)
    {
        var display = new DisplaySettings();
        display.Request(false, 1024, 768, 60);

        Assert.Throws<ArgumentOutOfRangeException>(() => display.Request(false, width, height, cap));
        // Arguments are checked before anything is stored. With 1280 and -1, the width must still
        // read 1024, not 1280 from the half-valid request.
        Assert.Equal((1, 1024, 768, 60), (display.Revision, display.Width, display.Height, display.FrameRateCap));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(-2)]
    public void Antialiasing_other_than_off_2x_4x_or_the_devices_default_is_refused_and_the_choice_stands(int samples)
    {
        // A default of 0 differs from the 2 requested next, so the two sources of the effective
        // value can be told apart.
        var display = new DisplaySettings { DefaultAntialiasing = 0 };
        display.RequestAntialiasing(2);

        Assert.Throws<ArgumentOutOfRangeException>(() => display.RequestAntialiasing(samples));
        Assert.Equal((2, 2), (display.Antialiasing, display.EffectiveAntialiasing));
        // DeviceDefault is itself a legal request: the effective value then comes from
        // DefaultAntialiasing, here 0.
        display.RequestAntialiasing(DisplaySettings.DeviceDefault);
        Assert.Equal(0, display.EffectiveAntialiasing);
    }
}
