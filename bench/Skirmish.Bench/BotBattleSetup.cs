using Source.Scripts.AI;
using Source.Scripts.Match;
using Source.Scripts.Simulation;

namespace Skirmish.Bench;

/// <summary>
/// A free-for-all with bots for the frame benchmarks: played with the stand-in at the window's 60 Hz, its clock
/// and goal set so it never ends while measured, filled to <c>bots</c> bots (the room's own first, then more of
/// the same tiers and sets at the map's spawn points), and played past the countdown into steady fighting.
/// </summary>
public static class BotBattleSetup
{
    public const float Frame = 1f / 60f;

    /// <summary>The map with the most floor (Depot, 84 m square).</summary>
    public const int LargestMap = 4;

    public static SimulatedBattle Start(int map, int bots, int warmupFrames = 1200)
    {
        var options = new SimulationOptions
        {
            Mode = GameMode.FFA, Map = map, Battles = 1, Seed = 11, Step = Frame, MatchSeconds = 10_000_000, Goal = int.MaxValue, LaysOutScreens = true,
        };
        var battle = new SimulatedBattle(options, 0, new SimulationFigures());
        var manager = battle.Roster.Bots;
        for (var i = 0; i < 600 && !manager.FirstWaveSpawned; i++) battle.Step();
        if (manager.Bots.Count == 0) throw new InvalidOperationException("the battle spawned no bots");
        var models = manager.Bots.ToArray();
        for (var extra = 0; manager.Bots.Count + manager.Dead.Count < bots; extra++)
        {
            var model = models[extra % models.Length].InitData;
            manager.SpawnBot(new BotInitData
            {
                Member = new RoomMember { Name = $"{model.Member.Name} {extra + 2}", Id = 1000 + extra, Team = model.Member.Team, IsBot = true, IsAlive = true },
                Tier = model.Tier,
                BehaviourSet = model.BehaviourSet,
                SpawnPoint = BattleArena.Current?.RandomSpawnPoint(),
            }, onStart: false);
        }
        for (var i = 0; i < warmupFrames; i++) battle.Step();
        if (battle.IsOver) throw new InvalidOperationException("the battle ended while warming up");
        return battle;
    }

    public static int LivingBots(SimulatedBattle battle) => battle.Roster.Bots.Bots.Count;
}
