namespace Source.Scripts.AI;

/// <summary>What the player's side shows of one bot (its HUD markers); made by <see cref="BotHudPort"/> at the
/// bot's <see cref="BotController.Init"/> and kept by the bot for its next life.</summary>
public interface IBotMarkers;
