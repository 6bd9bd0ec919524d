namespace Source.Scripts.Match;

/// <summary>The per-mode record in the form the room set-up reads, with bot support and player and time options.</summary>
// Kept for the room set-up's per-mode record; nothing in this game reads it.
public sealed class GameModeSettings : GameModesEnabled
{
    public bool supportBots;
    public int[] maxPlayers = [6, 2, 4, 8];

    /// <summary>Match time options in seconds.</summary>
    public int[] timeLimits = [900, 600, 1200, 300];
}
