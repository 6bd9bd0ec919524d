/*
 * Sets up a whole bot battle in its constructor and gives tests helpers to play it forward. The
 * order matters: the host comes first, then the bots factory, templates and static battle data,
 * then the scene with its arena and match, and only then is the roster read. The hooks, the battle
 * data and the current arena and roster are shared static state, so each new battle overwrites
 * them. Tests call RunToFirstWave before they look at the manager's own bots, then move time on
 * with Seconds.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Source.Scripts.Missions;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match.Bots;

/// <summary>
/// A battle of one mode on a small stand-in arena (spawn points and, for missions, posts) with the game's bots
/// factory, and bot templates that are bare objects: the managers' rules without bodies or minds.
/// </summary>
internal sealed class BotBattle : IDisposable
{
    /// <summary>
    /// Seconds of game time per simulated frame. Tests also use it as the tolerance when they
    /// compare times, since an event can only be seen on a frame.
    /// </summary>
    public const float Frame = 0.1f;

    /// <summary>One mission post: a reinforcement when it has a threshold.</summary>
    public readonly record struct Post(int? Threshold = null, BotTierType Type = BotTierType.AssaultOne, int Tier = 0, BehaviourType Behaviour = BehaviourType.Aggressive);

    /// <param name="botBody">Parts every bot is made with besides its bare object.</param>
    public BotBattle(GameMode mode, int? maxPlayers = null, Post[]? posts = null, bool valiant = false, int goal = int.MaxValue, int seed = 2, Action<SceneObject>? botBody = null)
    {
        Host = TestHost.Create(seed: seed);
        ShooterHooks.Instance.BotsManagerFactory = new GameBotsManagerFactory();
        Host.Resources.RegisterTemplate(zr_GameData.Instance.BotEnemyPrefab, o => botBody?.Invoke(o));
        Host.Resources.RegisterTemplate(zr_GameData.Instance.BotAllyPrefab, o =>
        {
            o.Tag = "Ally";
            botBody?.Invoke(o);
        });
        BattleData.currentGameMode = mode;
        BattleData.currentMapIndex = 1;
        // Mission 0 is the single container built below; modes without missions get -1.
        BattleData.currentMissionNumber = mode == GameMode.MS ? 0 : -1;
        BattleData.isValiantMode = valiant;
        Host.Build(() =>
        {
            Points = new SceneObject("SpawnPoints").AddComponent<SpawnPointsManager>();
            Points.commonPoints = Markers("Common", 6, 0);
            Points.teamOnePoints = Markers("TeamOne", 4, 1);
            Points.teamTwoPoints = Markers("TeamTwo", 4, 2);
            Points.missionPlayerPoints = Markers("MissionPlayer", 1, 3);
            MissionPoints = new SceneObject("MissionSpawnPoints").AddComponent<MissionSpawnPointsManager>();
            var container = new SceneObject("Mission_0", MissionPoints.Transform).AddComponent<MissionSpawnPointsContainer>();
            // Without posts the container gets an empty array, so a mission test has to pass the
            // posts it wants bots at.
            container.SpawnPoints = (posts ?? []).Select((p, i) => MakePost(p, i, container.Transform)).ToArray();
            MissionPoints.SpawnPointsContainers = [container];
            var points = Points;
            // The arena takes its spawn points through delegates on the points just made, so the
            // markers have to exist before it.
            BattleArena.Current = new BattleArena(new SceneObject("Arena"), points.GetPlayerSpawnPoint, () => points.RandomSpawnPoint, points.GetTeamSpawnPoint)
            {
                MissionSpawnPoints = MissionPoints,
            };
            Match = new SceneObject("Match").AddComponent<MatchManager>();
            Match.Settings = new MatchSettings { Mode = mode, CountDownTime = 0f, LocalNickName = "Player" };
            // An explicit room size wins; otherwise the size follows the mode, as free-for-all and
            // the other modes have different defaults.
            if (maxPlayers is { } n) Match.Settings.Room.MaxPlayers = n;
            else Match.Settings.Room.MaxPlayers = mode == GameMode.FFA ? BattleRoomSetup.FreeForAllPlayers : BattleRoomSetup.OtherModesPlayers;
            Match.Settings.Room.CustomRoomProperties[RoomProperty.Time] = 600;
            // The default goal, int.MaxValue, is out of reach for a test's kills, so the battle
            // ends on score only when a test passes a goal.
            Match.Settings.Room.CustomRoomProperties[RoomProperty.Goal] = goal;
        });
        // Read after the build, because the current roster belongs to the match created in there.
        Roster = BattleRoster.Current!;
    }

    public GameHost Host { get; }

    public MatchManager Match { get; private set; } = null!;

    public BattleRoster Roster { get; }

    public BotsManager Bots => Roster.Bots;

    public SpawnPointsManager Points { get; private set; } = null!;

    public MissionSpawnPointsManager MissionPoints { get; private set; } = null!;

    public MissionSpawnPointsContainer Container => MissionPoints.SpawnPointsContainers[0];

    /// <summary>Plays until the manager's first wave has come in.</summary>
    public void RunToFirstWave()
    {
        // Rounds the delay up to whole frames and adds one, so the wave is due even when the delay
        // ends exactly on a frame. A delay of 0.25 s gives 2.5, then 3, then 4 frames.
        Host.Run((int)MathF.Ceiling(Bots.SpawnDelay / Frame) + 1, Frame);
        Assert.True(Bots.FirstWaveSpawned);
    }

    /// <summary>
    /// Rounds to the nearest whole frame: 1 s is 10 frames, and 1.26 s becomes 13.
    /// </summary>
    public void Seconds(float seconds) => Host.Run((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>The local player enters the registry as the match's spawn would have it.</summary>
    public void PlayerSpawned() => EventHub.Instance.RaiseLocalPlayerSpawned();

    /// <summary>
    /// Throws unless exactly one bot in the battle has this name.
    /// </summary>
    public BotController Bot(string name) => Bots.Bots.Single(b => b.Member.Name == name);

    public void Dispose() => Host.Dispose();

    private static MissionSpawnPoint MakePost(Post post, int index, Transform parent)
    {
        var obj = new SceneObject($"Post_{index}", parent);
        obj.Transform.Position = new Vector3(index * 3f, 0f, 20f);
        MissionSpawnPoint point;
        // A threshold of 0 still makes a reinforcement post; only null makes a post that is filled
        // at the start.
        if (post.Threshold is { } threshold)
        {
            var less = obj.AddComponent<LessThanSpawnPoint>();
            less.threshold = threshold;
            point = less;
        }
        else
        {
            point = obj.AddComponent<StartSpawnPoint>();
        }
        point.TierType = post.Type;
        point.TierNumber = post.Tier;
        point.BehaviourType = post.Behaviour;
        return point;
    }

    /// <summary>
    /// Markers stand 5 apart along X, with 10 between rows along Z, so TeamOne_2 is at (10, 0, 10).
    /// Their names carry the group, which lets a test tell from the nearest marker where a bot was
    /// placed.
    /// </summary>
    private static SpawnPoint[] Markers(string name, int count, int row) => Enumerable.Range(0, count).Select(i =>
    {
        var obj = new SceneObject($"{name}_{i}");
        obj.Transform.Position = new Vector3(i * 5f, 0f, row * 10f);
        return obj.AddComponent<SpawnPoint>();
    }).ToArray();
}
