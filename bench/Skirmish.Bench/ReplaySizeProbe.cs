using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Replays;
using Skirmish.Game;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Settings;

namespace Skirmish.Bench;

/// <summary>
/// How large a replay of a whole battle is: <c>dotnet run -c Release --project bench/Skirmish.Bench -- --replay-size [hz]</c>
/// plays a ten-minute free-for-all at a steady frame rate (60 by default) with a hand that never rests (the
/// mouse moves every frame, keys and the trigger come and go), saves its replay and prints the file's size,
/// the tape's, the bytes allocated per frame and how long the replay takes to check headless.
/// </summary>
public static class ReplaySizeProbe
{
    public static void Run(int hertz)
    {
        var step = 1f / hertz;
        byte[] bytes;
        long allocated;
        int frames;
        using (var host = new GameHost(new HostOptions { Seed = 21 }))
        {
            var input = new ScriptedInput();
            InputState.Install(host, input);
            GameScenes.Register(host);
            GameSettings.InitSettings();
            BattleData.StartBattle(GameMode.FFA, 0, -1, false);
            host.Step(step);
            var match = MatchManager.Instance!;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (frames = 0; !match.IsFinished && frames < hertz * 700; frames++)
            {
                if (frames % 90 == 0) input.Hold(Key.W);
                if (frames % 90 == 60) input.Release(Key.W);
                if (frames % 70 == 10) input.Hold(Key.A);
                if (frames % 70 == 40) input.Release(Key.A);
                input.MoveMouse(new Vector2(MathF.Round(MathF.Sin(frames * 0.05f) * 6f), MathF.Round(MathF.Cos(frames * 0.031f) * 2f)));
                if (frames % 50 == 20) input.Hold(MouseButton.Left);
                if (frames % 50 == 32) input.Release(MouseButton.Left);
                if (frames % 130 == 100) input.Tap(Key.Space);
                host.Step(step);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (BattleRecording.LastSaved is not { } name || !ReplayFolder.For(host).TryRead(name, out bytes))
                throw new InvalidOperationException("the battle saved no replay");
        }
        var file = BattleReplay.Read(bytes);
        var watch = Stopwatch.StartNew();
        using var playback = BattleReplay.Open(file);
        while (playback.StepFrame())
        {
        }
        watch.Stop();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "replay of a {0:0} s battle at {1} Hz: {2} frames, file {3:0.0} KB ({4:0.00} MB), tape {5:0.0} KB unpacked; battle and recording together allocated {6:0.#} B per frame; checked headless in {7:0.0} s, {8} checkpoints, diverged: {9}",
            file.Seconds, hertz, file.FrameCount, bytes.Length / 1024.0, bytes.Length / (1024.0 * 1024.0), file.Tape.Length / 1024.0,
            allocated / (double)frames, watch.Elapsed.TotalSeconds, playback.DigestsChecked, playback.DivergedAt?.ToString(CultureInfo.InvariantCulture) ?? "no"));
    }
}
