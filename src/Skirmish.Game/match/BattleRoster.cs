using Skirmish.Engine;
using Skirmish.Shooter;

namespace Source.Scripts.Match;

/// <summary>A battle's participants as the match holds them: the bots manager of the mode and the room-member registry.</summary>
public sealed class BattleRoster : IMatchBots
{
    private sealed class Slot
    {
        public BattleRoster? Roster;
    }

    public BattleRoster(BotsManager bots, RoomMembersController members)
    {
        Bots = bots;
        Members = members;
        Current = this;
    }

    /// <summary>The roster of the battle being played; none outside a battle.</summary>
    public static BattleRoster? Current
    {
        get => GameHost.CurrentOrNull?.GetGlobal(static () => new Slot()).Roster;
        private set => GameHost.Current.GetGlobal(static () => new Slot()).Roster = value;
    }

    public BotsManager Bots { get; }

    public RoomMembersController Members { get; }

    public BotScore? KillsLeader => Bots.KillsLeader;

    public void SetBotKill(string killerName) => Bots.SetBotKill(killerName);

    public void Dispose()
    {
        Members.Dispose();
        Bots.Dispose();
        if (Current == this) Current = null;
    }
}
