using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>
/// The registry of a battle's participants by id, and who is friend or foe in its mode: nobody is anybody's
/// ally in free-for-all; in a mission the bots are all on one side and the player alone on the other; in team
/// modes the teams decide. It follows spawns and deaths of the player and of the bots while the map scene lives.
/// </summary>
public sealed class RoomMembersController : IDisposable
{
    private readonly Dictionary<int, RoomMember> _members = [];
    private readonly List<RoomMember> _enemies = [];
    private readonly MatchManager _match;
    private readonly BotsManager _bots;
    private bool _disposed;

    public RoomMembersController(MatchManager match, BotsManager bots, GameMode mode)
    {
        _match = match;
        _bots = bots;
        Mode = mode;
        var hub = EventHub.Instance;
        hub.LocalPlayerSpawned += OnLocalPlayerSpawned;
        hub.LocalPlayerDied += OnLocalPlayerDied;
        bots.Events.Spawned += OnBotSpawned;
        bots.Events.Died += OnBotDied;
    }

    public GameMode Mode { get; }

    public IReadOnlyDictionary<int, RoomMember> Members => _members;

    public RoomMember this[int id] => _members[id];

    public bool TryAdd(RoomMember roomMember) => _members.TryAdd(roomMember.Id, roomMember);

    public bool TryGet(int id, out RoomMember member) => _members.TryGetValue(id, out member!);

    public void OnRoomMemberSpawn(int id, Transform? transform, Transform? aimTarget)
    {
        var member = _members[id];
        member.Transform = transform;
        member.AimTarget = aimTarget;
        member.IsAlive = true;
    }

    public void OnRoomMemberDeath(int id) => _members[id].IsAlive = false;

    public bool IsAllies(int firstId, int secondId) => Mode switch
    {
        GameMode.FFA => false,
        GameMode.MS => _members[firstId].IsBot && _members[secondId].IsBot,
        _ => _members[firstId].Team == _members[secondId].Team,
    };

    /// <summary>
    /// The living enemies of <paramref name="id"/>, filled into a list kept by the registry and refilled on the
    /// next call: read it before asking again.
    /// </summary>
    public IReadOnlyList<RoomMember> GetEnemies(int id)
    {
        var self = _members[id];
        _enemies.Clear();
        foreach (var member in _members.Values)
        {
            if (!member.IsAlive) continue;
            var enemy = Mode switch
            {
                GameMode.FFA => member.Id != self.Id,
                GameMode.MS => member.IsBot != self.IsBot,
                _ => member.Team != self.Team,
            };
            if (enemy) _enemies.Add(member);
        }
        return _enemies;
    }

    private void OnLocalPlayerSpawned()
    {
        var id = OfflineRoom.LocalPlayerId;
        if (!_members.ContainsKey(id))
        {
            TryAdd(new RoomMember
            {
                Name = _match.Room.LocalPlayer.NickName,
                Team = _match.LocalTeam,
                Id = id,
                IsBot = false,
                IsPlayerAlly = true,
            });
        }
        var body = _match.LocalPlayerTransform;
        // Bots aim at the chest, as the player aims at theirs; the body's own point is at its feet.
        var chest = LocalPlayer.Current is { } player && ReferenceEquals(player.Transform, body) ? player.Body?.GetBone(BodyBone.Spine) : null;
        OnRoomMemberSpawn(id, body, chest ?? body);
    }

    private void OnLocalPlayerDied()
    {
        if (_members.ContainsKey(OfflineRoom.LocalPlayerId)) OnRoomMemberDeath(OfflineRoom.LocalPlayerId);
    }

    private void OnBotSpawned(BotController bot, bool onStart) => OnRoomMemberSpawn(bot.Member.Id, bot.Transform, bot.AimTarget);

    private void OnBotDied(BotController bot) => OnRoomMemberDeath(bot.Member.Id);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var hub = EventHub.Instance;
        hub.LocalPlayerSpawned -= OnLocalPlayerSpawned;
        hub.LocalPlayerDied -= OnLocalPlayerDied;
        _bots.Events.Spawned -= OnBotSpawned;
        _bots.Events.Died -= OnBotDied;
    }
}
