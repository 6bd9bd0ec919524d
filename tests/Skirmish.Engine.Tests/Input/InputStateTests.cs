/*
 * Checks how InputState turns what a back end reports into key, button, axis and touch states for
 * each frame. A test sets up input on ScriptedInput or PressingBackend, steps the host once per
 * frame, and then reads the outcome from InputState or the static GameInput. Input set between two
 * steps shows up at the next step, so the order of set, step and read matters. The tests with
 * PressingBackend install another InputState on the same host and read from that one.
 */
using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    /// <summary>
    /// The expected axis values depend on this step: at 0.1 s the horizontal axis moves 0.3 per
    /// frame.
    /// </summary>
    private const float Dt = 0.1f;
    private readonly GameHost _host = new();
    private readonly ScriptedInput _script = new();
    private readonly InputState _input;

    public InputStateTests() => _input = InputState.Install(_host, _script);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Key_edges_hold_for_frames_then_release()
    {
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Frame()
        {
            // One step and one sample of all three queries, so each entry in the list is one
            // frame.
            _host.Step(Dt);
            seen.Add((_input.GetKeyDown(Key.R), _input.GetKey(Key.R), _input.GetKeyUp(Key.R)));
        }

        _script.Hold(Key.R);
        Frame();
        Frame();
        _script.Release(Key.R);
        Frame();
        Frame();
        _script.Tap(Key.R);
        Frame();
        Frame();

        // A tap between two frames is down on the first and up on the next, like a very short hold.
        Assert.Equal(
            [(true, true, false), (false, true, false), (false, false, true), (false, false, false), (true, true, false), (false, false, true)],
            seen);
    }

    [Fact]
    public void Named_buttons_follow_their_keys_and_mouse_buttons()
    {
        _script.Hold(MouseButton.Left);
        _host.Step(Dt);
        Assert.True(GameInput.GetButtonDown("Fire1"));
        Assert.True(GameInput.GetButton("Fire1"));
        Assert.True(_input.GetMouseButtonDown(MouseButton.Left));

        // A second source of the same button held while the first is released keeps it held without edges.
        _script.Hold(MouseButton.Right).Release(MouseButton.Left);
        // Left goes up and Right goes down in the same frame: Fire1 ends here while Fire2 begins.
        _host.Step(Dt);
        Assert.True(GameInput.GetButtonUp("Fire1"));
        _script.Hold(Key.LeftAlt).Release(MouseButton.Right);
        // LeftAlt goes down in the very frame Right goes up. Fire2 has a held source on both
        // frames, so neither edge may show.
        _host.Step(Dt);
        Assert.True(GameInput.GetButton("Fire2"));
        Assert.False(GameInput.GetButtonDown("Fire2") || GameInput.GetButtonUp("Fire2"));

        _script.Release(Key.LeftAlt).Hold(Key.Space, Key.W);
        _host.Step(Dt);
        Assert.True(GameInput.GetButtonUp("Fire2"));
        Assert.True(GameInput.GetButtonDown("Jump"));
        // A name that is also an axis can be asked for as a button; W alone presses it.
        Assert.True(GameInput.GetButtonDown("Vertical"));
        // An unknown name throws instead of reading as zero, so a misspelt axis is noticed.
        Assert.Throws<ArgumentException>(() => GameInput.GetAxis("Sideways"));
    }

    [Fact]
    public void Crouching_with_control_does_not_fire()
    {
        _script.Hold(Key.LeftControl);
        _host.Step(Dt);
        Assert.False(GameInput.GetButton("Fire1"));
        Assert.False(GameInput.GetButtonDown("Fire1"));
    }

    [Fact]
    public void Horizontal_axis_eases_up_snaps_through_zero_on_reversal_and_falls_back()
    {
        var values = new List<float>();
        _script.Hold(Key.D);
        // Each frame adds 0.3, giving 0.3, 0.6 and 0.9, and the fourth stops at 1 instead of 1.2.
        for (var i = 0; i < 4; i++)
        {
            _host.Step(Dt);
            values.Add(GameInput.GetAxis("Horizontal"));
        }
        _script.Release(Key.D).Hold(Key.LeftArrow);
        // The reversal starts from zero, so the axis reads -0.3; easing down from 1 would have
        // given 0.7.
        _host.Step(Dt);
        values.Add(GameInput.GetAxis("Horizontal"));
        // The raw axis ignores easing: it is already at -1 while the eased one is at -0.3.
        Assert.Equal(-1f, GameInput.GetAxisRaw("Horizontal"));
        _script.Release(Key.LeftArrow);
        _host.Step(Dt);
        values.Add(GameInput.GetAxis("Horizontal"));

        // Rounding to four places absorbs the float error of the repeated additions.
        Assert.Equal([0.3f, 0.6f, 0.9f, 1f, -0.3f, 0f], values.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Mouse_axes_are_this_frames_movement_with_Y_up()
    {
        // This first position is only a baseline for the next frame's movement. From there the
        // pointer moves by (10, 20), and at 0.1 per unit the axes read 1 and 2.
        _script.PointerTo(new Vector2(100, 50));
        _host.Step(Dt);
        _script.PointerTo(new Vector2(110, 70));
        _host.Step(Dt);
        Assert.Equal(new Vector2(110, 70), GameInput.MousePosition);
        Assert.Equal(1f, GameInput.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, GameInput.GetAxis("Mouse Y"), 4);

        // A relative move uses the same scale, so -30 reads as -3, and one scroll notch down reads
        // as -0.1.
        _script.MoveMouse(new Vector2(-30, 0)).Scroll(-1);
        _host.Step(Dt);
        Assert.Equal(-3f, GameInput.GetAxis("Mouse X"), 4);
        Assert.Equal(-0.1f, GameInput.GetAxis("Mouse ScrollWheel"), 4);

        // Nothing moved in this frame, so the axis is back at exactly zero at once, with no easing
        // as on the key axes.
        _host.Step(Dt);
        Assert.Equal(0f, GameInput.GetAxis("Mouse X"));
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_ended_and_cancelled()
    {
        var phases = new List<string>();
        void Frame()
        {
            _host.Step(Dt);
            // Finger, phase and horizontal movement for each touch; an empty string means the
            // frame had no touches.
            phases.Add(string.Join(",", _input.Touches.Select(t => $"{t.FingerId}:{t.Phase}:{t.DeltaPosition.X}")));
        }

        _script.TouchDown(3, new Vector2(10, 10));
        Frame();
        _script.TouchMove(3, new Vector2(15, 10)).TouchDown(4, new Vector2(50, 50));
        Frame();
        // No touch changes before this frame, which is what makes both fingers Stationary with a
        // delta of 0.
        Frame();
        _script.TouchUp(3);
        Frame();
        // Only finger 4 is left to cancel, because finger 3 had its Ended frame just before. The
        // last frame shows that a cancelled touch is gone after one frame too.
        _script.CancelTouches();
        Frame();
        Frame();

        Assert.Equal(
            ["3:Began:0", "3:Moved:5,4:Began:0", "3:Stationary:0,4:Stationary:0", "3:Ended:0,4:Stationary:0", "4:Cancelled:0", ""],
            phases);
    }

    /// <summary>A back end that reports presses counted between frames, as the desktop window does.</summary>
    private sealed class PressingBackend : IInputBackend
    {
        /// <summary>
        /// Held and Contacts are states that last until the test changes them; Presses and Taps are
        /// events that one poll uses up.
        /// </summary>
        public bool Held;
        public int Presses;
        public readonly List<(int FingerId, Vector2 Position)> Taps = [];
        public readonly List<(int FingerId, Vector2 Position)> Contacts = [];

        public void Poll(InputFrame frame)
        {
            frame.SetKey(Key.E, Held);
            frame.SetButton(MouseButton.Left, Held);
            for (var i = 0; i < Presses; i++)
            {
                frame.PressKey(Key.E);
                frame.PressButton(MouseButton.Left);
            }
            foreach (var (id, position) in Taps) frame.TapTouch(id, position);
            foreach (var (id, position) in Contacts) frame.AddTouch(id, position);
            // Without this the same presses and taps would be reported again at every later step.
            Presses = 0;
            Taps.Clear();
        }
    }

    /// <summary>
    /// Each case runs the key, the mouse button and the named button Fire1 through the same
    /// sequence. Presses that fall inside one frame are spread over the following ones: two presses
    /// with the key up at the end take four frames, D U D U, before the quiet fifth.
    /// </summary>
    [Theory]
    // held before | presses in between | held now | what the game sees frame by frame (D down, U up, - nothing)
    [InlineData(false, 1, false, "D U -")]      // a quick click or tap
    [InlineData(false, 1, true, "D - -")]       // an ordinary press
    [InlineData(true, 1, true, "U D -")]        // let go and pressed again in between
    [InlineData(true, 0, false, "U - -")]       // an ordinary release
    [InlineData(false, 2, false, "D U D U -")]  // a double click inside one frame
    [InlineData(false, 2, true, "D U D -")]     // a click, then a press still held
    [InlineData(false, 0, true, "D - -")]       // a back end that reports no presses, only the state
    public void EveryPress_ReachesTheGameAsAPressAndARelease_InOrder(bool heldBefore, int presses, bool heldNow, string expected)
    {
        var backend = new PressingBackend { Held = heldBefore };
        var input = InputState.Install(_host, backend);
        // Two steps let the first down edge of a key held from the start pass, so that only what
        // happens afterwards is recorded.
        _host.Step(Dt);
        _host.Step(Dt);
        Assert.Equal(heldBefore, input.GetKey(Key.E));

        backend.Held = heldNow;
        backend.Presses = presses;
        var keys = new List<string>();
        var buttons = new List<string>();
        var fire = new List<string>();
        // Runs one frame for each mark in the expected string, so a trailing "-" also proves that
        // no further edge follows.
        for (var i = 0; i < expected.Split(' ').Length; i++)
        {
            _host.Step(Dt);
            keys.Add(input.GetKeyDown(Key.E) ? "D" : input.GetKeyUp(Key.E) ? "U" : "-");
            buttons.Add(input.GetMouseButtonDown(MouseButton.Left) ? "D" : input.GetMouseButtonUp(MouseButton.Left) ? "U" : "-");
            fire.Add(input.GetButtonDown("Fire1") ? "D" : input.GetButtonUp("Fire1") ? "U" : "-");
        }
        Assert.Equal(expected, string.Join(" ", keys));
        Assert.Equal(expected, string.Join(" ", buttons));
        Assert.Equal(expected, string.Join(" ", fire));
        // However many edges were played out, the key must end in the state the back end last
        // reported.
        Assert.Equal(heldNow, input.GetKey(Key.E));
    }

    [Fact]
    public void Touch_taps_begin_and_end_on_their_own_frames_in_order()
    {
        var backend = new PressingBackend();
        var input = InputState.Install(_host, backend);
        var phases = new List<string>();
        void Frame()
        {
            _host.Step(Dt);
            // The touches here all use finger 0, so the X position is what tells one from another.
            phases.Add(string.Join(",", input.Touches.Select(t => $"{t.FingerId}:{t.Phase}:{t.Position.X}")));
        }

        // A light tap between two frames.
        backend.Taps.Add((0, new Vector2(10, 0)));
        Frame();
        Frame();
        Frame();
        // A finger held, then lifted and put down again between two frames: the old touch ends, the tap shows.
        backend.Contacts.Add((0, new Vector2(20, 0)));
        Frame();
        backend.Taps.Add((0, new Vector2(30, 0)));
        // The tap at 30 interrupts the contact at 20, which never left Contacts. This frame ends
        // 20 and begins 30, and the next ends 30 and begins 20 anew.
        Frame();
        Frame();
        // Two taps of the same finger and a finger held afterwards, all between two frames.
        backend.Contacts.Clear();
        // With the contact gone and no tap waiting, this frame only ends the touch at 20.
        Frame();
        backend.Taps.Add((0, new Vector2(40, 0)));
        backend.Taps.Add((0, new Vector2(50, 0)));
        backend.Contacts.Add((0, new Vector2(60, 0)));
        // One poll delivers all three touches, and four frames play them out: 40 begins; 40 ends
        // and 50 begins; 50 ends and 60 begins; 60 rests.
        Frame();
        Frame();
        Frame();
        Frame();

        Assert.Equal(
        [
            "0:Began:10", "0:Ended:10", "",
            "0:Began:20", "0:Ended:20,0:Began:30", "0:Ended:30,0:Began:20",
            "0:Ended:20",
            "0:Began:40", "0:Ended:40,0:Began:50", "0:Ended:50,0:Began:60", "0:Stationary:60",
        ], phases);
    }

    [Fact]
    public void Back_key_and_cursor_reach_the_back_end()
    {
        // Cursor settings go the other way, from the game to the back end, and arrive without a
        // step.
        GameInput.CursorLock = CursorLockMode.Locked;
        GameInput.CursorVisible = false;
        Assert.Equal(CursorLockMode.Locked, _script.CursorLock);
        Assert.False(_script.CursorVisible);

        _script.Hold(Key.Escape);
        _host.Step(Dt);
        Assert.True(GameInput.BackPressed);
        // Escape is still held, yet BackPressed is false: it reports the press, not the hold.
        _host.Step(Dt);
        Assert.False(GameInput.BackPressed);
    }
}
