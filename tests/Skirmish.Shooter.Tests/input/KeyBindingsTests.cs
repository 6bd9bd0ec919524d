/*
 * Covers how battle actions are tied to keys, mouse buttons and the wheel: the defaults, the rules
 * for changing one, the text form and the effect on live input. TrySet guards the rule that no two
 * actions share an input, and reports the action in the way when there is one. The last test feeds
 * scripted input through a host, since IsDown, IsHeld and Axis read an InputState that is brought
 * up to date by a step.
 */
using Skirmish.Engine;
using Skirmish.Engine.Input;

namespace Skirmish.Shooter.Tests.Input;

/// <summary>The battle's bindings: one input per action, the stored text form, and what the keys then do.</summary>
public sealed class KeyBindingsTests
{
    [Fact]
    public void The_defaults_give_every_action_its_own_input()
    {
        var bindings = new KeyBindings();
        // The cast relies on the actions being numbered from 0 to Count - 1 without gaps.
        for (var i = 0; i < KeyBindings.Count; i++)
        {
            var action = (BattleAction)i;
            Assert.False(bindings[action].IsNone);
            // The second argument leaves the action itself out of the search, so null means that
            // nobody else holds the input.
            Assert.Null(bindings.FindAction(bindings[action], action));
        }
    }

    /// <summary>
    /// A refusal with a conflict means the input is taken, one with null means it is reserved: Jump
    /// on W names MoveForward, while Pause on F11 names nobody.
    /// </summary>
    [Theory]
    // the input another action holds: refused, and that action is named
    [InlineData(BattleAction.Jump, "Key:W", false, BattleAction.MoveForward)]
    [InlineData(BattleAction.Reload, "Wheel:Up", false, BattleAction.PreviousWeapon)]
    // the back key only for the pause, F11 for nothing
    [InlineData(BattleAction.Jump, "Key:Escape", false, BattleAction.Pause)]
    [InlineData(BattleAction.Pause, "Key:F11", false, null)]
    [InlineData(BattleAction.Jump, "Key:J", true, null)]
    [InlineData(BattleAction.Jump, "Key:Space", true, null)] // its own input again
    public void Setting_an_input_is_refused_when_another_action_uses_it_or_it_is_kept(BattleAction action, string input, bool accepted, BattleAction? conflict)
    {
        var bindings = new KeyBindings();
        Assert.True(InputBinding.TryParse(input, out var binding));

        Assert.Equal(accepted, bindings.TrySet(action, binding.Value, out var clash));
        Assert.Equal(conflict, clash);
        // A refused change must leave the old binding in place, here still the default.
        Assert.Equal(accepted ? binding.Value : KeyBindings.Default(action), bindings[action]);
    }

    [Fact]
    public void The_back_key_freed_by_the_pause_still_goes_to_nothing_else()
    {
        var bindings = new KeyBindings();
        // Moving the pause to P leaves Escape unused, so the refusal below comes from the
        // reservation and has no action to name; the pause itself may take Escape back.
        Assert.True(bindings.TrySet(BattleAction.Pause, InputBinding.Of(Key.P), out _));
        Assert.False(bindings.TrySet(BattleAction.Jump, InputBinding.Of(Key.Escape), out var conflict));
        Assert.Null(conflict);
        Assert.True(bindings.TrySet(BattleAction.Pause, InputBinding.Of(Key.Escape), out _));
    }

    [Theory]
    [InlineData("Key:Space")]
    [InlineData("Key:Alpha7")]
    [InlineData("Mouse:Middle")]
    [InlineData("Wheel:Down")]
    public void A_binding_reads_back_from_its_text(string text)
    {
        Assert.True(InputBinding.TryParse(text, out var binding));
        Assert.Equal(text, binding.Value.ToString());
    }

    /// <summary>
    /// The device prefix is required and case counts, so "Space" and "key:Space" both fail;
    /// "Key:None" is refused because it stands for no key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Key:12")] // numbers are not names
    [InlineData("Key:None")]
    [InlineData("key:Space")]
    [InlineData("Mouse:Fourth")]
    [InlineData("Wheel:Left")]
    [InlineData("Space")]
    public void Text_that_names_no_input_is_not_read(string text) => Assert.False(InputBinding.TryParse(text, out _));

    [Fact]
    public void An_action_answers_only_to_its_own_input()
    {
        using var host = new GameHost(new HostOptions());
        var scripted = new ScriptedInput();
        // Must be installed before the first step, so that the step carries the scripted keys into
        // this state.
        var input = InputState.Install(host, scripted);
        var bindings = new KeyBindings();
        Assert.True(bindings.TrySet(BattleAction.MoveForward, InputBinding.Of(Key.I), out _));
        Assert.True(bindings.TrySet(BattleAction.Fire, InputBinding.Of(Key.F), out _));

        scripted.Hold(Key.I, Key.F);
        host.Step(0.02f);
        // The negative action comes first and the positive second, so holding only forward gives
        // 1.
        Assert.Equal(1f, bindings.Axis(input, BattleAction.MoveBack, BattleAction.MoveForward));
        Assert.True(bindings.IsDown(input, BattleAction.Fire));
        // Swaps to W, the default for forward, and the left button; once rebound, neither action
        // may answer to them.
        scripted.Release(Key.I, Key.F).Hold(Key.W).Hold(MouseButton.Left);
        host.Step(0.02f);
        Assert.Equal(0f, bindings.Axis(input, BattleAction.MoveBack, BattleAction.MoveForward));
        Assert.False(bindings.IsHeld(input, BattleAction.Fire));
    }
}
