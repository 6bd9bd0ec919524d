/*
 * Checks how GamepadReader turns raylib's buttons and axes into the engine's pad input, and how a
 * ScriptedGamepad plays its script through that same reader. Run puts an InputState on a test
 * host, with a backend that hands each poll to the reader, which in turn asks a FakePad or a
 * scripted pad. A test changes the fake, steps the host by one frame and then asks the InputState,
 * so a change shows only after the next step.
 */
using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.TestSupport;

namespace Skirmish.Desktop.Tests;

public sealed class GamepadReaderTests
{
    [Theory]
    [InlineData(GamepadButton.RightFaceDown, PadButton.A)]
    [InlineData(GamepadButton.RightFaceRight, PadButton.B)]
    [InlineData(GamepadButton.RightFaceLeft, PadButton.X)]
    [InlineData(GamepadButton.RightFaceUp, PadButton.Y)]
    [InlineData(GamepadButton.LeftTrigger1, PadButton.LeftBumper)]
    [InlineData(GamepadButton.RightTrigger1, PadButton.RightBumper)]
    [InlineData(GamepadButton.RightTrigger2, PadButton.RightTrigger)]
    [InlineData(GamepadButton.MiddleLeft, PadButton.Back)]
    [InlineData(GamepadButton.MiddleRight, PadButton.Start)]
    [InlineData(GamepadButton.LeftThumb, PadButton.LeftStick)]
    [InlineData(GamepadButton.LeftFaceUp, PadButton.DpadUp)]
    [InlineData(GamepadButton.LeftFaceLeft, PadButton.DpadLeft)]
    public void EachRaylibButton_ReachesTheGameAsItsPadButton(GamepadButton raylib, PadButton expected)
    {
        // The pad sits in slot 1, so a reader that looked only at slot 0 would find nothing.
        var fake = new FakePad { Available = 1 };
        // The button is in both sets, as on the first frame of a real press: held, and newly
        // pressed.
        fake.Down.Add(raylib);
        fake.Pressed.Add(raylib);
        var (input, host) = Run(fake);
        using (host)
        {
            host.Step(1f / 60f);
            Assert.True(input.GetPadButtonDown(expected));
            // The other pad buttons must stay up, which catches one raylib button mapped to two.
            foreach (var other in Enum.GetValues<PadButton>())
                if (other != expected) Assert.False(input.GetPadButton(other), other.ToString());
        }
    }

    [Fact]
    public void Sticks_turn_Y_up_and_triggers_run_from_released_to_full_acting_as_buttons_past_half_way()
    {
        var fake = new FakePad { Available = 2 };
        fake.Axes[GamepadAxis.LeftX] = 0.5f;
        fake.Axes[GamepadAxis.LeftY] = -1f;      // pushed away from the player
        fake.Axes[GamepadAxis.RightY] = 0.25f;
        fake.Axes[GamepadAxis.LeftTrigger] = -1f; // released
        fake.Axes[GamepadAxis.RightTrigger] = 0.6f;
        var (input, host) = Run(fake);
        using (host)
        {
            host.Step(1f / 60f);
            Assert.True(input.PadConnected);
            Assert.Equal(new Vector2(0.5f, 1f), input.GetPadStick(false));
            // Raylib's Y axes grow downwards and the game's grow upwards, so 0.25 arrives as
            // -0.25.
            Assert.Equal(-0.25f, input.GetPadAxis(PadAxis.RightY));
            Assert.Equal(0f, input.GetPadAxis(PadAxis.LeftTrigger));
            // Raylib's trigger range of -1 to 1 becomes 0 to 1: (0.6 + 1) / 2 = 0.8. That is past
            // half way, so the trigger also counts as a held button.
            Assert.Equal(0.8f, input.GetPadAxis(PadAxis.RightTrigger), 4);
            Assert.True(input.GetPadButton(PadButton.RightTrigger));
            Assert.False(input.GetPadButton(PadButton.LeftTrigger));
        }
    }

    [Fact]
    public void A_quick_press_between_frames_is_down_one_frame_and_up_the_next_and_no_pad_means_nothing_held()
    {
        var fake = new FakePad { Available = 0 };
        // Only Pressed is filled and Down stays empty: the button went down and up again between
        // two polls. Reading Down alone would lose the press.
        fake.Pressed.Add(GamepadButton.RightFaceDown);
        var (input, host) = Run(fake);
        using (host)
        {
            host.Step(1f / 60f);
            Assert.True(input.GetPadButtonDown(PadButton.A));
            // The fake goes on reporting a press until the test clears it, so this stands for the
            // next frame, where nothing is pressed.
            fake.Pressed.Clear();
            host.Step(1f / 60f);
            Assert.True(input.GetPadButtonUp(PadButton.A));

            // The pad goes away while its button is still in Down, so the button must read as up
            // because there is no pad, not because it was let go.
            fake.Available = -1;
            fake.Down.Add(GamepadButton.RightFaceDown);
            host.Step(1f / 60f);
            Assert.False(input.PadConnected);
            Assert.False(input.GetPadButton(PadButton.A));
        }
    }

    [Theory]
    [InlineData("wait:2,A,DpadDown", true)]
    [InlineData("A, B", true)]
    [InlineData("a", false)]      // names as written
    [InlineData("0", false)]      // numbers are not names
    [InlineData("wait:-1", false)]
    [InlineData("Jump", false)]
    public void A_pad_script_names_pad_buttons_and_waits(string script, bool valid)
    {
        // The three results must agree: a valid script gives a pad and an empty error, a bad one
        // gives no pad and an error text.
        Assert.Equal(valid, ScriptedGamepad.TryParse(script, out var pad, out var error));
        Assert.Equal(valid, pad is not null);
        Assert.Equal(valid, error.Length == 0);
    }

    [Fact]
    public void A_pad_script_presses_its_buttons_in_turn_through_the_same_mapping()
    {
        Assert.True(ScriptedGamepad.TryParse("wait:1,DpadDown,A", out var pad, out _));
        var (input, host) = Run(pad!);
        using (host)
        {
            // Entries are "step:button", with steps counted from 0. DpadDown comes at step 2,
            // after the wait, and A 16 steps later at 18. The loop runs on to step 39, so a button
            // pressed twice or a script starting over would show as an extra entry.
            var seen = new List<string>();
            for (var i = 0; i < 40; i++)
            {
                host.Step(1f / 60f);
                foreach (var b in Enum.GetValues<PadButton>()) if (input.GetPadButtonDown(b)) seen.Add($"{i}:{b}");
            }
            Assert.Equal(["2:DpadDown", "18:A"], seen);
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using
    /// block.
    /// </summary>
    private static (InputState, GameHost) Run(IGamepadDevice fake)
    {
        var host = TestHost.Create(seed: 0);
        var reader = new GamepadReader(fake);
        return (InputState.Install(host, new Backend(reader)), host);
    }

    private sealed class Backend(GamepadReader reader) : IInputBackend
    {
        public void Poll(InputFrame frame) => reader.Poll(frame);
    }

    private sealed class FakePad : IGamepadDevice
    {
        /// <summary>
        /// -1 stands for no pad connected, the state a new fake starts in.
        /// </summary>
        public int Available { get; set; } = -1;
        public HashSet<GamepadButton> Down { get; } = [];
        public HashSet<GamepadButton> Pressed { get; } = [];
        public Dictionary<GamepadAxis, float> Axes { get; } = [];

        public bool IsAvailable(int pad) => pad == Available;

        public bool IsButtonDown(int pad, GamepadButton button) => pad == Available && Down.Contains(button);

        public bool IsButtonPressed(int pad, GamepadButton button) => pad == Available && Pressed.Contains(button);

        /// <summary>
        /// A trigger that was not set rests at -1, as raylib reports a released one. With 0 it
        /// would read as half pulled, since (0 + 1) / 2 = 0.5. Sticks rest at 0.
        /// </summary>
        public float GetAxis(int pad, GamepadAxis axis) =>
            pad == Available && Axes.TryGetValue(axis, out var v) ? v : axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1f : 0f;
    }
}
