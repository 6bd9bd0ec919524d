using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>One room player's line on the scoreboard.</summary>
public readonly record struct ScoreboardEntry(int ActorId, string Name, Team Team, int Kills, int Deaths, int Score, bool IsLocal);
