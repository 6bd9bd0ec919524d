namespace Source.Scripts.Simulation;

/// <summary>Where someone died (metres on the ground, x east, z north), on which map (counted from 1), and whether it was the stand-in.</summary>
public readonly record struct DeathMark(int Map, float X, float Z, bool StandIn);
