/*
 * Checks gamepad input through InputState: button edges, sticks, unplugging, the back button, and
 * which device counts as last used. A test scripts the pad on ScriptedInput, steps the host, and
 * reads the state of that frame. The host, script and InputState are new for each test and each
 * theory case, so no device use carries over from one to another.
 */
using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Engine.Tests.Input;

public sealed class PadInputTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost _host = new();
    private readonly ScriptedInput _script = new();
    private readonly InputState _input;

    public PadInputTests() => _input = InputState.Install(_host, _script);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Joins D for down, H for held and U for up into one string, or gives "-" when none applies.
    /// The pattern tests the whole joined string, since + binds tighter than is. The first frame of
    /// a press reads "DH", and the frame of a release reads "U" without H.
    /// </summary>
    private string Edges(PadButton button) =>
        (_input.GetPadButtonDown(button) ? "D" : "") + (_input.GetPadButton(button) ? "H" : "") + (_input.GetPadButtonUp(button) ? "U" : "") is { Length: > 0 } s ? s : "-";

    [Fact]
    public void Pad_buttons_have_edges_like_keys_and_a_quick_press_is_down_one_frame_up_the_next()
    {
        var seen = new List<string>();
        void Frame()
        {
            _host.Step(Dt);
            seen.Add(Edges(PadButton.A));
        }

        _script.Hold(PadButton.A);
        Frame();
        Frame();
        _script.Release(PadButton.A);
        Frame();
        Frame();
        _script.Tap(PadButton.A);
        Frame();
        Frame();

        Assert.Equal(["DH", "H", "U", "-", "DH", "U"], seen);
    }

    [Fact]
    public void Pulling_the_pad_out_releases_what_it_held_and_centres_its_sticks()
    {
        _script.Hold(PadButton.RightTrigger).Stick(false, new Vector2(0.4f, 1f));
        _host.Step(Dt);
        Assert.True(_input.PadConnected);
        Assert.Equal(new Vector2(0.4f, 1f), _input.GetPadStick(false));

        // The script never lets go of the trigger or the stick, so the up edge and the centred
        // stick can only come from the disconnection.
        _script.ConnectPad(false);
        _host.Step(Dt);

        Assert.False(_input.PadConnected);
        Assert.True(_input.GetPadButtonUp(PadButton.RightTrigger));
        Assert.Equal(Vector2.Zero, _input.GetPadStick(false));
    }

    [Fact]
    public void The_B_button_is_the_back_key()
    {
        _script.Tap(PadButton.B);
        _host.Step(Dt);
        Assert.True(_input.BackPressed);
        _host.Step(Dt);
        Assert.False(_input.BackPressed);
    }

    [Theory]
    [InlineData("pad A", InputDevice.Gamepad)]
    [InlineData("stick far", InputDevice.Gamepad)]
    [InlineData("stick drift", InputDevice.KeyboardMouse)]
    [InlineData("trigger", InputDevice.Gamepad)]
    [InlineData("pad then key", InputDevice.KeyboardMouse)]
    [InlineData("pad then mouse", InputDevice.KeyboardMouse)]
    [InlineData("key then pad", InputDevice.Gamepad)]
    [InlineData("pad then nothing", InputDevice.Gamepad)]
    public void TheLastDeviceUsed_IsTheOneTouchedLast(string story, InputDevice expected)
    {
        void Frame() => _host.Step(Dt);
        // The text picks the steps, so a new story needs a case with exactly the same string.
        switch (story)
        {
            case "pad A": _script.Tap(PadButton.A); Frame(); break;
            case "stick far": _script.Stick(true, new Vector2(0.8f, 0f)); Frame(); break;
            // A small offset must not count as use. With nothing else touched, the expected
            // KeyboardMouse is also the device InputState starts with.
            case "stick drift": _script.Stick(true, new Vector2(0.1f, -0.1f)); Frame(); break;
            case "trigger": _script.Axis(PadAxis.LeftTrigger, 0.9f); Frame(); break;
            // The two devices act in separate frames, so which one came last is never in doubt.
            case "pad then key": _script.Tap(PadButton.X); Frame(); _script.Tap(Key.R); Frame(); break;
            case "pad then mouse": _script.Tap(PadButton.X); Frame(); _script.MoveMouse(new Vector2(3, 0)); Frame(); break;
            case "key then pad": _script.Tap(Key.R); Frame(); _script.Tap(PadButton.Y); Frame(); break;
            // Idle frames must leave the last device as it was.
            case "pad then nothing": _script.Tap(PadButton.X); Frame(); Frame(); Frame(); break;
        }
        Assert.Equal(expected, _input.LastDevice);
    }
}
