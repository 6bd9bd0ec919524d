using System.Diagnostics;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Source.Scripts.Simulation;

namespace Skirmish.Bench;

/// <summary>
/// Plain timed figures for bot battles: <c>dotnet run -c Release --project bench/Skirmish.Bench -- --bot-probe [frames]</c>.
/// A free-for-all frame with 8 bots on the first map, 64 and 128 bots on the largest map (the cost should no more than
/// double with the bots; nothing allocated in steady play), and the wall time of <c>simulate</c> playing a whole 600-second free-for-all (goal
/// under 6 s). Allocation is given over all frames and over the steady ones: frames more than a second away from
/// any death or return (a bot's or the player's); what the frames near them allocate is given per death or return, once
/// with the player in play and once with the player unhurt, so that every death and return is a bot's.
/// </summary>
public static class BotBattleProbe
{
    /// <summary>Frames (a second at 60 Hz) on either side of a death or return that are not counted as steady.</summary>
    public const int Settle = 60;

    public static void Run(int frames)
    {
        Frames("free-for-all, 8 bots, map 1", 1, 8, frames);
        // The player given health the bots cannot shoot away: every death and return is a bot's.
        Frames("free-for-all, 8 bots, map 1, the player unhurt", 1, 8, frames, playerUnhurt: true);
        Frames($"free-for-all, 64 bots, map {BotBattleSetup.LargestMap}", BotBattleSetup.LargestMap, 64, frames);
        Frames($"free-for-all, 128 bots, map {BotBattleSetup.LargestMap}", BotBattleSetup.LargestMap, 128, frames);
        SimulateFreeForAll(600);
    }

    private static void Frames(string label, int map, int bots, int frames, bool playerUnhurt = false)
    {
        using var battle = BotBattleSetup.Start(map, bots);
        if (playerUnhurt && Skirmish.Shooter.LocalPlayer.Current is { } player)
        {
            player.Health.MaxHealth = float.MaxValue / 4f;
            player.Health.ResetHealth();
        }
        // The first thousands of frames still grow pools and lists to their battle size.
        for (var i = 0; i < 3000; i++) battle.Step();
        var events = battle.Roster.Bots.Events;
        var changes = 0;
        var shots = 0;
        void OnSpawned(BotController bot, bool onStart) => changes++;
        void OnDied(BotController bot) => changes++;
        void OnPlayer() => changes++;
        void OnFired(BotController bot) => shots++;
        events.Spawned += OnSpawned;
        events.Died += OnDied;
        events.Fired += OnFired;
        var hub = Skirmish.Shooter.EventHub.Instance;
        hub.LocalPlayerDied += OnPlayer;
        hub.LocalPlayerSpawned += OnPlayer;
        var allocated = new long[frames];
        var changed = new bool[frames];
        var collections = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var changesBefore = changes;
            battle.Step();
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            changed[i] = changes != changesBefore;
        }
        watch.Stop();
        events.Spawned -= OnSpawned;
        events.Died -= OnDied;
        events.Fired -= OnFired;
        hub.LocalPlayerDied -= OnPlayer;
        hub.LocalPlayerSpawned -= OnPlayer;

        long total = 0, steady = 0, unsteady = 0;
        int steadyFrames = 0, cleanFrames = 0;
        var lastChange = -Settle - 1;
        var nextChange = new int[frames];
        for (int i = frames - 1, next = int.MaxValue / 2; i >= 0; i--)
        {
            if (changed[i]) next = i;
            nextChange[i] = next;
        }
        for (var i = 0; i < frames; i++)
        {
            total += allocated[i];
            if (changed[i]) lastChange = i;
            if (i - lastChange <= Settle || nextChange[i] - i <= Settle)
            {
                unsteady += allocated[i];
                continue;
            }
            steady += allocated[i];
            steadyFrames++;
            if (allocated[i] == 0) cleanFrames++;
        }
        Console.WriteLine($"{label}: {watch.Elapsed.TotalMilliseconds / frames:0.000} ms per frame over {frames} frames; {total / (double)frames:0.#} B allocated per frame, "
            + $"{steady / (double)Math.Max(1, steadyFrames):0.#} B per steady frame ({steadyFrames} steady frames, {cleanFrames} of them allocating nothing); "
            + $"{unsteady / (double)Math.Max(1, changes):0} B per death or return (all the frames within a second of one, over {changes}); "
            + $"gen-0 collections {GC.CollectionCount(0) - collections}; {changes} deaths and returns, {BotBattleSetup.LivingBots(battle)} bots alive at the end, {shots} bot shots");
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
