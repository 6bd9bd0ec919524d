using Skirmish.Shooter;
using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>Team battle bots: allies on the first team, enemies on the second, each spawning at its team's next point and coming back after the respawn time.</summary>
public sealed class CommandModeBotsManager : BotsManager
{
    public const float Delay = 5.0f;

    public CommandModeBotsManager(MatchManager match, float spawnDelay = Delay) : base(match, spawnDelay)
    {
    }

    /// <summary>
    /// Half the room a side: the player's side is topped up with allies (at least one when the room holds four),
    /// the other side is all bots. Six places make two allies against three.
    /// </summary>
    protected override void LoadInitData()
    {
        var players = RoomMaxPlayers;
        var half = players / 2;
        var candidates = ArsenalTiers();
        var set = LoadBehaviourSet(BotBehaviourType.Aggressive);
        if (players >= 4)
        {
            for (var i = 0; i < Math.Max(half, 2) - 1; i++) Add(Team.Team1, ally: true);
        }
        for (var i = 0; i < half; i++) Add(Team.Team2, ally: false);

        void Add(Team team, bool ally)
        {
            var data = NewInitData(RandomTier(candidates), team, ally, BattleArena.Current?.TeamSpawnPoint(team));
            data.BehaviourSet = set;
            InitData.Add(data);
        }
    }

    protected override string GetPrefab(bool isPlayerAlly) =>
        isPlayerAlly ? zr_GameData.Instance.BotAllyPrefab : zr_GameData.Instance.BotEnemyPrefab;

    public override void SetBotKill(int killerId)
    {
        base.SetBotKill(killerId);
        var team = Members is not null && Members.TryGet(killerId, out var killer) ? killer.Team : Team.None;
        Match.AddPoints(1, GameMode.TDM, team);
    }

    protected override void OnBotDeath(BotController dead)
    {
        base.OnBotDeath(dead);
        QueueWaiter(dead);
    }

    protected override void OnRespawnDue(BotRespawnWaiter waiter) => Respawn(waiter, BattleArena.Current?.TeamSpawnPoint(waiter.Bot.Member.Team));
}
