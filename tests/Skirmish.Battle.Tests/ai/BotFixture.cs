/*
 * Builds a small battle world for AI tests and puts players and bots into it by hand. The
 * constructor creates the host, then the match, then the bots manager and member registry that
 * refer to each other, then the floor, any extra scenery and, on request, the navigation mesh.
 * Player and Bot each assemble a body from scene objects and register a member for it, so bots can
 * find each other through the shared registry. A test places its actors first, advances time with
 * Run, and disposes the fixture to end the host.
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

/// <summary>
/// A match of a mode with its bots manager and registry, a flat floor, and bots made on the spot (a body, an
/// agent, a behaviour set) standing where a test puts them. Bodies are boxes on "Default" so sight can be blocked.
/// </summary>
internal sealed class BotFixture : IDisposable
{
    public const float Frame = 0.05f;

    public BotFixture(GameMode mode = GameMode.FFA, bool navMesh = false, Action? scenery = null)
    {
        Host = TestHost.Create(seed: 5);
        // Assigned inside the Build callback and read after it, hence the null-forgiving start
        // value.
        MatchManager match = null!;
        Host.Build(() =>
        {
            match = new SceneObject("Match").AddComponent<MatchManager>();
            match.Settings = new MatchSettings { Mode = mode, CountDownTime = 0f };
            match.Settings.Room.CustomRoomProperties[RoomProperty.Time] = 600;
        });
        Match = match;
        // The manager and the registry need each other: the registry takes the manager in its
        // constructor, so the manager gets its Members only afterwards.
        Bots = new SingleModeBotsManager(match, spawnDelay: 1000f);
        Members = new RoomMembersController(match, Bots, mode);
        Bots.Members = Members;
        // Centred half a metre down and one metre thick, so the top lies at y = 0 and reaches 40 m
        // from the origin along X and Z.
        Block(new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        scenery?.Invoke();
        // Baked last so that the floor and scenery are already there; a block a test adds later is
        // not part of this bake.
        if (navMesh) NavMesh.Bake(new NavMeshBuildSettings { AgentRadius = 0.4f, CellSize = 0.25f });
    }

    public GameHost Host { get; }

    public MatchManager Match { get; }

    public BotsManager Bots { get; }

    public RoomMembersController Members { get; }

    public static BoxCollider Block(Vector3 center, Vector3 size)
    {
        var obj = new SceneObject("block");
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A participant with a body (a 1.8 m box, aim point at the chest) that is not a bot.</summary>
    public RoomMember Player(Vector3 position, Team team = Team.None)
    {
        var body = new SceneObject("Player");
        body.Transform.Position = position;
        body.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        // The id is the same on each call, so two players from one fixture would share it.
        var member = new RoomMember { Id = OfflineRoom.LocalPlayerId, Name = "Player", Team = team, IsPlayerAlly = true, Transform = body.Transform };
        member.AimTarget = Chest(body.Transform);
        Members.TryAdd(member);
        return member;
    }

    /// <summary>A bot facing +Z (unless turned by <paramref name="yaw"/> degrees), its post where it stands.</summary>
    public BotController Bot(int id, Vector3 position, BotBehaviourSet set, Team team = Team.None, float yaw = 0f, bool agent = false, bool playerAlly = false, BotWeaponController? weaponHolder = null)
    {
        var obj = new SceneObject($"Bot{id}");
        obj.Transform.SetPositionAndRotation(position, GameMath.Euler(0f, yaw, 0f));
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        // Without an agent the body has no NavMeshAgent; tests that expect walking ask for one and
        // for a baked mesh.
        if (agent)
        {
            var navAgent = obj.AddComponent<NavMeshAgent>();
            navAgent.Radius = 0.4f;
            navAgent.Acceleration = 30f;
        }
        var bot = obj.AddComponent<BotController>();
        bot.WeaponController = weaponHolder;
        var eyes = new SceneObject("Eyes");
        eyes.Transform.SetParent(obj.Transform, false);
        eyes.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        bot.ViewPoint = eyes.Transform;
        bot.AimTarget = Chest(obj.Transform);
        // The post is an object of its own, not a child of the bot, so it stays at the starting
        // place when the bot walks off.
        var post = new SceneObject($"Post{id}");
        post.Transform.SetPositionAndRotation(position, obj.Transform.Rotation);
        var member = new RoomMember { Id = id, Name = $"Bot{id}", Team = team, IsBot = true, IsPlayerAlly = playerAlly, Transform = obj.Transform, AimTarget = bot.AimTarget };
        Members.TryAdd(member);
        // Init comes last because it is handed the finished member and post, after the view point,
        // aim target and weapon are set.
        bot.Init(Bots, new BotInitData { Member = member, BehaviourSet = set, SpawnPoint = post.Transform });
        return bot;
    }

    /// <summary>
    /// Parented to the body, so the aim point 1.3 m above its origin follows each move and turn.
    /// </summary>
    private static Transform Chest(Transform body)
    {
        var chest = new SceneObject("Chest");
        chest.Transform.SetParent(body, false);
        chest.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        return chest.Transform;
    }

    /// <summary>
    /// Twenty frames make one second of game time.
    /// </summary>
    public void Run(int frames) => Host.Run(frames, Frame);

    public void Dispose() => Host.Dispose();
}
