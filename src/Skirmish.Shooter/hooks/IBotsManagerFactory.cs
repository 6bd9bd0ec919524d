using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// Makes the bots of a battle when the match manager assigns the game mode, before the room-member registry is
/// built. The game decides which manager serves which mode and how long it waits before the first wave.
/// </summary>
public interface IBotsManagerFactory
{
    /// <summary>
    /// The bots for <paramref name="match"/>, a battle in <paramref name="mode"/>; disposed by the match when the
    /// map scene ends. The match's room and settings are ready when this is called.
    /// </summary>
    IMatchBots Create(MatchManager match, GameMode mode);
}
