using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>
/// The bots of one battle as the match sees them. The game's mode managers pick, spawn and refill the bots;
/// the match only credits kills to them and ends them with the map scene.
/// </summary>
public interface IMatchBots : IDisposable
{
    /// <summary>
    /// Credits the bot with this name for killing the local player (its kill counter and the mode's score).
    /// Nothing happens when no living bot has that name.
    /// </summary>
    void SetBotKill(string killerName);

    /// <summary>The bot with the most kills so far (the later of equals), or none while no bot has taken part.</summary>
    BotScore? KillsLeader { get; }

    /// <summary>Adds a scoreboard line for every bot that has taken part (a dead bot keeps its line).</summary>
    void FillScoreboard(List<ScoreboardEntry> into)
    {
    }

    /// <summary>Where the living bot with this room-member id is (its aim point); false when no living bot has it.</summary>
    bool TryFindActor(int actorId, out Vector3 position);

    /// <summary>The living bot's health now; false when no living bot has that id or it has no health.</summary>
    bool TryGetActorHealth(int actorId, out float health);

    /// <summary>
    /// The match's friend-or-foe rule: whether a hit from <paramref name="attackerId"/> on <paramref name="victimId"/>
    /// is friendly fire, which hurts nobody. None is, unless the game says so.
    /// </summary>
    bool AreAllies(int attackerId, int victimId) => false;
}
