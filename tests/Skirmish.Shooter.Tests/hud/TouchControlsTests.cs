/*
 * Checks the shared state of the on-screen buttons and stick. A press is kept in two forms, a
 * one-frame signal that EndFrame clears and a held state that lasts until Release or ReleaseAll.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Shooter;

namespace Skirmish.Shooter.Tests.Hud;

public sealed class TouchControlsTests : IDisposable
{
    /// <summary>
    /// No test steps it; it is there so that TouchControls.Instance is read while a host is
    /// running.
    /// </summary>
    private readonly GameHost _host = new(new HostOptions { TimeProvider = new FakeTimeProvider(), Seed = 1 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_press_counts_in_one_frame_while_the_button_stays_held_until_released()
    {
        var controls = TouchControls.Instance;
        controls.Press(TouchAction.Fire);
        Assert.True(controls.WasPressed(TouchAction.Fire));
        Assert.True(controls.IsHeld(TouchAction.Fire));
        Assert.False(controls.WasPressed(TouchAction.Jump));

        // Without this call the first press would still count, and the second-finger check below
        // would prove nothing.
        controls.EndFrame();
        controls.Press(TouchAction.Fire); // a second finger on a held button is not a new press
        Assert.False(controls.WasPressed(TouchAction.Fire));
        Assert.True(controls.IsHeld(TouchAction.Fire));

        controls.Release(TouchAction.Fire);
        Assert.False(controls.IsHeld(TouchAction.Fire));
    }

    [Fact]
    public void Letting_go_of_everything_also_stops_the_stick()
    {
        var controls = TouchControls.Instance;
        controls.Press(TouchAction.Aim);
        controls.Move = new System.Numerics.Vector2(0.5f, 1f);
        // The stick has no release of its own here, so a Move left standing would keep its last
        // value of (0.5, 1).
        controls.ReleaseAll();
        Assert.False(controls.IsHeld(TouchAction.Aim));
        Assert.Equal(System.Numerics.Vector2.Zero, controls.Move);
    }
}
