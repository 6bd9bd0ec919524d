/*
 * Plays through the multiplayer, mission map and mission windows with scripted clicks and key taps
 * on a real main menu scene. LoadMenu stores the preferences first and then loads the scene; Click
 * and Back feed one input and run two frames, so assertions see the result. Won missions are
 * stored per map under MN plus the map index, as mission indexes each followed by a semicolon. A
 * started battle is checked through the static BattleData and the name of the active scene.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Source.Scripts.Match;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows;
using Source.Scripts.UI.Windows.Mission;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI;

/// <summary>The windows that start battles, used as a player does: with the pointer and the back key, from the main menu.</summary>
public sealed class BattleMenuTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly GameHost _host = TestHost.Create();
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own host and input. The
    /// input is installed before any scene loads.
    /// </summary>
    public BattleMenuTests()
    {
        InputState.Install(_host, _input);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes the preferences as key and value pairs and writes them before the scene loads, so the
    /// windows are built from them. The two frames let the scene start before its window manager is
    /// handed out.
    /// </summary>
    private WindowManager LoadMenu(params (string Key, string Value)[] stored)
    {
        foreach (var (key, value) in stored) _host.Prefs.SetString(key, value);
        GameScenes.Register(_host);
        _host.Scenes.Load(SceneNames.MainMenu);
        _host.Run(2, Frame);
        return WindowManager.Instance!;
    }

    // A quick click: pressed and released within one frame.
    private void Click(RectTransform target)
    {
        // The rectangle is read at the moment of the click, so the target must already be laid out
        // on screen. The second frame leaves time for what the click set off, such as a window
        // opening or a scene loading.
        _input.PointerTo(target.ScreenRect.Center).Click();
        _host.Run(2, Frame);
    }

    private void Back()
    {
        _input.Tap(Key.Escape);
        _host.Run(2, Frame);
    }

    /// <summary>
    /// Needs the main menu on top, since it clicks the menu's own entry. The type of the top window
    /// is asserted after each click, so a wrong turn fails here and not later in the calling test.
    /// </summary>
    private MissionWindow OpenMissions(WindowManager manager, int mapIndex)
    {
        var menu = manager.GetWindowByType<MainMenu>()!;
        Click(menu.EntryFor(typeof(MissionMapWindow))!.Button.RectTransform);
        var maps = Assert.IsType<MissionMapWindow>(manager.TopWindow);
        Click(maps.Cards[mapIndex].Button.RectTransform);
        return Assert.IsType<MissionWindow>(manager.TopWindow);
    }

    public static TheoryData<GameMode, int> EveryTile()
    {
        // Two modes times four maps give eight cases, one for each of the eight tiles the test
        // expects in the window.
        var data = new TheoryData<GameMode, int>();
        foreach (var mode in new[] { GameMode.FFA, GameMode.TDM })
            for (var map = 0; map < 4; map++) data.Add(mode, map);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryTile))]
    public void Each_tile_of_the_battle_window_starts_its_map_in_its_mode(GameMode mode, int mapIndex)
    {
        var manager = LoadMenu();
        // Starts from MS, a mode that no tile in this test sets, so a click that leaves the mode
        // alone cannot pass.
        BattleData.currentGameMode = GameMode.MS;
        Click(manager.GetWindowByType<MainMenu>()!.EntryFor(typeof(MultiplayerWindow))!.Button.RectTransform);
        var window = Assert.IsType<MultiplayerWindow>(manager.TopWindow);
        Assert.Equal(8, window.maps.Count);

        _input.PointerTo(window.Item(mode, mapIndex)!.Card!.Button.RectTransform.ScreenRect.Center).Click();
        _host.Run(2, Frame);

        Assert.Equal(mode, BattleData.currentGameMode);
        Assert.Equal(mapIndex, BattleData.currentMapIndex);
        // A battle started from here belongs to no mission, which is recorded as -1 because 0 is a
        // valid mission index.
        Assert.Equal(-1, BattleData.currentMissionNumber);
        Assert.False(BattleData.isValiantMode);
        // The map index also picks the entry in AllScenes, so this ties the tile to the scene that
        // is really loaded.
        Assert.Equal(zr_GameData.Instance.AllScenes[mapIndex].RealSceneName, _host.Scenes.ActiveName);
    }

    /// <summary>
    /// Each letter of the expected text is one mission, by index. The record "5;oops;;2;" yields
    /// missions 5 and 2, in any order and without the unreadable parts, so normal play gives AAVAAV
    /// and valiant mode LLWLLW.
    /// </summary>
    [Theory]
    // nothing won: every mission open in normal mode, none in valiant mode
    [InlineData("", false, "AAAAAA")]
    [InlineData("", true, "LLLLLL")]
    // missions 0 and 1 won: those two only replay in valiant mode
    [InlineData("0;1;", false, "VVAAAA")]
    [InlineData("0;1;", true, "WWLLLL")]
    // a damaged record keeps what it can read
    [InlineData("5;oops;;2;", false, "AAVAAV")]
    [InlineData("5;oops;;2;", true, "LLWLLW")]
    public void Mission_tiles_take_their_state_from_the_won_missions_of_the_map(string stored, bool valiant, string expected)
    {
        // A available, L locked, V won (valiant mode locked in normal play), W valiant mode available
        var manager = LoadMenu(("MN1", stored), ("MN0", "3;"));
        // Map 1 must use MN1 alone. Map 0 has mission 3 won, which would turn the fourth letter
        // into V or W if the records were mixed up, and no case expects that.
        var window = OpenMissions(manager, 1);
        if (valiant) Click(window.ValiantModeToggle.Button.RectTransform);

        // Turns the states into one short text so that a mismatch shows the whole row. An unlisted
        // state becomes '?' and fails the comparison.
        var states = string.Concat(window.Items.Select(i => i.State switch
        {
            MissionItemState.Available => 'A',
            MissionItemState.Lock => 'L',
            MissionItemState.ValiantModeLock => 'V',
            MissionItemState.ValiantModeAvailable => 'W',
            _ => '?',
        }));
        Assert.Equal(expected, states);
        foreach (var item in window.Items)
        {
            Assert.Equal(1, item.MapIndex);
            // The lock is drawn for Lock alone. A won mission in normal mode (V) cannot be played
            // either, but shows no lock.
            Assert.Equal(item.State == MissionItemState.Lock, item.IsLockShown);
            Assert.Equal(window.ItemColors[item.State].Icon, item.Tile.Color);
            Assert.Equal(window.ItemColors[item.State].Text, item.NumberLabel.Color);
            // Labels count from one, indexes from zero: mission 0 reads "1".
            Assert.Equal((item.MissionIndex + 1).ToString(), item.NumberLabel.Text);
        }
    }

    /// <summary>
    /// Missions 0 and 1 are won on map 2. In normal mode the unwon mission 2 starts and the won
    /// mission 0 does not; in valiant mode it is the other way round.
    /// </summary>
    [Theory]
    [InlineData(false, 2, true, false)]
    [InlineData(false, 0, false, false)]
    [InlineData(true, 0, true, true)]
    [InlineData(true, 2, false, false)]
    public void A_click_on_a_playable_tile_starts_the_mission_and_a_locked_one_starts_nothing(bool valiant, int mission, bool starts, bool valiantBattle)
    {
        var manager = LoadMenu(("MN2", "0;1;"));
        var window = OpenMissions(manager, 2);
        if (valiant) Click(window.ValiantModeToggle.Button.RectTransform);
        // BattleData is static, so known values are set just before the click. A start must
        // replace both FFA and -1, and a refused click must leave both as they are.
        BattleData.currentGameMode = GameMode.FFA;
        BattleData.currentMissionNumber = -1;

        Click(window.Items[mission].Button.RectTransform);

        if (!starts)
        {
            // A refused click has to leave everything alone: the window on top, the mode, the
            // mission number and the scene.
            Assert.Same(window, manager.TopWindow);
            Assert.Equal(GameMode.FFA, BattleData.currentGameMode);
            Assert.Equal(-1, BattleData.currentMissionNumber);
            Assert.Equal(SceneNames.MainMenu, _host.Scenes.ActiveName);
            return;
        }
        Assert.Equal(GameMode.MS, BattleData.currentGameMode);
        Assert.Equal(2, BattleData.currentMapIndex);
        Assert.Equal(mission, BattleData.currentMissionNumber);
        Assert.Equal(valiantBattle, BattleData.isValiantMode);
        Assert.Equal(zr_GameData.Instance.AllScenes[2].RealSceneName, _host.Scenes.ActiveName);
    }

    [Fact]
    public void The_valiant_switch_flips_on_each_click_tells_each_change_once_and_is_off_whenever_the_window_opens()
    {
        // Mission 1 is won and mission 0 is not, so item 1 shows the switch's effect:
        // ValiantModeLock when off, ValiantModeAvailable when on.
        var manager = LoadMenu(("MN0", "1;"));
        var window = OpenMissions(manager, 0);
        var toggle = window.ValiantModeToggle;
        var told = new List<bool>();
        toggle.StateChanged += told.Add;
        Assert.False(toggle.IsOn);
        Assert.Equal("OFF", toggle.Text.Text);

        Click(toggle.Button.RectTransform);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, toggle.Slider.Value);
        Assert.Equal("ON", toggle.Text.Text);
        Assert.Equal(MissionItemState.ValiantModeAvailable, window.Items[1].State);
        toggle.SetState(true); // no change, nothing told
        // One entry for two calls: the click changed the state and was told, while setting the
        // state it already had was not.
        Assert.Equal([true], told);

        Back();
        Assert.IsType<MissionMapWindow>(manager.TopWindow);
        Click(((MissionMapWindow)manager.TopWindow!).Cards[0].Button.RectTransform);

        // The window is the same object as before, not a new one, so the switch is off only
        // because showing the window resets it.
        Assert.Same(window, manager.TopWindow);
        Assert.False(toggle.IsOn);
        Assert.Equal(MissionItemState.ValiantModeLock, window.Items[1].State);
        // An unwon mission is open again in normal mode; with the switch still on it would be
        // locked.
        Assert.Equal(MissionItemState.Available, window.Items[0].State);
        // The hidden window let go of the switch: flipping it now only reaches the window shown again, once.
        Click(toggle.Button.RectTransform);
        Assert.Equal(MissionItemState.ValiantModeAvailable, window.Items[1].State);
    }

    [Fact]
    public void The_back_key_and_the_back_buttons_walk_back_to_the_main_menu_one_window_at_a_time()
    {
        var manager = LoadMenu();
        var menu = manager.GetWindowByType<MainMenu>()!;

        Click(menu.EntryFor(typeof(MultiplayerWindow))!.Button.RectTransform);
        Assert.IsType<MultiplayerWindow>(manager.TopWindow);
        Back();
        Assert.Same(menu, manager.TopWindow);
        Click(menu.EntryFor(typeof(MultiplayerWindow))!.Button.RectTransform);
        Click(((MultiplayerWindow)manager.TopWindow!).BackButton!.Button.RectTransform);
        Assert.Same(menu, manager.TopWindow);

        // Works a second time because the menu is back on top, which the assertion before has just
        // made sure of.
        var missions = OpenMissions(manager, 3);
        Assert.Equal(3, missions.MapIndex);
        Back();
        var maps = Assert.IsType<MissionMapWindow>(manager.TopWindow);
        Click(maps.Cards[1].Button.RectTransform);
        // The mission window is closed by its button this time, after the back key above, so both
        // ways must lead to the same maps window.
        Click(manager.GetWindowByType<MissionWindow>()!.BackButton!.Button.RectTransform);
        Assert.Same(maps, manager.TopWindow);
        Click(maps.BackButton!.Button.RectTransform);
        Assert.Same(menu, manager.TopWindow);
        // Guards the manager's own count: after all the opening and closing only the main menu may
        // still be counted as shown.
        Assert.Equal(1, manager._shownWindowsCount);

        // On the main menu the back key asks to quit instead.
        Back();
        Assert.IsType<ConfirmWindow>(manager.TopWindow);
    }

    [Fact]
    public void The_mission_maps_count_the_won_missions_of_each_map()
    {
        // Map 0 has two entries and map 3 has six, which gives "2 of 6" and "6 of 6". Maps 1 and 2
        // have no record and must count as zero.
        var manager = LoadMenu(("MN0", "0;2;"), ("MN3", "0;1;2;3;4;5;"));
        Click(manager.GetWindowByType<MainMenu>()!.EntryFor(typeof(MissionMapWindow))!.Button.RectTransform);
        var maps = Assert.IsType<MissionMapWindow>(manager.TopWindow);

        Assert.Equal(["2 of 6 missions won", "0 of 6 missions won", "0 of 6 missions won", "6 of 6 missions won"], maps.Cards.Select(c => c.Detail.Text));
        Assert.All(maps.Cards, c => Assert.True(c.Preview.Enabled && c.Preview.Sprite is not null));
    }

    [Theory]
    // Dockyard's first mission: four posts, one of them a reinforcement, five minutes; its last: eleven, three of them reinforcements, ten minutes
    [InlineData(0, "Defeat all 4 bots in 5:00 (reinforcements: 1)", "Defeat all 11 bots in 10:00 (reinforcements: 3)")]
    [InlineData(1, "Победите всех ботов (4) за 5:00 (подкрепление: 1)", "Победите всех ботов (11) за 10:00 (подкрепление: 3)")]
    public void Each_mission_tile_says_what_the_mission_asks(int language, string first, string last)
    {
        // The language is set both in the stored settings and in the live Localization, before
        // LoadMenu, so the windows are built with it whichever of the two is read.
        _host.Prefs.SetInt("kvor.settings.language", language);
        Skirmish.Shooter.Localization.Instance.CurrentLanguageIndex = language;
        var window = OpenMissions(LoadMenu(), 0);

        // Items[0] and Items[^1] are the first and last missions of map 0. Their differing counts
        // and times show that each tile reads its own mission.
        Assert.Equal(first, window.Items[0].GoalLabel.Text);
        Assert.Equal(last, window.Items[^1].GoalLabel.Text);
        Assert.All(window.Items, item => Assert.NotEmpty(item.GoalLabel.Text));
    }

    [Fact]
    public void The_windows_read_in_russian()
    {
        _host.Prefs.SetInt("kvor.settings.language", 1);
        Skirmish.Shooter.Localization.Instance.CurrentLanguageIndex = 1;
        var manager = LoadMenu();
        var window = OpenMissions(manager, 2);

        Assert.Equal("Старый город", window.MapNameLabel.Text);
        Assert.Equal("Назад", window.BackButton!.Caption.Text);
        Assert.Equal("МИССИЯ", window.Items[0].DescriptionLabel.Text);
        Assert.Equal("Награда: 250 монет", window.Items[0].StateLabel.Text);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void Every_window_fits_the_screen_in_readable_type(int width, int height)
    {
        // The size is set before the menu loads, so the windows are laid out for this screen from
        // the start.
        Viewport.Of(_host).SetSize(width, height);
        var manager = LoadMenu(("MN0", "0;"));
        var canvas = manager.SceneObject.GetComponent<Canvas>()!;
        // Held as functions so that each window opens only at its turn and is measured before the
        // next one is opened.
        foreach (var open in new Func<BaseWindow?>[]
                 {
                     () => manager.ShowWindow<MultiplayerWindow>(),
                     () => manager.ShowWindow<MissionMapWindow>(),
                     () => manager.ShowWindow(typeof(MissionWindow), new WindowShowSettings(new MissionWindowSettings(0))),
                 })
        {
            var window = open()!;
            // One frame lets the new window reach the canvas's draw list, which the checks below
            // read.
            _host.Step(Frame);
            var name = window.GetType().Name;
            foreach (var item in canvas.DrawList)
            {
                var r = item.Rect;
                // Half a pixel is allowed for rounding: on an 800 wide screen a right edge at
                // 800.4 passes and one at 800.6 fails.
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"{name}: '{item.Graphic.SceneObject.Name}' at {r} leaves the screen");
            }
            foreach (var item in canvas.DrawList.Where(i => i.Kind == UiDrawKind.Text))
            {
                foreach (var run in item.Text!.Layout)
                {
                    Assert.True(run.FontSize >= 12f, $"{name}: '{run.Text}' is {run.FontSize} px");
                    // A run's X is measured from its label's left edge, so it is compared with the
                    // label's width and not with the screen.
                    Assert.True(run.X >= -0.5f && run.X + run.Width <= item.Rect.Width + 0.5f, $"{name}: '{run.Text}' overflows its label");
                }
            }
        }
    }
}
