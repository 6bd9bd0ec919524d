using Source.Scripts.AI;

namespace Source.Scripts.Simulation;

/// <summary>The bots of one tier number and kind, with the weapon that row gives them.</summary>
public sealed record TierGroup(int Number, BotTierType Type, int WeaponId, ShooterFigures Figures);
