/*
 * Drives the menu scene through a scripted pointer on a headless game host and judges the result
 * from the canvas draw list and from camera projections. Tests that depend on the window size set
 * the viewport first, then load the menu, then measure. The click tests follow which window is on
 * top, the layout tests compare drawn rectangles and text runs with the window's bounds, and the
 * camera tests project world points into viewport coordinates, where 0 to 1 spans the screen. The
 * start-up screen is built on its own, without loading a scene.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Source.Scripts.Startup;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI;

/// <summary>The menu screens as a player meets them: drawn on their canvases and used with the pointer.</summary>
public sealed class MenuScreenTests : IDisposable
{
    /// <summary>
    /// Sixty of these steps make one second of game time, which the camera tests count on.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// host and input, and Dispose ends that host.
    /// </summary>
    private readonly GameHost _host = TestHost.Create();
    private readonly ScriptedInput _input = new();

    public MenuScreenTests()
    {
        InputState.Install(_host, _input);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Registers the scenes before loading one by name, then runs two frames so the windows are
    /// built and laid out before anyone asks for their rectangles.
    /// </summary>
    private WindowManager LoadMenu()
    {
        GameScenes.Register(_host);
        _host.Scenes.Load(SceneNames.MainMenu);
        _host.Run(2, Frame);
        return WindowManager.Instance!;
    }

    /// <summary>
    /// Presses in one frame and releases in the next, so the button sees the pointer held across a
    /// frame boundary. The position is read from the target's current rectangle, which must already
    /// be laid out.
    /// </summary>
    private void Click(RectTransform target)
    {
        _input.PointerTo(target.ScreenRect.Center).Hold(MouseButton.Left);
        _host.Step(Frame);
        _input.Release(MouseButton.Left);
        _host.Step(Frame);
    }

    /// <summary>
    /// Flattens the canvas's text into single runs. A label laid out in two runs yields two pairs
    /// with the same item, so each run can be measured against the label that holds it.
    /// </summary>
    private static IEnumerable<(UiDrawItem Item, TextRunLayout Run)> TextRuns(Canvas canvas) =>
        canvas.DrawList.Where(i => i.Kind == UiDrawKind.Text).SelectMany(i => i.Text!.Layout.Select(r => (i, r)));

    [Fact]
    public void Quitting_is_asked_and_answered_with_the_pointer_and_the_question_keeps_the_menu_out_of_reach()
    {
        var manager = LoadMenu();
        var menu = manager.GetWindowByType<MainMenu>()!;
        var quit = menu.QuitButton!.Button.RectTransform;

        Click(quit);
        var confirm = Assert.IsType<ConfirmWindow>(manager.TopWindow);
        Assert.Equal("Are you sure?", confirm.Header!.Text);

        // The shade over the menu takes the click; the question stays and is not asked twice.
        using (var log = Log.Capture())
        {
            Click(quit);
            Assert.False(log.Contains("This window is already shown"));
        }
        Assert.Same(confirm, manager.TopWindow);

        Click(confirm.NoButton!.Button.RectTransform);
        Assert.Same(menu, manager.TopWindow);
        Assert.False(_host.QuitRequested);

        Click(quit);
        // The question is looked up again because it was closed and reopened since the first
        // answer.
        Click(manager.GetWindowByType<ConfirmWindow>()!.YesButton!.Button.RectTransform);
        Assert.True(_host.QuitRequested);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void A_quick_click_or_tap_on_quit_asks_every_time(string how)
    {
        var manager = LoadMenu();
        var menu = manager.GetWindowByType<MainMenu>()!;
        // Repeating the round trip shows that neither the tap nor the closed question leaves
        // anything behind that would swallow the next one.
        for (var i = 0; i < 5; i++)
        {
            var quit = menu.QuitButton!.Button.RectTransform.ScreenRect.Center;
            _input.PointerTo(quit);
            // Press and release are both queued before the next frame runs, unlike in the Click
            // helper, so the input must not lose a press that is over within one frame.
            if (how == "mouse") _input.Click();
            else _input.TouchTap(0, quit);
            _host.Run(2, Frame);
            var confirm = Assert.IsType<ConfirmWindow>(manager.TopWindow);
            Click(confirm.NoButton!.Button.RectTransform);
            Assert.Same(menu, manager.TopWindow);
        }
    }

    [Fact]
    public void Every_entry_opens_a_window_and_one_that_cannot_be_used_is_drawn_muted_and_takes_no_clicks()
    {
        var manager = LoadMenu();
        var menu = manager.GetWindowByType<MainMenu>()!;
        Assert.Empty(menu.SoonEntries);
        var play = menu.EntryFor(typeof(MultiplayerWindow))!;
        // Disabled by hand, as the check above found no entry that is unavailable by itself.
        play.Interactable = false;

        Click(play.Button.RectTransform);

        Assert.Same(menu, manager.TopWindow);
        Assert.Equal(SelectionState.Disabled, play.Button.State);
        Assert.Equal(Palette.TextMuted, play.Caption.Color);
        // The quit button serves as the control: it keeps the normal colour, so the muting belongs
        // to the disabled entry alone.
        Assert.Equal(Palette.Text, menu.QuitButton!.Caption.Color);
    }

    [Fact]
    public void A_button_under_the_pointer_lights_up_and_shows_its_stripe()
    {
        var manager = LoadMenu();
        var confirm = ConfirmWindow.ShowWindow("Leave?", null)!;
        _host.Step(Frame);
        var no = confirm.NoButton!;
        // The pointer has not been moved onto the button yet, so the stripe must still be off.
        Assert.False(no.Marker!.Enabled);

        _input.PointerTo(no.Button.RectTransform.ScreenRect.Center);
        _host.Run(2, Frame);

        Assert.Equal(SelectionState.Highlighted, no.Button.State);
        Assert.True(no.Marker.Enabled);
        // Finds the draw item of the button's own background. Single also fails if that graphic is
        // missing or drawn twice.
        var panel = manager.SceneObject.GetComponent<Canvas>()!.DrawList.Single(i => i.Graphic == no.Button.TargetGraphic);
        Assert.Equal(Palette.ButtonHover, panel.Color);
    }

    [Theory]
    // the two sizes the menus are designed for
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    // wider than 16:9: the layout follows the height
    [InlineData(2560, 1080)]
    // narrower than 4:3: 4:3 of the layout follows the width so nothing spills off the sides
    [InlineData(1280, 1024)]
    // the smallest window the game opens: type still readable, the arena hidden behind an opaque panel
    [InlineData(800, 600)]
    public void The_menu_and_its_question_fit_the_window_in_readable_type(int width, int height)
    {
        Viewport.Of(_host).SetSize(width, height);
        var manager = LoadMenu();
        ConfirmWindow.ShowWindow("Do you really want to leave the game?", null);
        _host.Step(Frame);
        var canvas = manager.SceneObject.GetComponent<Canvas>()!;

        // The layout is 1440 by 1080 units and the tighter side decides. 1280x720 gives min(0.889,
        // 0.667) = 0.667, set by the height; 1280x1024 gives min(0.889, 0.948) = 0.889, set by the
        // width.
        var scale = MathF.Min(width / 1440f, height / 1080f);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The arena behind never shows through the menu's panel.
        Assert.Equal(1f, canvas.DrawList.First(i => i.Graphic.SceneObject.Name == "Panel").Color.A);
        var screen = new Rect(0, 0, width, height);
        foreach (var item in canvas.DrawList)
        {
            var r = item.Rect;
            // Half a pixel of slack on each side absorbs rounding in the scaled layout.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"'{item.Graphic.SceneObject.Name}' at {r} leaves {screen}");
        }
        var runs = TextRuns(canvas).ToList();
        Assert.Contains(runs, t => t.Run.Text == MainMenu.GameTitle);
        Assert.Contains(runs, t => t.Run.Text == MainMenu.QuitText);
        foreach (var (item, run) in runs)
        {
            Assert.True(run.FontSize >= 12f, $"'{run.Text}' is {run.FontSize} px");
            // A run's X counts from the left edge of its label, so it is compared with the label's
            // width and not with the screen.
            Assert.True(run.X >= -0.5f && run.X + run.Width <= item.Rect.Width + 0.5f, $"'{run.Text}' overflows its label");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    public void Every_battle_card_and_its_caption_sit_above_the_ad_banner(int width, int height)
    {
        Viewport.Of(_host).SetSize(width, height);
        var manager = LoadMenu();
        var window = manager.ShowWindow<MultiplayerWindow>()!;
        _host.Step(Frame);
        var canvas = manager.SceneObject.GetComponent<Canvas>()!;
        // Screen Y grows downwards, so a card is clear of the banner when its YMax is no greater
        // than this line. BannerSpace is in layout units and has to be scaled to pixels first.
        var bannerTop = height - MainMenu.BannerSpace * canvas.ScaleFactor;

        // Fixing the count keeps the loop below from passing on an empty or shortened list.
        Assert.Equal(8, window.maps.Count);
        foreach (var item in window.maps)
        {
            var card = item.Card!;
            var bottom = card.Button.RectTransform.DrawRect.YMax;
            Assert.True(bottom <= bannerTop, $"{item.mode} card {item.mapIndex} ends at {bottom}, under the banner from {bannerTop}");
            foreach (var label in card.SceneObject.GetComponentsInChildren<TextLabel>())
                Assert.True(label.RectTransform.DrawRect.YMax <= bannerTop, $"'{label.Text}' reaches {label.RectTransform.DrawRect.YMax}");
        }
    }

    [Fact]
    public void The_start_up_screen_draws_its_title_and_a_fill_that_follows_the_bar()
    {
        var (view, bar) = StartupScreen.Build(new SceneObject("Screen"));
        view.Init();
        // The range has to be set before progress is reported: 40 in a range of 0 to 100 gives
        // both the "40/100" text and a fill of 0.4 of the track.
        bar.Setup(0, 100);
        bar.Process(40);
        _host.Run(3, Frame);
        var canvas = view.SceneObject.GetComponent<Canvas>()!;

        var runs = TextRuns(canvas).Select(t => t.Run.Text).ToList();
        Assert.Contains(StartupScreen.GameTitle, runs);
        Assert.Contains("40/100", runs);
        Assert.DoesNotContain(StartupScreen.DebugMark, runs);
        // The fill is found by the object the slider resizes. It must begin at the track's left
        // edge and cover 40% of its width.
        var fill = canvas.DrawList.Single(i => i.Graphic.SceneObject == bar.ProgressSlider!.FillRect!.SceneObject).Rect;
        var track = bar.ProgressSlider!.RectTransform.DrawRect;
        Assert.Equal(track.Width * 0.4f, fill.Width, 2);
        Assert.Equal(track.X, fill.X, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    public void The_whole_arena_stays_in_the_free_part_of_the_screen_all_the_way_round(int width, int height)
    {
        Viewport.Of(_host).SetSize(width, height);
        LoadMenu();
        CircleTheYard();
        var camera = Camera.Main!;
        // Turns the panel's width from layout units into pixels and then into a fraction of the
        // screen, the unit in which WorldToViewportPoint reports X.
        var panelEdge = MainMenu.PanelWidth * CanvasFit.ScaleFor(width, height) / width;
        var h = MenuBackdrop.YardHalfWidth;
        // Each step runs one second, so the corners are checked at 36 points along the orbit and
        // not just at its start.
        for (var step = 0; step < 36; step++)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of the index choose the side in X, the height and the side in Z,
                // which covers all eight corners of a box 2.2 high. Corner 5, binary 101, is (h,
                // 0, h).
                var point = new Vector3((corner & 1) == 0 ? -h : h, (corner & 2) == 0 ? 0f : 2.2f, (corner & 4) == 0 ? -h : h);
                var seen = camera.WorldToViewportPoint(point);
                Assert.InRange(seen.X, panelEdge, 1f);
                Assert.InRange(seen.Y, 0f, 1f);
            }
            _host.Run(60, Frame);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_arena_behind_the_menu_circles_slowly_in_the_part_of_the_screen_the_panel_leaves_free(int width, int height)
    {
        Viewport.Of(_host).SetSize(width, height);
        LoadMenu();
        CircleTheYard();
        var camera = Camera.Main!;
        var panelEdge = MainMenu.PanelWidth * CanvasFit.ScaleFor(width, height) / width;
        // Halfway between the panel's edge and the right border at 1; a panel edge of 0.3 would
        // put it at 0.65.
        var freeMiddle = (1f + panelEdge) / 2f;
        var start = camera.Transform.Position;

        for (var second = 0; second < 4; second++)
        {
            var yard = camera.WorldToViewportPoint(Vector3.Zero);
            // A point behind the camera would make the projected X and Y meaningless, so the depth
            // is checked first.
            Assert.True(yard.Z > 0f);
            Assert.InRange(yard.X, freeMiddle - 0.05f, freeMiddle + 0.05f);
            Assert.InRange(yard.Y, 0.3f, 0.7f);
            _host.Run(60, Frame);
        }

        // Dropping the height leaves only the turn around the yard's centre at the origin. Four
        // seconds have run, so the angle must be 4 times OrbitSpeed, within 10%.
        var turned = GameMath.Angle(start with { Y = 0f }, camera.Transform.Position with { Y = 0f });
        Assert.InRange(turned, MenuBackdrop.OrbitSpeed * 4f * 0.9f, MenuBackdrop.OrbitSpeed * 4f * 1.1f);
    }

    // Without a figure to frame, the camera circles the whole yard.
    private void CircleTheYard()
    {
        // Needs a loaded menu, as the backdrop is searched among the live objects. The step after
        // it lets the camera take up the wider orbit before a test reads its position.
        Objects.FindFirst<MenuBackdrop>()!.Subject = null;
        _host.Step(Frame);
    }

    [Fact]
    public void The_menus_first_frame_already_shows_the_character_not_the_yard_behind_it()
    {
        Viewport.Of(_host).SetSize(1280, 720);
        // Loads the scene by hand because LoadMenu runs two frames, and by the second one a wrong
        // first view could already have corrected itself.
        GameScenes.Register(_host);
        _host.Scenes.Load(SceneNames.MainMenu);
        // The step that builds the menu draws it before any of its objects has had an update.
        _host.Step(Frame);

        var model = Objects.FindFirst<MainMenuModel>()!;
        // The model's position is at its feet, so 1.05 above it is roughly chest height. The
        // distance check rules out the far view that takes in the whole yard.
        var chest = Camera.Main!.WorldToViewportPoint(model.Transform.Position + new Vector3(0f, 1.05f, 0f));
        Assert.InRange(Vector3.Distance(Camera.Main.Transform.Position, model.Transform.Position), 3f, 6f);
        Assert.InRange(chest.Y, 0.3f, 0.7f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_character_stands_whole_in_the_middle_of_its_room_while_the_camera_swings(int width, int height)
    {
        Viewport.Of(_host).SetSize(width, height);
        LoadMenu();
        var camera = Camera.Main!;
        var model = Objects.FindFirst<MainMenuModel>()!;
        var backdrop = Objects.FindFirst<MenuBackdrop>()!;
        // The target is not simply the middle between panel and screen edge: the backdrop also
        // keeps a reserve on the right, which shifts the character's centre.
        var freeMiddle = MenuBackdrop.SubjectCentre(width, height, backdrop.RightReserve);
        var panelEdge = MainMenu.PanelWidth * CanvasFit.ScaleFor(width, height) / width;
        Assert.True(freeMiddle > panelEdge);
        // Samples once a second for twelve seconds, so the limits have to hold during the camera's
        // swing and not only at rest.
        for (var second = 0; second < 12; second++)
        {
            var feet = camera.WorldToViewportPoint(model.Transform.Position);
            var head = camera.WorldToViewportPoint(model.Transform.Position + new Vector3(0f, 1.85f, 0f));
            Assert.InRange(feet.X, freeMiddle - 0.08f, freeMiddle + 0.08f);
            // Feet above the bottom row of buttons, head below the counters.
            Assert.InRange(feet.Y, 0.15f, 0.35f);
            Assert.InRange(head.Y, 0.6f, 0.85f);
            _host.Run(60, Frame);
        }
    }
}
