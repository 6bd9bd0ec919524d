using Source.Scripts.AI;

namespace Source.Scripts.UI.Indicators;

/// <summary>A bot's HUD markers as the HUD made them.</summary>
public static class BotMarkers
{
    extension(BotController bot)
    {
        /// <summary>The bot's markers on the player's HUD, made at its init; none without a HUD.</summary>
        public BotIndicatorsController? Indicators => bot.Markers as BotIndicatorsController;
    }
}
