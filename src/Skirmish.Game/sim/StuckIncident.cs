namespace Source.Scripts.Simulation;

/// <summary>
/// A stall: a bot that wanted to walk and stayed within <see cref="SimRecorder.StuckRadius"/> of one spot for
/// longer than a stall lasts before the bot itself should notice, with whether it started a detour meanwhile.
/// </summary>
public readonly record struct StuckIncident(int Battle, int Map, string Bot, float X, float Z, float Seconds, bool DetourStarted);
