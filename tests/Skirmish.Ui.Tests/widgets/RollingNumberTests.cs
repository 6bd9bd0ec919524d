/*
 * Steps a simulated host through exact spans of time and compares the rolling label with its
 * easing curve. Each test needs the host created before the scene objects, and time moves only
 * through Step.
 */
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.UI;
using Skirmish.TestSupport;

namespace Skirmish.Ui.Tests.Widgets;

public sealed class RollingNumberTests
{
    // A counter rolls over 0.6 s easing out sharply; a reward window counts over 0.45 s with a softer ease.
    [Theory]
    [InlineData(false, 0.6f, 3)]
    [InlineData(true, 0.45f, 2)]
    public void Rolls_along_its_curve_and_lands_on_the_value(bool counting, float seconds, int power)
    {
        using var host = TestHost.Create(seed: 0);
        var label = new SceneObject("Count").AddComponent<TextLabel>();
        var number = counting ? RollingNumber.Counting(label, static v => "+" + v) : RollingNumber.On(label, static v => "+" + v);
        number.SetValue(1000);

        host.Step(seconds / 2f);
        // Halfway in time, 0.5 to the given power is still to go: power 3 expects 875 and power 2
        // expects 750.
        var expected = (long)Math.Round(1000 * (1 - Math.Pow(0.5, power)));
        Assert.Equal(expected, number.Shown);
        Assert.True(number.IsRolling);

        // The extra 0.01 s carries the roll past its end despite float rounding.
        host.Step(seconds / 2f + 0.01f);
        Assert.False(number.IsRolling);
        Assert.Equal("+1000", label.Text);
    }

    [Fact]
    public void A_change_mid_roll_starts_from_what_is_shown_and_instantly_jumps()
    {
        using var host = TestHost.Create(seed: 0);
        var label = new SceneObject("Coins").AddComponent<TextLabel>();
        var number = RollingNumber.On(label);
        number.SetValue(800);
        host.Step(RollingNumber.RollSeconds / 2f);
        var midway = number.Shown;

        number.SetValue(0);
        host.Step(0.001f);
        // After so short a step, a roll restarted from the old target of 800 would still show more
        // than midway.
        Assert.InRange(number.Shown, 0, midway);

        number.SetValue(42, instantly: true);
        Assert.False(number.IsRolling);
        Assert.Equal("42", label.Text);
    }
}
