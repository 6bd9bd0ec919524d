using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Missions;

namespace Source.Scripts.Match;

/// <summary>
/// Mission bots: one at each start post of the mission after the delay, and one at a reinforcement post each
/// time the mission's posts call for it; enemies of the player, never coming back. A dead bot is cleared away
/// after the respawn time.
/// </summary>
public sealed class MissionBotsManager : BotsManager
{
    public const float Delay = 4.0f;

    private MissionSpawnPointsManager? _points;

    public MissionBotsManager(MatchManager match, float spawnDelay = Delay) : base(match, spawnDelay)
    {
    }

    /// <summary>The behaviour sets of the mission's posts, loaded once per battle.</summary>
    public Dictionary<BotBehaviourType, BotBehaviourSet?> behaviourSets { get; } = [];

    /// <summary>The first wave's posts: the start points of the current mission's container, in order.</summary>
    protected override void LoadInitData()
    {
        _points = BattleArena.Current?.MissionSpawnPoints;
        if (_points is null)
        {
            Log.Error("[MissionBotsManager::LoadInitData] the map has no mission posts; the mission has no bots");
            return;
        }
        _points.LessIsLeft += OnLessIsLeft;
        foreach (var type in Enum.GetValues<BotBehaviourType>()) behaviourSets[type] = LoadBehaviourSet(type);
        var number = BattleData.currentMissionNumber;
        var containers = _points.SpawnPointsContainers;
        if (number < 0 || number >= containers.Length)
        {
            Log.Error($"[MissionBotsManager::LoadInitData] the map has no posts for mission {number}");
            return;
        }
        foreach (var point in containers[number].StartSpawnPoints) InitData.Add(GetInitData(point));
    }

    /// <summary>A bot for <paramref name="point"/>: the post's tier (raised in valiant mode), its behaviour, the post itself to spawn at.</summary>
    public BotInitData GetInitData(MissionSpawnPoint point)
    {
        var data = zr_GameData.Instance;
        var number = point.TierNumber + (BattleData.isValiantMode ? data.ValiantModeBotTierIncrement : 0);
        var tier = data.BotTiersContainer.GetTierData(number, point.TierType);
        if (tier is null) Log.Error($"[MissionBotsManager::GetInitData] the tier table has no {point.TierType} of tier {number}");
        var init = NewInitData(tier, Team.None, isPlayerAlly: false, point.Transform);
        // A post's behaviour names its set: the two kinds of post share their values with the behaviour types.
        init.BehaviourSet = behaviourSets.TryGetValue((BotBehaviourType)(int)point.BehaviourType, out var set) ? set : null;
        return init;
    }

    protected override string GetPrefab(bool isPlayerAlly) => zr_GameData.Instance.BotEnemyPrefab;

    protected override void OnBotDeath(BotController dead)
    {
        base.OnBotDeath(dead);
        QueueWaiter(dead);
    }

    // A mission's dead stay dead: the body is only cleared away.
    protected override void OnRespawnDue(BotRespawnWaiter waiter) => Release(waiter.Bot);

    // A reinforcement comes in at once; after the mission's end nobody does.
    private void OnLessIsLeft(MissionSpawnPoint point)
    {
        if (Match.IsFinished) return;
        SpawnBot(GetInitData(point), onStart: false);
    }

    public override void Dispose()
    {
        if (_points is not null) _points.LessIsLeft -= OnLessIsLeft;
        _points = null;
        base.Dispose();
    }
}
