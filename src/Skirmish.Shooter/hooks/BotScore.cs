namespace Skirmish.Shooter;

/// <summary>A bot's name and kills, as the free-for-all reads its leader.</summary>
public readonly record struct BotScore(string Name, int Kills);
