using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter.Tests.Guns;
using Skirmish.Shooter.Tests.Player;

namespace Skirmish.Shooter.Tests.Input;

public sealed class HoldToggleTests : GunFixture
{
    [Theory]
    // Held: on exactly while the input is down.
    [InlineData(false, "P H H .", "1 1 1 0")]
    // Toggled: each press switches; holding or letting go changes nothing.
    [InlineData(true, "P H . . P .", "1 1 1 1 0 0")]
    // Toggled, pressed again at once: off on the second press.
    [InlineData(true, "P P P", "1 0 1")]
    public void An_action_follows_the_hold_or_switches_on_each_press(bool toggles, string frames, string expected)
    {
        var action = new HoldToggle();
        var active = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            // P: pressed this frame (and so held), H: held, .: up.
            var was = action.Active;
            action.Step(toggles, pressed: frame == "P", held: frame != ".");
            active.Add(action.Active ? "1" : "0");
            Assert.Equal(action.Active && !was, action.Started);
            Assert.Equal(was && !action.Active, action.Ended);
        }
        Assert.Equal(expected, string.Join(' ', active));
    }

    [Fact]
    public void Aim_by_toggle_stays_up_after_the_button_is_released_and_drops_on_the_next_press_or_a_weapon_change()
    {
        var input = new ScriptedInput();
        InputState.Install(Host, input);
        var settings = new PlayerFixture.FakeSettings { AimToggles = true };
        ShooterHooks.Instance.PlayerSettings = settings;
        var (manager, _, _) = Arm(new GunSetup { DrawTime = 0f, AimTime = 0f }, new GunSetup { DrawTime = 0f, AimTime = 0f });
        manager.ReadsInput = true;

        input.Click(MouseButton.Right);
        Run(4);
        Assert.True(manager.Current!.IsAiming);

        input.Click(MouseButton.Right);
        Run(4);
        Assert.False(manager.Current!.IsAiming);

        input.Click(MouseButton.Right);
        Run(4);
        manager.Select(1);
        Run(4);
        Assert.False(manager.Current!.IsAiming);

        // Back to holding: the sight is up only while the button is.
        settings.AimToggles = false;
        input.Hold(MouseButton.Right);
        Run(4);
        Assert.True(manager.Current!.IsAiming);
        input.Release(MouseButton.Right);
        Run(4);
        Assert.False(manager.Current!.IsAiming);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Host.Step(Frame);
        }
    }
}
