/*
 * Steps a slider that has an instant and a trailing value by hand, in fixed time steps, and checks
 * when each value moves and when Changed is raised. The constructor gives the bar a 0.5 s delay
 * and a start value of 100, then subscribes the _changed counter. Tests that first bring the bar
 * to another value zero the counter before the change they measure.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Source.Scripts.UI.Indicators;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI.Indicators;

public sealed class SlowSliderTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();
    private readonly SlowSlider _bar;
    private int _changed;

    public SlowSliderTests()
    {
        _bar = new SceneObject("Bar").AddComponent<SlowSlider>();
        _bar._delay = 0.5f;
        _bar._changeSpeed = 4f;
        _bar.Init(100f);
        _bar.Changed += () => _changed++;
    }

    public void Dispose() => _host.Dispose();

    private void Run(float seconds, float step = 0.05f)
    {
        // The 1e-4 margin keeps float drift in t from adding a step: 0.45 s at 0.05 gives nine
        // steps, just short of the 0.5 s delay.
        for (var t = 0f; t < seconds - 1e-4f; t += step) _bar.Step(step);
    }

    [Fact]
    public void A_loss_shows_at_once_and_the_trailing_bar_drains_after_the_delay()
    {
        _bar.UpdateValue(80f);
        Run(2f);
        _changed = 0;
        _bar.UpdateValue(30f);
        Assert.Equal(30f, _bar.InstantValue);
        Run(0.45f);
        Assert.Equal(80f, _bar.SlowValue);
        Run(0.2f);
        // 0.65 s is past the delay but not the drain, so the value lies between 30 and 80.
        Assert.InRange(_bar.SlowValue, 30.5f, 79f);
        Assert.Equal(0, _changed);
        Run(3f);
        Assert.Equal(30f, _bar.SlowValue);
        Assert.Equal(1, _changed);
    }

    [Fact]
    public void A_gain_shows_at_once_and_on_the_trailing_bar_at_the_end_of_the_delay()
    {
        _bar.UpdateValue(30f);
        Run(3f);
        _changed = 0;
        _bar.UpdateValue(90f);
        Assert.Equal(90f, _bar.InstantValue);
        Run(0.45f);
        Assert.Equal(30f, _bar.SlowValue);
        Run(0.1f);
        Assert.Equal(90f, _bar.SlowValue);
        Assert.Equal(1, _changed);
    }

    [Fact]
    public void A_new_value_during_a_trail_starts_the_trail_over()
    {
        _bar.UpdateValue(50f);
        Run(0.4f);
        _bar.UpdateValue(40f);
        // 0.8 s after the first change but only 0.4 s after the second, so a delay that had not
        // restarted would have run out.
        Run(0.4f);
        // Still inside the second delay: nothing has moved.
        Assert.Equal(100f, _bar.SlowValue);
        Assert.Equal(0, _changed);
    }
}
