using System.Diagnostics;
using Source.Scripts.Match;
using Source.Scripts.Simulation;

namespace Skirmish.Bench;

/// <summary>
/// Plain timed figures for bot battles: <c>dotnet run -c Release --project bench/Skirmish.Bench -- --bot-probe [frames]</c>.
/// A free-for-all frame with 8 bots (goal under 0.5 ms, nothing allocated in steady play), 64 bots on the largest
/// map (goal under 4 ms), and the wall time of <c>simulate</c> playing a whole 600-second free-for-all (goal
/// under 6 s).
/// </summary>
public static class BotBattleProbe
{
    public static void Run(int frames)
    {
        Frames("free-for-all, 8 bots, map 1", 1, 8, frames);
        Frames($"free-for-all, 64 bots, map {BotBattleSetup.LargestMap}", BotBattleSetup.LargestMap, 64, frames);
        SimulateFreeForAll(600);
    }

    private static void Frames(string label, int map, int bots, int frames)
    {
        using var battle = BotBattleSetup.Start(map, bots);
        // The first thousands of frames still grow pools and lists to their battle size.
        for (var i = 0; i < 3000; i++) battle.Step();
        using var samples = new BattleFrameProbe.AllocationSamples();
        var shotsBefore = ShotsOf(battle);
        var events = battle.Roster.Bots.Events;
        var changes = 0;
        void OnSpawned(Source.Scripts.AI.BotController bot, bool onStart) => changes++;
        void OnDied(Source.Scripts.AI.BotController bot) => changes++;
        events.Spawned += OnSpawned;
        events.Died += OnDied;
        long quietBytes = 0;
        var quietFrames = 0;
        var cleanFrames = 0;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var changesBefore = changes;
            battle.Step();
            if (changes != changesBefore) continue;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            quietBytes += allocated;
            quietFrames++;
            if (allocated == 0) cleanFrames++;
        }
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        events.Spawned -= OnSpawned;
        events.Died -= OnDied;
        Console.WriteLine($"{label}: {watch.Elapsed.TotalMilliseconds / frames:0.000} ms per frame, {bytes / (double)frames:0.#} B allocated per frame over {frames} frames "
            + $"({quietBytes / (double)Math.Max(1, quietFrames):0.#} B per frame over the {quietFrames} frames in which no bot died or came back, {cleanFrames} of all frames allocating nothing); gen-0 collections {GC.CollectionCount(0) - collections}; "
            + $"{BotBattleSetup.LivingBots(battle)} bots alive, {ShotsOf(battle) - shotsBefore} bot shots");
        samples.Print();
    }

    private static int ShotsOf(SimulatedBattle battle)
    {
        var shots = 0;
        foreach (var bot in battle.Roster.Bots.Bots) shots += bot.WeaponController?.ShotsFired ?? 0;
        return shots;
    }

    /// <summary>What <c>simulate --mode FFA --battles 1</c> does, with the kill goal out of reach so the clock runs to its end.</summary>
    private static void SimulateFreeForAll(int seconds)
    {
        var options = new SimulationOptions { Mode = GameMode.FFA, Map = 1, Battles = 1, Seed = 1, MatchSeconds = seconds, Goal = int.MaxValue };
        var output = new StringWriter();
        var watch = Stopwatch.StartNew();
        var error = BattleSimulator.Run(options, output);
        watch.Stop();
        if (error is not null) throw new InvalidOperationException(error);
        Console.WriteLine($"simulate: a {seconds}-second free-for-all with 8 bots and the stand-in in {watch.Elapsed.TotalSeconds:0.00} s of wall time (simulation frame {options.Step * 1000f:0.0} ms)");
        Console.Write(output.ToString());
    }
}
