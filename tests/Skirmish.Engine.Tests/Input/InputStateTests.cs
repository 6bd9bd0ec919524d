using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly GameHost _host = new();
    private readonly ScriptedInput _script = new();
    private readonly InputState _input;

    public InputStateTests() => _input = InputState.Install(_host, _script);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void KeyEdges_HoldForFramesThenRelease()
    {
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Frame()
        {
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

        Assert.Equal(
            [(true, true, false), (false, true, false), (false, false, true), (false, false, false), (true, false, true)],
            seen);
    }

    [Fact]
    public void NamedButtons_FollowTheirKeysAndMouseButtons()
    {
        _script.Hold(MouseButton.Left);
        _host.Step(Dt);
        Assert.True(GameInput.GetButtonDown("Fire1"));
        Assert.True(GameInput.GetButton("Fire1"));
        Assert.True(_input.GetMouseButtonDown(MouseButton.Left));

        // A second source of the same button held while the first is released keeps it held without edges.
        _script.Hold(Key.LeftControl).Release(MouseButton.Left);
        _host.Step(Dt);
        Assert.True(GameInput.GetButton("Fire1"));
        Assert.False(GameInput.GetButtonDown("Fire1") || GameInput.GetButtonUp("Fire1"));

        _script.Release(Key.LeftControl).Hold(Key.Space, Key.W);
        _host.Step(Dt);
        Assert.True(GameInput.GetButtonUp("Fire1"));
        Assert.True(GameInput.GetButtonDown("Jump"));
        Assert.True(GameInput.GetButtonDown("Vertical"));
        Assert.Throws<ArgumentException>(() => GameInput.GetAxis("Sideways"));
    }

    [Fact]
    public void HorizontalAxis_EasesUp_SnapsThroughZeroOnReversal_AndFallsBack()
    {
        var values = new List<float>();
        _script.Hold(Key.D);
        for (var i = 0; i < 4; i++)
        {
            _host.Step(Dt);
            values.Add(GameInput.GetAxis("Horizontal"));
        }
        _script.Release(Key.D).Hold(Key.LeftArrow);
        _host.Step(Dt);
        values.Add(GameInput.GetAxis("Horizontal"));
        Assert.Equal(-1f, GameInput.GetAxisRaw("Horizontal"));
        _script.Release(Key.LeftArrow);
        _host.Step(Dt);
        values.Add(GameInput.GetAxis("Horizontal"));

        Assert.Equal([0.3f, 0.6f, 0.9f, 1f, -0.3f, 0f], values.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void MouseAxes_AreThisFramesMovement_WithYUp()
    {
        _script.PointerTo(new Vector2(100, 50));
        _host.Step(Dt);
        _script.PointerTo(new Vector2(110, 70));
        _host.Step(Dt);
        Assert.Equal(new Vector2(110, 70), GameInput.MousePosition);
        Assert.Equal(1f, GameInput.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, GameInput.GetAxis("Mouse Y"), 4);

        _script.MoveMouse(new Vector2(-30, 0)).Scroll(-1);
        _host.Step(Dt);
        Assert.Equal(-3f, GameInput.GetAxis("Mouse X"), 4);
        Assert.Equal(-0.1f, GameInput.GetAxis("Mouse ScrollWheel"), 4);

        _host.Step(Dt);
        Assert.Equal(0f, GameInput.GetAxis("Mouse X"));
    }

    [Fact]
    public void Touches_GoThroughBeganMovedStationaryEnded_AndCancelled()
    {
        var phases = new List<string>();
        void Frame()
        {
            _host.Step(Dt);
            phases.Add(string.Join(",", _input.Touches.Select(t => $"{t.FingerId}:{t.Phase}:{t.DeltaPosition.X}")));
        }

        _script.TouchDown(3, new Vector2(10, 10));
        Frame();
        _script.TouchMove(3, new Vector2(15, 10)).TouchDown(4, new Vector2(50, 50));
        Frame();
        Frame();
        _script.TouchUp(3);
        Frame();
        _script.CancelTouches();
        Frame();
        Frame();

        Assert.Equal(
            ["3:Began:0", "3:Moved:5,4:Began:0", "3:Stationary:0,4:Stationary:0", "4:Stationary:0,3:Ended:0", "4:Cancelled:0", ""],
            phases);
    }

    [Fact]
    public void BackKeyAndCursor_ReachTheBackEnd()
    {
        GameInput.CursorLock = CursorLockMode.Locked;
        GameInput.CursorVisible = false;
        Assert.Equal(CursorLockMode.Locked, _script.CursorLock);
        Assert.False(_script.CursorVisible);

        _script.Hold(Key.Escape);
        _host.Step(Dt);
        Assert.True(GameInput.BackPressed);
        _host.Step(Dt);
        Assert.False(GameInput.BackPressed);
    }
}
