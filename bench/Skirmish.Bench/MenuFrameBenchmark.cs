using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.Game;
using Source.Scripts.Settings;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows.Bank;

namespace Skirmish.Bench;

/// <summary>
/// The main menu at rest at 1280 × 720: the character with its weapon and IK, the swinging camera, the counters,
/// the flags and the yard's shots. An idle menu frame should allocate nothing. <see cref="OpenBank"/> measures
/// showing and hiding a window after its first build.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 12, invocationCount: 1200)]
public class MenuFrameBenchmark
{
    public const float Frame = 1f / 60f;

    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { Seed = 11 });
        InputState.Install(_host, new ScriptedInput());
        Viewport.Of(_host).SetSize(1280, 720);
        GameScenes.Register(_host);
        GameSettings.InitSettings();
        _host.Scenes.Load(SceneNames.MainMenu);
        for (var i = 0; i < 600; i++) Step();
        // The first build of a window is paid once, at scene load; after that only showing counts.
        OpenBank();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step() => _host.Step(Frame);

    /// <summary>Shows the bank over the menu and closes it again, a frame each.</summary>
    public void OpenBank()
    {
        BankWindow.TryShow();
        _host.Step(Frame);
        WindowManager.Instance!.HideWindow(typeof(BankWindow));
        _host.Step(Frame);
    }

    /// <summary>The plain-timed figures: <c>dotnet run -c Release --project bench/Skirmish.Bench -- --menu-probe [frames]</c>.</summary>
    public static void Probe(int frames)
    {
        var bench = new MenuFrameBenchmark();
        bench.Setup();
        try
        {
            using var samples = new BattleFrameProbe.AllocationSamples();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) bench.Step();
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"idle menu frame: {watch.Elapsed.TotalMilliseconds / frames:0.0000} ms, {bytes / (double)frames:0.#} B allocated per frame over {frames} frames");
            samples.Print();
            const int opens = 200;
            watch.Restart();
            for (var i = 0; i < opens; i++)
            {
                var start = watch.Elapsed;
                BankWindow.TryShow();
                var shown = watch.Elapsed - start;
                if (i == opens - 1) Console.WriteLine($"showing the bank after its first build: {shown.TotalMilliseconds:0.0000} ms of work");
                bench._host.Step(Frame);
                WindowManager.Instance!.HideWindow(typeof(BankWindow));
                bench._host.Step(Frame);
            }
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
