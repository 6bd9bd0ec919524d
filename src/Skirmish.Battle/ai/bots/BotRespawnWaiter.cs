using Skirmish.Engine;
using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>A dead bot waiting to come back (or to be cleared away), and the wait that will bring it.</summary>
public sealed class BotRespawnWaiter
{
    public BotRespawnWaiter(BotController bot) => Bot = bot;

    public BotController Bot { get; }

    public Routine? Wait { get; set; }
}
