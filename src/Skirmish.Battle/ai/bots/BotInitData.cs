using Skirmish.Engine;
using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>Who a bot is and where it comes in: kept for its whole battle, so a respawned bot is the same bot.</summary>
public sealed class BotInitData
{
    public RoomMember Member = new() { IsBot = true };

    public BotTier? Tier;

    /// <summary>The authored set the bot's mind is copied from.</summary>
    public BotBehaviourSet? BehaviourSet;

    /// <summary>Where the bot spawns next; refreshed before each respawn.</summary>
    public Transform? SpawnPoint;
}
