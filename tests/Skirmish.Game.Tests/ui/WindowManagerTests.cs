/*
 * Exercises the window stack, the toast strip and the grid's sizing on a host stepped by hand,
 * with scripted key input. Build puts a manager in a scene of its own and records its show and
 * hide events in _events, so a test can check the order of notifications as well as the windows'
 * state. The main menu test takes the manager its scene supplies, and the toast tests go through
 * GlobalMessage without building one. Input is installed in the constructor, before a test loads a
 * scene, and the host is disposed after each test.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI;

public sealed class WindowManagerTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();
    private readonly ScriptedInput _input = new();
    private readonly List<string> _events = [];

    public WindowManagerTests()
    {
        InputState.Install(_host, _input);
    }

    public void Dispose() => _host.Dispose();

    public sealed class Alpha : BaseWindow;

    public sealed class Bravo : BaseWindow;

    /// <summary>
    /// Clears IsCanHideWindow when created, which is what makes the back key leave this window
    /// shown.
    /// </summary>
    public sealed class Locked : BaseWindow
    {
        protected override void OnCreate() => IsCanHideWindow = false;
    }

    /// <summary>
    /// The manager exists only once the scene callback has run, so the handlers are attached after
    /// the load and the first step. What happens during that step is therefore absent from _events.
    /// </summary>
    private WindowManager Build(params Template[] templates)
    {
        WindowManager? manager = null;
        _host.Scenes.Register("Test", _ =>
        {
            manager = new SceneObject("Manager").AddComponent<WindowManager>();
            manager.windowPrefabs.AddRange(templates);
        });
        _host.Scenes.Load("Test");
        _host.Step(1f / 60f);
        manager!.OnSomeWindowVisible += w => _events.Add("visible " + w.GetType().Name);
        manager.OnSomeWindowHide += w => _events.Add("hide " + w.GetType().Name);
        return manager;
    }

    private WindowManager BuildStandard() => Build(
        WindowManager.WindowTemplate<Alpha>("Alpha"),
        WindowManager.WindowTemplate<Bravo>("Bravo"),
        WindowManager.WindowTemplate<Locked>("Locked"),
        WindowManager.WindowTemplate<ConfirmWindow>("Confirm"));

    /// <summary>
    /// Visible differs from shown: a covered window keeps isShown true while its content is
    /// inactive.
    /// </summary>
    private static bool ContentActive(BaseWindow w) => w.WindowContent!.ActiveSelf;

    [Fact]
    public void Only_the_top_window_is_visible_and_hiding_it_uncovers_the_one_below()
    {
        var manager = BuildStandard();
        var alpha = manager.ShowWindow<Alpha>()!;
        var bravo = manager.ShowWindow<Bravo>()!;

        Assert.False(ContentActive(alpha));
        Assert.True(alpha.isShown);
        Assert.True(ContentActive(bravo));
        Assert.Same(bravo, manager.TopWindow);

        manager.HideWindow(bravo);

        Assert.True(ContentActive(alpha));
        Assert.False(bravo.isShown);
        Assert.False(bravo.SceneObject.ActiveSelf);
        // Covering Alpha raises no hide event. Only Bravo's hide is in the list, and uncovering
        // Alpha raises its visible event a second time.
        Assert.Equal(["visible Alpha", "visible Bravo", "hide Bravo", "visible Alpha"], _events);
        manager.HideWindow(bravo); // hiding a hidden window is silently nothing
        Assert.Equal(4, _events.Count);
    }

    [Fact]
    public void A_confirmation_sits_over_the_window_below_without_hiding_it()
    {
        var manager = BuildStandard();
        var alpha = manager.ShowWindow<Alpha>()!;
        var answers = new List<string>();

        var confirm = ConfirmWindow.ShowWindow("Leave?", () => answers.Add("yes"), () => answers.Add("no"), "LEAVE")!;

        Assert.True(ContentActive(alpha));
        // Alpha's content stays active under a confirmation, so what holds it back is
        // IsInteractable, which must return to true once the answer closes the confirmation.
        Assert.False(alpha.IsInteractable);
        Assert.Same(confirm, manager.TopWindow);
        Assert.Equal(("Leave?", "LEAVE"), (confirm.HeaderText, confirm.YesButtonText));

        confirm.OnYesClick();

        Assert.Equal(["yes"], answers);
        Assert.False(confirm.isShown);
        Assert.Same(alpha, manager.TopWindow);
        Assert.True(alpha.IsInteractable);
    }

    [Theory]
    // the top window allows it: the back key hides it
    [InlineData(false, false, true)]
    // a window that may not be closed by the back key stays
    [InlineData(true, false, false)]
    // nothing closes while a rewarded ad plays
    [InlineData(false, true, false)]
    public void The_back_key_hides_the_top_window_only_when_allowed(bool lockedOnTop, bool adPlaying, bool hides)
    {
        var manager = BuildStandard();
        manager.IsRewardedAdPlaying = () => adPlaying;
        manager.ShowWindow<Alpha>();
        BaseWindow top = lockedOnTop ? manager.ShowWindow<Locked>()! : manager.ShowWindow<Bravo>()!;

        _input.Tap(Key.Escape);
        _host.Step(1f / 60f);

        Assert.Equal(!hides, top.isShown);
        // Alpha lies under the top window in each case, so the count falls from 2 to 1 when the
        // key hides the top one and stays at 2 otherwise. A key press that closed both would give
        // 0.
        Assert.Equal(hides ? 1 : 2, manager._shownWindowsCount);
    }

    [Fact]
    public void Misuse_is_logged_and_changes_nothing()
    {
        using var log = Log.Capture();
        // Two templates of type Alpha and none for Bravo set up both kinds of misuse. The
        // duplicate is reported while the manager is built, so the log capture has to begin before
        // this call.
        var manager = Build(
            WindowManager.WindowTemplate<Alpha>("Alpha"),
            WindowManager.WindowTemplate<Alpha>("Alpha again"));
        var alpha = manager.ShowWindow<Alpha>()!;

        Assert.Null(manager.ShowWindow<Alpha>());
        Assert.Null(manager.ShowWindow<Bravo>());
        Assert.Null(manager.GetWindowByType<Bravo>());

        Assert.True(log.Contains("This window type is already registered: Alpha"));
        // The newline pins the end of the message, so a longer text that merely starts this way
        // does not match.
        Assert.True(log.Contains("This window is already shown: Alpha\n"));
        Assert.True(log.Contains("This window is null: Bravo\n"));
        Assert.True(log.Contains("This window type is not registered: Bravo"));
        Assert.Equal([alpha], manager.ShownWindows);
    }

    [Fact]
    public void The_main_menu_opens_on_its_scene_and_quitting_asks_first()
    {
        GameScenes.Register(_host);
        _host.Scenes.Load(SceneNames.MainMenu);
        _host.Step(1f / 60f);
        var manager = WindowManager.Instance!;
        var menu = manager.GetWindowByType<MainMenu>()!;
        Assert.Same(menu, manager.TopWindow);

        _input.Tap(Key.Escape);
        _host.Step(1f / 60f);

        var confirm = Assert.IsType<ConfirmWindow>(manager.TopWindow);
        Assert.Equal("Are you sure?", confirm.HeaderText);
        // The back key puts a confirmation over the menu instead of hiding it, and the host is
        // asked to quit only by the yes answer.
        Assert.True(ContentActive(menu));
        Assert.False(_host.QuitRequested);

        confirm.OnYesClick();
        Assert.True(_host.QuitRequested);
    }

    [Fact]
    public void A_toast_slides_in_stays_and_out_and_a_new_one_restarts_from_the_top()
    {
        GlobalMessage.ShowMessage("first", 2f);
        _host.Run(60);
        var toast = GlobalMessage.Instance!;
        Assert.Equal(GlobalMessage.ShownPosition, toast.AnchoredPosition);

        GlobalMessage.ShowMessage("second", 1f);
        _host.Step(1f / 60f);
        Assert.Equal("second", toast.Text);
        // One frame after the second message the strip is back above 800, not at the resting place
        // where the first message left it, while its text has already changed.
        Assert.True(toast.AnchoredPosition.Y > 800f);

        _host.Run(90);
        Assert.False(toast.IsStripActive);
        Assert.Equal(GlobalMessage.HiddenPosition, toast.AnchoredPosition);
        // The strip is switched off and not destroyed, so the same instance serves the next
        // message.
        Assert.Same(toast, GlobalMessage.Instance);
    }

    [Fact]
    public void A_one_second_toast_is_at_rest_for_most_of_its_second_and_gone_soon_after()
    {
        GlobalMessage.ShowMessage("no ad", 1f);
        var toast = GlobalMessage.Instance!;
        var atRest = 0;
        // Steps one frame at a time to count the frames spent exactly at ShownPosition. At 1/60 s
        // a frame, 0.7 s is 42 frames, which leaves 18 of the 60 for the slide.
        for (var frame = 0; frame < 60; frame++)
        {
            _host.Step(1f / 60f);
            if (toast.AnchoredPosition == GlobalMessage.ShownPosition) atRest++;
        }

        // Readable for at least 0.7 s of its second, not only at the end of a slow slide.
        Assert.True(atRest >= 42, $"at rest for {atRest} of 60 frames");
        _host.Run(24);
        Assert.False(toast.IsStripActive);
    }

    [Fact]
    public void A_toast_comes_and_goes_while_the_game_is_paused()
    {
        // With a time scale of 0, scaled time stands still, so the toast can arrive and leave only
        // if it runs on unscaled time.
        _host.Time.TimeScale = 0f;
        GlobalMessage.ShowMessage("paused", 1f);
        var toast = GlobalMessage.Instance!;

        _host.Run(30);
        Assert.Equal(GlobalMessage.ShownPosition, toast.AnchoredPosition);
        _host.Run(60);
        Assert.False(toast.IsStripActive);
    }

    [Fact]
    public void The_grid_keeps_cells_proportional_to_its_width()
    {
        var resize = new SceneObject("Grid").AddComponent<Resize>();
        // A width of 1200 gives square cells of 100, a twelfth of the width. The spacing follows
        // the cell: 100 / 1.5, about 66.7, across and half a cell, 50, down.
        resize.Width = 1200f;
        resize.Apply();
        Assert.Equal(new Vector2(100f, 100f), resize.CellSize);
        Assert.Equal(new Vector2(100f / 1.5f, 50f), resize.Spacing);
    }
}
