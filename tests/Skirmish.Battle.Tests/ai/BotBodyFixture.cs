/*
 * Sets up a match with the real bot templates and lets a test place bots, blocks and a nav mesh by
 * hand. The constructor builds the match and takes the roster from it; Spawn then registers a
 * member, starts its bot and reports the body to that roster. Geometry has to be in place before
 * the nav mesh is baked, and the mesh before a bot is expected to plan on it. Tests advance time
 * themselves through Host.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.AI;

/// <summary>A battle of one mode with the real bot templates, for spawning bots by hand.</summary>
internal sealed class BotBodyFixture : IDisposable
{
    /// <summary>
    /// Seconds per step: 100 frames make one second.
    /// </summary>
    public const float Frame = 0.01f;

    public BotBodyFixture(GameMode mode, float countdown = 0f)
    {
        // Host already exists here, because C# runs property initialisers before the constructor
        // body. The factory is set before the match is built.
        ShooterHooks.Instance.BotsManagerFactory = new GameBotsManagerFactory();
        Host.Build(() =>
        {
            BotTemplates.Register();
            Match = new SceneObject("Match").AddComponent<MatchManager>();
            Match.Settings = new MatchSettings { Mode = mode, CountDownTime = countdown };
            Match.Settings.Room.CustomRoomProperties[RoomProperty.Time] = 600;
        });
        // Read only after Build, once the match has been made.
        Roster = BattleRoster.Current!;
    }

    public GameHost Host { get; } = TestHost.Create(seed: 3);

    public MatchManager Match { get; private set; } = null!;

    public BattleRoster Roster { get; }

    public BotsManager Bots => Roster.Bots;

    /// <summary>
    /// A bot of the real template at <paramref name="at"/>, its mind running <paramref name="set"/> (the aggressive
    /// set when none is given) with its post at <paramref name="post"/> (where it stands when none is given).
    /// </summary>
    public BotController Spawn(int id, Team team, BotTier tier, Vector3 at, bool ally = false, BotBehaviourConfig? config = null,
        BotBehaviourSet? set = null, Vector3? post = null)
    {
        // The post is a transform of its own, so a bot can start away from it and have somewhere
        // to walk.
        var point = new SceneObject("Spawn " + id).Transform;
        point.Position = post ?? at;
        var data = new BotInitData
        {
            Member = new RoomMember { Id = id, Name = "Bot" + id, IsBot = true, Team = team, IsPlayerAlly = ally },
            Tier = tier,
            SpawnPoint = point,
            BehaviourSet = set ?? PrefabLoader.LoadBotBehaviourSet<BotBehaviourSet>(BotBehaviourType.Aggressive),
        };
        // The ally flag picks the template and marks the member, but does not set the team;
        // callers must pass a team that fits.
        var template = ally ? zr_GameData.Instance.BotAllyPrefab : zr_GameData.Instance.BotEnemyPrefab;
        var obj = Objects.Instantiate(Host.Resources.LoadTemplate(template)!, at, Quaternion.Identity);
        var bot = obj.GetComponent<BotController>()!;
        // Replaced before Init runs; with null the template keeps its own config.
        if (config is not null) bot.BehaviourConfig = config;
        // The member is registered before Init, and its body is reported only afterwards, when
        // Transform and AimTarget can be handed over. Give each fighter its own id, since the
        // spawn is matched by id.
        Roster.Members.TryAdd(data.Member);
        bot.Init(Bots, data);
        Roster.Members.OnRoomMemberSpawn(id, bot.Transform, bot.AimTarget);
        return bot;
    }

    /// <summary>Registers the local player in the battle's registry (no body).</summary>
    public RoomMember AddPlayer(Team team)
    {
        var member = new RoomMember { Id = OfflineRoom.LocalPlayerId, Name = "Player", Team = team, IsPlayerAlly = true };
        Roster.Members.TryAdd(member);
        return member;
    }

    /// <summary>
    /// Size is the full extent around the centre: a width of 16 at x = -2 spans -10 to 6.
    /// </summary>
    public static BoxCollider Block(Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject("Block");
        obj.Transform.Position = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// One metre thick and centred at -0.5, so the top lies at y = 0, where bots are spawned; it
    /// reaches 30 m each way from the origin.
    /// </summary>
    public void Floor() => Block(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));

    /// <summary>
    /// Uses the bot's own radius, so planned paths leave room for its capsule beside walls.
    /// </summary>
    public void BakeNavMesh() => NavMesh.Bake(new NavMeshBuildSettings { AgentRadius = BotTemplates.Radius, CellSize = 0.25f });

    public void Dispose() => Host.Dispose();
}
