using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

/// <summary>Menus on the gamepad: the focus, moving it, pressing with A, and what it may not reach.</summary>
public sealed class PadNavigationTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly UiFixture _ui = new();
    private readonly Button _top;
    private readonly Button _middle;
    private readonly Button _bottom;
    private readonly Button _right;

    // A column of three and one to the right of the middle (canvas centre is the screen centre).
    public PadNavigationTests()
    {
        _top = _ui.Button("top", new Vector2(0, 200), new Vector2(300, 80));
        _middle = _ui.Button("middle", Vector2.Zero, new Vector2(300, 80));
        _bottom = _ui.Button("bottom", new Vector2(0, -200), new Vector2(300, 80));
        _right = _ui.Button("right", new Vector2(500, 20), new Vector2(200, 80));
    }

    public void Dispose() => _ui.Dispose();

    private void Step() => _ui.Host.Step(Frame);

    private void Press(PadButton button)
    {
        _ui.Input.Tap(button);
        Step();
        Step();
    }

    [Fact]
    public void The_pad_in_a_menu_focuses_the_top_control_and_the_dpad_moves_the_focus_the_way_pushed()
    {
        Assert.Null(_ui.Ui.PadFocus);
        _ui.Input.ConnectPad();
        Step();
        Assert.Null(_ui.Ui.PadFocus); // plugged in but not used yet

        Press(PadButton.DpadDown); // shows the focus where it starts
        Assert.Same(_top, _ui.Ui.PadFocus);
        Press(PadButton.DpadDown);
        Assert.Same(_middle, _ui.Ui.PadFocus);
        Press(PadButton.DpadRight);
        Assert.Same(_right, _ui.Ui.PadFocus);
        Press(PadButton.DpadRight);
        Assert.Same(_right, _ui.Ui.PadFocus); // nothing further that way
        Press(PadButton.DpadDown);
        Assert.Same(_bottom, _ui.Ui.PadFocus);
        Assert.Equal(SelectionState.Highlighted, _bottom.State);

        // The mouse taken up hides the focus; the pad brings it back where it was.
        _ui.Input.MoveMouse(new Vector2(5, 0));
        Step();
        Assert.Null(_ui.Ui.PadFocus);
        Assert.Equal(SelectionState.Normal, _bottom.State);
        Press(PadButton.DpadUp);
        Assert.Same(_bottom, _ui.Ui.PadFocus);
        Press(PadButton.DpadUp);
        Assert.Same(_middle, _ui.Ui.PadFocus);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_and_the_stick_moves_too()
    {
        Press(PadButton.X);
        _ui.Input.Stick(right: false, new Vector2(0f, -1f));
        Step();
        Assert.Same(_middle, _ui.Ui.PadFocus);
        Step();
        Assert.Same(_middle, _ui.Ui.PadFocus);
        for (var i = 0; i < 30; i++) Step();
        Assert.Same(_bottom, _ui.Ui.PadFocus);
    }

    [Fact]
    public void A_presses_the_focused_control_once()
    {
        var clicks = new List<string>();
        _top.OnClick.AddListener(() => clicks.Add("top"));
        _middle.OnClick.AddListener(() => clicks.Add("middle"));
        Press(PadButton.A); // shows the focus, presses nothing
        Press(PadButton.DpadDown);
        _ui.Input.Hold(PadButton.A);
        for (var i = 0; i < 5; i++) Step();
        Assert.Equal(["middle"], clicks);
    }

    [Fact]
    public void Controls_covered_by_a_window_in_front_or_disabled_or_with_play_locked_cursor_are_not_reached()
    {
        // A shade over the upper half of the screen, in front of the top button.
        var shade = _ui.Element("shade", size: new Vector2(1920, 400), position: new Vector2(0, 300));
        shade.SceneObject.AddComponent<Image>();
        _bottom.Interactable = false;
        var clicks = 0;
        _top.OnClick.AddListener(() => clicks++);

        Press(PadButton.A);
        Assert.Same(_middle, _ui.Ui.PadFocus); // the top one is behind the shade
        Press(PadButton.DpadDown);
        Assert.Same(_middle, _ui.Ui.PadFocus); // the bottom one is disabled
        Press(PadButton.DpadUp);
        Assert.Same(_middle, _ui.Ui.PadFocus);
        Press(PadButton.DpadRight);
        Assert.Same(_right, _ui.Ui.PadFocus);
        Assert.Equal(0, clicks);

        // In play the cursor is locked: the pad's buttons belong to the battle.
        _ui.Input.Tap(PadButton.DpadDown);
        InputState.For(_ui.Host).CursorLock = CursorLockMode.Locked;
        Step();
        Assert.Null(_ui.Ui.PadFocus);
    }

    [Fact]
    public void Left_and_right_turn_a_focused_slider()
    {
        _top.SceneObject.Destroy();
        _middle.SceneObject.Destroy();
        _bottom.SceneObject.Destroy();
        _right.SceneObject.Destroy();
        var rect = _ui.Element("slider", size: new Vector2(400, 40));
        rect.SceneObject.AddComponent<Image>();
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.Value = 5f;
        Step();

        Press(PadButton.DpadRight);
        Assert.Same(slider, _ui.Ui.PadFocus);
        Assert.Equal(5f, slider.Value, 3);
        Press(PadButton.DpadRight);
        Assert.Equal(5.5f, slider.Value, 3);
        Press(PadButton.DpadLeft);
        Press(PadButton.DpadLeft);
        Assert.Equal(4.5f, slider.Value, 3);
    }

    [Fact]
    public void A_window_in_front_takes_the_focus_and_gives_it_back_to_the_control_it_covered_when_it_closes()
    {
        Press(PadButton.A);
        Press(PadButton.DpadDown);
        Press(PadButton.DpadDown);
        Assert.Same(_bottom, _ui.Ui.PadFocus);

        var window = _ui.Element("window", size: new Vector2(1920, 1080));
        window.SceneObject.AddComponent<Image>();
        var ok = _ui.Button("ok", new Vector2(0, -300), new Vector2(200, 80), window.Transform);
        Step();
        Assert.Same(ok, _ui.Ui.PadFocus);

        window.SceneObject.SetActive(false);
        Step();
        Assert.Same(_bottom, _ui.Ui.PadFocus);
    }
}
