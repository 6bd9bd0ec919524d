using Skirmish.Shooter;
using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>Free-for-all bots: all enemies of the player and of each other, spawning at random common points and coming back after the respawn time.</summary>
public sealed class SingleModeBotsManager : BotsManager
{
    public const float Delay = 5.0f;

    public SingleModeBotsManager(MatchManager match, float spawnDelay = Delay) : base(match, spawnDelay)
    {
    }

    /// <summary>Every other place in the room is a bot: a tier of the player's arsenal, aggressive, alone against all.</summary>
    protected override void LoadInitData()
    {
        var players = RoomMaxPlayers;
        if (players <= 1) return;
        var candidates = ArsenalTiers();
        var set = LoadBehaviourSet(BotBehaviourType.Aggressive);
        for (var i = 0; i < players - 1; i++)
        {
            var data = NewInitData(RandomTier(candidates), Team.None, isPlayerAlly: false, BattleArena.Current?.RandomSpawnPoint());
            data.BehaviourSet = set;
            InitData.Add(data);
        }
    }

    protected override string GetPrefab(bool isPlayerAlly) => zr_GameData.Instance.BotEnemyPrefab;

    public override void SetBotKill(int killerId)
    {
        base.SetBotKill(killerId);
        Match.AddPoints(1, GameMode.FFA, Team.All);
    }

    protected override void OnBotDeath(BotController dead)
    {
        base.OnBotDeath(dead);
        // Back where nobody is waiting for it, as the player comes back.
        QueueWaiter(dead);
    }

    protected override void OnRespawnDue(BotRespawnWaiter waiter) =>
        Respawn(waiter, BattleArena.Current is { } arena ? arena.SafeSpawnPoint?.Invoke(waiter.Bot.Member.Id) ?? arena.RandomSpawnPoint() : null);
}
