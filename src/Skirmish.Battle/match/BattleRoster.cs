using System.Numerics;
using Skirmish.Engine;
using Skirmish.Shooter;

namespace Source.Scripts.Match;

/// <summary>
/// A battle's participants as the match holds them: the bots manager of the mode, the room-member registry and
/// the shooter's roster. The match credits bots and finds them (for the kill camera) through it.
/// </summary>
public sealed class BattleRoster : IMatchBots
{
    private sealed class Slot
    {
        public BattleRoster? Roster;
    }

    public BattleRoster(BotsManager bots, RoomMembersController members, zr_AIMananger? roster = null)
    {
        Bots = bots;
        Members = members;
        Roster = roster;
        Current = this;
    }

    /// <summary>The roster of the battle being played; none outside a battle.</summary>
    public static BattleRoster? Current
    {
        get => GameHost.CurrentOrNull is { } host && PerScene.TryGet(host.ActiveScene, out var slot) ? slot.Roster : null;
        private set => PerScene.Value.Roster = value;
    }

    // Held by the battle scene: dropped with it when it unloads.
    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

    public BotsManager Bots { get; }

    public RoomMembersController Members { get; }

    public zr_AIMananger? Roster { get; }

    public BotScore? KillsLeader => Bots.KillsLeader;

    public void FillScoreboard(List<ScoreboardEntry> into) => Bots.FillScoreboard(into);

    /// <summary>The bot that killed the local player is credited by the shooter's roster first, then by the mode's manager.</summary>
    public void SetBotKill(string killerName)
    {
        Roster?.SetBotKill(killerName);
        Bots.SetBotKill(killerName);
    }

    public bool TryFindActor(int actorId, out Vector3 position) => Bots.TryFindActor(actorId, out position);

    public bool TryGetActorHealth(int actorId, out float health) => Bots.TryGetActorHealth(actorId, out health);

    /// <summary>Allies by the mode's rule; someone the registry does not know (or oneself) is nobody's ally.</summary>
    public bool AreAllies(int attackerId, int victimId) =>
        attackerId != victimId && Members.TryGet(attackerId, out _) && Members.TryGet(victimId, out _) && Members.IsAllies(attackerId, victimId);

    public void Dispose()
    {
        Members.Dispose();
        Bots.Dispose();
        if (Current == this) Current = null;
    }
}
