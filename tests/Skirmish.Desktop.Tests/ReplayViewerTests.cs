/*
 * Drives the replay viewer frame by frame with commands, on a battle that Record plays and saves
 * through the real game code. The tests check pausing, speed, jumping back, the follow camera and
 * leaving, and compare the battle's state digest with that of an undisturbed playback. One test
 * goes through the command line instead, with replays that must be refused. The recording is made
 * once, on first use, and shared, so it has to be longer than the latest moment any test plays to.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Replays;
using Skirmish.Game;
using Source.Scripts.Advert;
using Source.Scripts.Match;
using Source.Scripts.Settings;
using Skirmish.TestSupport;

namespace Skirmish.Desktop.Tests;

/// <summary>The replay viewer's controls on a short recorded battle, headless: what the player asks of it, and that none of it reaches the battle.</summary>
public sealed class ReplayViewerTests
{
    private const float Display = 1f / 60f;
    /// <summary>
    /// Fourteen seconds leaves room beyond the twelve that the jump test plays before going back.
    /// </summary>
    private static readonly Lazy<ReplayFile> Recorded = new(() => Record(14f));

    [Fact]
    public void Pause_holds_the_battle_and_speed_plays_it_faster_or_slower()
    {
        using var viewer = new ReplayViewer(Recorded.Value);
        viewer.Frame(Display, ReplayCommand.TogglePause);
        var held = viewer.Playback.Frame;
        for (var i = 0; i < 30; i++) viewer.Frame(Display, ReplayCommand.None);
        Assert.Equal(held, viewer.Playback.Frame);

        // Speed can be changed while paused, and doing so must not move the battle.
        viewer.Frame(Display, ReplayCommand.Faster);
        viewer.Frame(Display, ReplayCommand.Faster);
        viewer.Frame(Display, ReplayCommand.Faster);
        Assert.Equal(held, viewer.Playback.Frame);
        Assert.Equal(4f, viewer.Speed);
        // Resumes with a frame of zero length, so that no time passes before the starting point is
        // read.
        viewer.Frame(0f, ReplayCommand.TogglePause);
        var from = viewer.Playback.Seconds;
        for (var i = 0; i < 30; i++) viewer.Frame(Display, ReplayCommand.None);
        // Half a second shown at x4 plays two recorded seconds (to within a recorded frame).
        Assert.InRange(viewer.Playback.Seconds - from, 2.0 - 0.05, 2.0 + 0.05);

        for (var i = 0; i < 6; i++) viewer.Frame(Display, ReplayCommand.Slower);
        Assert.Equal(0.25f, viewer.Speed);
    }

    [Fact]
    public void Back_10_s_plays_the_battle_again_to_that_moment_and_the_cameras_never_touch_it()
    {
        using var viewer = new ReplayViewer(Recorded.Value);
        // Watched from a followed bot and from a flying free camera on the way: the battle must not notice.
        viewer.Frame(Display, ReplayCommand.NextBot);
        while (viewer.Playback.Seconds < 12.0) viewer.Frame(Display, ReplayCommand.Faster);
        viewer.Frame(Display, ReplayCommand.NextCamera | ReplayCommand.NextCamera, new Vector3(1f, 0.5f, 1f), new Vector2(30f, -10f));
        var before = viewer.Playback.Seconds;

        // Pausing in the same frame keeps playback at the target once the seek is over; otherwise
        // it would run on and the time check would drift.
        viewer.Frame(Display, ReplayCommand.JumpBack | ReplayCommand.TogglePause);
        while (viewer.Seeking) viewer.Frame(Display, ReplayCommand.None);
        // The jump may land up to 0.05 seconds early, on a recorded frame, but not late. The 1e-6
        // only absorbs rounding.
        Assert.InRange(viewer.Playback.Seconds, before - 10.0 - 0.05, before - 10.0 + 1e-6);

        // The same frame reached by plain playback is the same battle.
        var frame = viewer.Playback.Frame;
        var digest = StateDigest.Of(viewer.Host);
        using var straight = BattleReplay.Open(Recorded.Value);
        while (straight.Frame < frame) straight.StepFrame();
        // Equal digests show that the cameras, speed changes and the jump left no trace in the
        // battle. The straight playback must also match its recording throughout.
        Assert.Equal(StateDigest.Of(straight.Host), digest);
        Assert.Null(straight.DivergedAt);
    }

    [Fact]
    public void The_follow_camera_sits_behind_a_live_bot_and_leave_closes_the_viewer()
    {
        using var viewer = new ReplayViewer(Recorded.Value);
        while (viewer.Playback.Seconds < 9.0) viewer.Frame(0.25f, ReplayCommand.Faster);
        viewer.Frame(Display, ReplayCommand.NextBot);
        Assert.Equal(ReplayCamera.FollowBot, viewer.Camera);
        var bot = Assert.IsType<Source.Scripts.AI.BotController>(viewer.Followed);
        var view = Assert.NotNull(viewer.View);
        // The distance is a range because the test fixes only that the camera stays close to the
        // bot, not its exact offset.
        Assert.InRange(Vector3.Distance(view.Position, bot.Transform.Position), 3f, 5f);
        // Frame returns false when the viewer is to close.
        Assert.False(viewer.Frame(Display, ReplayCommand.Leave));
    }

    [Fact]
    public void Replay_on_the_command_line_checks_headless_and_refuses_what_it_cannot_play_touching_nothing()
    {
        var output = new StringWriter();
        Assert.Equal(ExitCodes.Done, ReplayWindow.CheckHeadless(Recorded.Value, output));
        Assert.Contains("every one the same as recorded", output.ToString());

        var folder = Directory.CreateTempSubdirectory("skirmish-replay-");
        try
        {
            var damaged = Path.Combine(folder.FullName, "damaged.skrp");
            // Has the right first letters but ends after nine bytes, so it gets past a check of
            // the name alone and must still be refused.
            File.WriteAllBytes(damaged, [(byte)'S', (byte)'K', (byte)'R', (byte)'P', 1, 0, 0, 0, 9]);
            var data = Path.Combine(folder.FullName, "data");
            var code = Program.BuildCommand().Parse(["--replay", damaged, "--headless", "--data-dir", data, "--log-level", "None"]).Invoke();
            Assert.Equal(ExitCodes.ReplayRefused, code);
            // A refused replay must leave no preferences and no replay folder behind in the data
            // folder.
            Assert.False(File.Exists(Path.Combine(data, "prefs.json")));
            Assert.False(Directory.Exists(Path.Combine(data, ReplayFolder.FolderName)));
            Assert.Equal(ExitCodes.ReplayRefused, Program.BuildCommand().Parse(["--replay", Path.Combine(folder.FullName, "none.skrp"), "--headless", "--data-dir", data, "--log-level", "None"]).Invoke());
            // Only parsed, not invoked: choosing a battle together with a replay must already fail
            // as a command line error.
            Assert.NotEmpty(Program.BuildCommand().Parse(["--replay", damaged, "--battle", "FFA"]).Errors);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Plays a free-for-all with a fixed seed and steady mouse movement, at 50 steps a second, so
    /// 14 seconds take about 700 steps. Input, scenes, settings and ads are set up before the
    /// battle starts.
    /// </summary>
    private static ReplayFile Record(float seconds)
    {
        using var host = TestHost.Create(seed: 17);
        var input = new ScriptedInput();
        InputState.Install(host, input);
        GameScenes.Register(host);
        GameSettings.InitSettings();
        AdvertisingViewer.Instance.Init();
        BattleData.StartBattle(GameMode.FFA, 0, -1, false);
        for (var played = 0f; played < seconds; played += 1f / 50f)
        {
            input.MoveMouse(new Vector2(3f, 0f));
            host.Step(1f / 50f);
        }
        // The battle is left through the main menu, and a step is run, before the saved recording
        // is looked up.
        host.Scenes.Load(SceneNames.MainMenu);
        host.Step(1f / 50f);
        Assert.True(ReplayFolder.For(host).TryRead(BattleRecording.LastSaved!, out var bytes));
        return BattleReplay.Read(bytes);
    }
}
