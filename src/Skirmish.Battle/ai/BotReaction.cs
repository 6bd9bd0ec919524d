using Skirmish.Engine;

namespace Source.Scripts.AI;

/// <summary>
/// How long a bot takes to answer what it sees: its tier's reaction, drawn anew for each sighting, and never
/// under <see cref="Minimum"/> (no human fires the instant someone steps into view).
/// </summary>
public static class BotReaction
{
    /// <summary>Seconds: the shortest reaction any bot has.</summary>
    public const float Minimum = 0.2f;

    /// <summary>Spread of the draw around the tier's reaction, as a share of it either way.</summary>
    public const float Jitter = 0.2f;

    /// <summary>Seconds a hit keeps the bot primed: a sighting of the attacker within it counts its reaction from the hit.</summary>
    public const float HitAlertWindow = 1.5f;

    /// <summary>One sighting's reaction for a bot of <paramref name="tier"/>, on the gameplay stream.</summary>
    public static float Draw(BotTier? tier)
    {
        var mean = tier?.Reaction ?? new BotTier().Reaction;
        return MathF.Max(Minimum, mean * Rng.Range(1f - Jitter, 1f + Jitter));
    }
}
