using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Replays;
using Skirmish.Shooter;
using Source.Scripts.Advert;
using Source.Scripts.Match;
using Source.Scripts.Settings;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match.Replays;

/// <summary>
/// Battles of every mode recorded as a player plays them (uneven frames, keys, mouse, fire) and played back on
/// a game of their own: the replay must reach the recorded state digest at every checkpoint.
/// </summary>
public sealed class BattleReplayTests
{
    // Uneven steps, as a window's frames are; the replay must take exactly these.
    private static readonly float[] Steps = [1f / 60f, 0.013f, 0.021f, 1f / 144f, 0.034f, 0.0166f];

    [Theory]
    [InlineData(GameMode.FFA, 0, -1)]
    [InlineData(GameMode.TDM, 1, -1)]
    [InlineData(GameMode.MS, 2, 0)]
    public void A_recorded_battle_replays_to_the_same_digest_at_every_checkpoint(GameMode mode, int map, int mission)
    {
        var file = Record(mode, map, mission, seconds: 14f);
        Assert.True(file.Digests.Count > 10);

        using var playback = Play(file);
        Assert.True(playback.AtEnd);
        Assert.Equal(file.Digests.Count, playback.DigestsChecked);
        Assert.Null(playback.DivergedAt);
        Assert.Equal(mode, MatchManager.Instance!.Mode);
    }

    [Fact]
    public void A_replay_whose_input_was_changed_is_caught_by_its_digests()
    {
        var file = Record(GameMode.FFA, 0, -1, seconds: 8f);
        // The recorded delta of a frame near the middle, made a little longer: the battle runs on other numbers.
        var tape = (byte[])file.Tape.Clone();
        var offset = OffsetOfFrame(file, file.FrameCount / 2);
        BitConverter.TryWriteBytes(tape.AsSpan(offset, 4), BitConverter.ToSingle(tape, offset) + 0.004f);
        var changed = new ReplayFile
        {
            GameVersion = file.GameVersion, Seed = file.Seed, RecordedAt = file.RecordedAt, Start = file.Start, Prefs = file.Prefs,
            Battle = file.Battle, Tape = tape, FrameCount = file.FrameCount, Digests = file.Digests, Complete = file.Complete, Seconds = file.Seconds,
        };

        using var playback = Play(changed);
        Assert.NotNull(playback.DivergedAt);
        Assert.True(playback.DivergedAt > file.FrameCount / 2 - ReplayRecorder.DigestEvery);
    }

    [Fact]
    public void The_last_battles_are_kept_and_the_newest_is_the_one_offered()
    {
        using var host = TestHost.Create(seed: 3, clock: new FakeTimeProvider(DateTimeOffset.Parse("2026-03-01T10:00:00Z")));
        StartMenuWorld(host, new ScriptedInput());
        var folder = ReplayFolder.For(host);
        for (var i = 0; i < ReplayFolder.Keep + 2; i++)
        {
            BattleData.StartBattle(GameMode.FFA, 0, -1, false);
            host.Run(3, 1f / 30f);
            host.Scenes.Load(SceneNames.MainMenu);
            host.Run(2, 1f / 30f);
        }
        var names = folder.Names();
        Assert.Equal(ReplayFolder.Keep, names.Count);
        Assert.Equal(names[^1], BattleRecording.LastSaved);
        Assert.True(folder.TryRead(names[^1], out var bytes));
        Assert.Equal(GameMode.FFA, (GameMode)BattleReplay.Read(bytes).Battle["mode"]);
    }

    [Fact]
    public void A_finished_match_saves_its_replay_and_the_summary_asks_to_watch_it()
    {
        using var host = TestHost.Create(seed: 8);
        StartMenuWorld(host, new ScriptedInput());
        PlayerAloneBotsFactory.Install();
        BattleData.StartBattle(GameMode.FFA, 0, -1, false);
        host.Step(0.1f);
        var match = MatchManager.Instance!;
        match.Room.SetCustomProperty(RoomProperty.Time, 3);
        host.RunUntil(() => match.IsFinished, maxFrames: 200, dt: 0.1f);
        Assert.True(match.IsFinished);
        host.Step(0.1f);
        var saved = Assert.IsType<string>(BattleRecording.LastSaved);
        Assert.False(ReplayWatch.TryTake(host, out _));

        Objects.FindFirst<MatchSummaryWindow>()!.WatchReplayButton.OnClick.Invoke();
        Assert.True(ReplayWatch.TryTake(host, out var asked));
        Assert.Equal(saved, asked);
        Assert.False(ReplayWatch.TryTake(host, out _));
        Assert.True(ReplayFolder.For(host).TryRead(saved, out var bytes));
        Assert.True(BattleReplay.Read(bytes).Complete);
    }

    private static ReplayPlayback Play(ReplayFile file)
    {
        var playback = BattleReplay.Open(file);
        while (playback.StepFrame())
        {
        }
        return playback;
    }

    /// <summary>A battle started after a while in the menus, played with keys and mouse, left after <paramref name="seconds"/>.</summary>
    private static ReplayFile Record(GameMode mode, int map, int mission, float seconds)
    {
        using var host = TestHost.Create(seed: 11);
        var input = new ScriptedInput();
        StartMenuWorld(host, input);
        // Time and draws pass in the menus first, so the battle begins mid-game, as it does for a player.
        for (var i = 0; i < 37; i++) host.Step(Steps[i % Steps.Length]);
        for (var i = 0; i < 5; i++) _ = Rng.Value;
        BattleData.StartBattle(mode, map, mission, false);
        var played = 0f;
        for (var frame = 0; played < seconds; frame++)
        {
            var step = Steps[frame % Steps.Length];
            Script(input, frame);
            host.Step(step);
            played += step;
        }
        host.Scenes.Load(SceneNames.MainMenu);
        host.Step(1f / 60f);
        var name = BattleRecording.LastSaved ?? throw new InvalidOperationException("the battle saved no replay");
        Assert.True(ReplayFolder.For(host).TryRead(name, out var bytes));
        return BattleReplay.Read(bytes);
    }

    private static void StartMenuWorld(GameHost host, ScriptedInput input)
    {
        InputState.Install(host, input);
        GameScenes.Register(host);
        GameSettings.InitSettings();
        AdvertisingViewer.Instance.Init();
        host.Scenes.Load(SceneNames.MainMenu);
        host.Step(1f / 60f);
    }

    // Walks, turns, strafes, fires in bursts, jumps and switches weapons, in a pattern that never repeats quickly.
    private static void Script(ScriptedInput input, int frame)
    {
        if (frame % 90 == 0) input.Hold(Key.W);
        if (frame % 90 == 60) input.Release(Key.W);
        if (frame % 70 == 10) input.Hold(Key.A);
        if (frame % 70 == 40) input.Release(Key.A);
        input.MoveMouse(new Vector2(MathF.Sin(frame * 0.05f) * 6f, MathF.Cos(frame * 0.031f) * 2f));
        if (frame % 50 == 20) input.Hold(MouseButton.Left);
        if (frame % 50 == 32) input.Release(MouseButton.Left);
        if (frame % 130 == 100) input.Tap(Key.Space);
        if (frame % 210 == 150) input.Tap(Key.Alpha2);
        if (frame % 210 == 180) input.Tap(Key.Alpha1);
    }

    private static int OffsetOfFrame(ReplayFile file, int frame)
    {
        // Reading frames up to the wanted one leaves the reader at its first byte.
        var reader = new InputTapeReader(file.Tape, file.FrameCount);
        var scratch = new InputFrame();
        for (var i = 0; i < frame; i++)
        {
            scratch.ClearTransient();
            reader.Read(scratch);
        }
        return reader.Offset;
    }
}
