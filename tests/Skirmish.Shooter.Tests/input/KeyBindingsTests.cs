/*
 * Checks the rules KeyBindings keeps for a battle's actions: TrySet refuses an input that another
 * action holds or that is reserved, and reports the holder if there is one. An action has two
 * columns, one for a key, mouse or wheel input and one for a pad button, and either can trigger
 * it. InputBinding supplies the text form and its parser. The tests on live input run a GameHost,
 * since scripted changes are read after a Step.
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
        for (var i = 0; i < KeyBindings.Count; i++)
        {
            // The cast needs BattleAction values to run from 0 to Count - 1 without gaps.
            var action = (BattleAction)i;
            Assert.False(bindings[action].IsNone);
            // The second argument leaves the action itself out of the search, so null means nobody
            // else has its input.
            Assert.Null(bindings.FindAction(bindings[action], action));
        }
    }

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

        // A refused input leaves the old binding standing. F11 is refused with no holder to name,
        // so a null clash alone does not mean success.
        Assert.Equal(accepted, bindings.TrySet(action, binding.Value, out var clash));
        Assert.Equal(conflict, clash);
        Assert.Equal(accepted ? binding.Value : KeyBindings.Default(action), bindings[action]);
    }

    [Fact]
    public void The_back_key_freed_by_the_pause_still_goes_to_nothing_else()
    {
        var bindings = new KeyBindings();
        Assert.True(bindings.TrySet(BattleAction.Pause, InputBinding.Of(Key.P), out _));
        // Nobody holds Escape now, so it is refused by the reserve rather than by a clash, and no
        // holder is named. Pause itself may take it back.
        Assert.False(bindings.TrySet(BattleAction.Jump, InputBinding.Of(Key.Escape), out var conflict));
        Assert.Null(conflict);
        Assert.True(bindings.TrySet(BattleAction.Pause, InputBinding.Of(Key.Escape), out _));
    }

    [Theory]
    [InlineData("Key:Space")]
    [InlineData("Key:Alpha7")]
    [InlineData("Mouse:Middle")]
    [InlineData("Wheel:Down")]
    [InlineData("Pad:A")]
    [InlineData("Pad:DpadLeft")]
    public void A_binding_reads_back_from_its_text(string text)
    {
        // The text is a kind and a name joined by a colon, and ToString must return it letter for
        // letter.
        Assert.True(InputBinding.TryParse(text, out var binding));
        Assert.Equal(text, binding.Value.ToString());
    }

    /// <summary>
    /// Matching is case-sensitive and needs the kind in front, so key:Space and a bare Space both
    /// fail; None is a name that still counts as no input.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Key:12")] // numbers are not names
    [InlineData("Key:None")]
    [InlineData("key:Space")]
    [InlineData("Mouse:Fourth")]
    [InlineData("Wheel:Left")]
    [InlineData("Pad:Z")]
    [InlineData("Pad:3")]
    [InlineData("Space")]
    public void Text_that_names_no_input_is_not_read(string text) => Assert.False(InputBinding.TryParse(text, out _));

    [Fact]
    public void An_action_answers_only_to_its_own_input()
    {
        using var host = new GameHost(new HostOptions());
        var scripted = new ScriptedInput();
        var input = InputState.Install(host, scripted);
        var bindings = new KeyBindings();
        Assert.True(bindings.TrySet(BattleAction.MoveForward, InputBinding.Of(Key.I), out _));
        Assert.True(bindings.TrySet(BattleAction.Fire, InputBinding.Of(Key.F), out _));

        scripted.Hold(Key.I, Key.F);
        host.Step(0.02f);
        Assert.Equal(1f, bindings.Axis(input, BattleAction.MoveBack, BattleAction.MoveForward));
        Assert.True(bindings.IsDown(input, BattleAction.Fire));
        // W is the default for moving forward, so a non-zero axis here would show that rebinding
        // had left the old key active. IsHeld is asked for the mouse button because it also covers
        // one that is kept down.
        scripted.Release(Key.I, Key.F).Hold(Key.W).Hold(MouseButton.Left);
        host.Step(0.02f);
        Assert.Equal(0f, bindings.Axis(input, BattleAction.MoveBack, BattleAction.MoveForward));
        Assert.False(bindings.IsHeld(input, BattleAction.Fire));
    }

    [Theory]
    // a pad button goes to the pad column: the action keeps its key
    [InlineData(BattleAction.Reload, "Pad:Y", false, BattleAction.NextWeapon)]
    [InlineData(BattleAction.Reload, "Pad:RightStick", false, BattleAction.CrouchHold)]
    [InlineData(BattleAction.Reload, "Pad:DpadDown", false, BattleAction.Weapon3)]
    [InlineData(BattleAction.Weapon5, "Pad:X", false, BattleAction.Reload)]
    [InlineData(BattleAction.Jump, "Pad:Start", false, BattleAction.Pause)]
    [InlineData(BattleAction.MoveForward, "Pad:Y", false, BattleAction.NextWeapon)]
    public void A_pad_button_is_refused_when_another_action_has_it_or_it_is_reserved(BattleAction action, string input, bool accepted, BattleAction? conflict)
    {
        var bindings = new KeyBindings();
        Assert.True(InputBinding.TryParse(input, out var binding));

        // Every row is a refusal, so neither column may change. A walking action is refused a pad
        // button too, and still learns who holds it.
        Assert.Equal(accepted, bindings.TrySet(action, binding.Value, out var clash));
        Assert.Equal(conflict, clash);
        Assert.Equal(KeyBindings.PadDefault(action), bindings.Pad(action));
        Assert.Equal(KeyBindings.Default(action), bindings[action]);
    }

    [Fact]
    public void A_pad_button_moves_to_the_pad_column_and_the_key_still_works()
    {
        using var host = new GameHost(new HostOptions());
        var scripted = new ScriptedInput();
        var input = InputState.Install(host, scripted);
        var bindings = new KeyBindings();
        bindings.ClearPad(BattleAction.Weapon5);
        // Grenade holds the button by default, and clearing Weapon5's own pad slot does not free
        // it.
        Assert.True(bindings.TrySet(BattleAction.Weapon5, InputBinding.Of(PadButton.RightBumper), out var clash) is false && clash == BattleAction.Grenade);
        bindings.ClearPad(BattleAction.Grenade);
        // Freed, the button still goes to no walking action (the stick walks), and Start stays the pause's.
        Assert.False(bindings.TrySet(BattleAction.MoveLeft, InputBinding.Of(PadButton.RightBumper), out _));
        bindings.ClearPad(BattleAction.Pause);
        // Start has no holder after the clear, yet stays reserved for the pause.
        Assert.False(bindings.TrySet(BattleAction.Weapon6, InputBinding.Of(PadButton.Start), out _));
        Assert.True(bindings.TrySet(BattleAction.Weapon5, InputBinding.Of(PadButton.RightBumper), out _));
        Assert.Equal(InputBinding.Of(Key.Alpha5), bindings[BattleAction.Weapon5]);

        scripted.Tap(PadButton.RightBumper);
        host.Step(0.02f);
        Assert.True(bindings.IsDown(input, BattleAction.Weapon5));
        Assert.False(bindings.IsDown(input, BattleAction.Grenade));
        // An empty frame ends the pad tap, so the next IsDown can only come from the key.
        host.Step(0.02f);
        scripted.Tap(Key.Alpha5);
        host.Step(0.02f);
        Assert.True(bindings.IsDown(input, BattleAction.Weapon5));

        var copy = new KeyBindings(bindings);
        Assert.True(copy.SameAs(bindings));
        // Only the pad column differs from the defaults here, so SameAs has to compare it as well
        // as the keys.
        Assert.False(copy.SameAs(new KeyBindings()));
    }

    [Fact]
    public void The_pad_defaults_give_each_button_to_one_action_at_most()
    {
        var bindings = new KeyBindings();
        for (var i = 0; i < KeyBindings.Count; i++)
        {
            var action = (BattleAction)i;
            var pad = bindings.Pad(action);
            // An action may have no pad button, and such empty slots are not clashes.
            if (pad.IsNone) continue;
            Assert.True(pad.IsPad);
            Assert.Null(bindings.FindAction(pad, action));
            // Defaults must obey the same reserve that TrySet enforces.
            Assert.False(KeyBindings.IsReserved(action, pad));
        }
    }
}
