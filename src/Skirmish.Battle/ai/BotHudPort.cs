namespace Source.Scripts.AI;

/// <summary>
/// How a bot shows on the player's HUD: given the bot at its <see cref="BotController.Init"/>, sets up its
/// markers, minimap icon and aimable boxes, and returns the markers. The HUD plugs itself in once, when the
/// game's code loads, so a bot gets its parts however it was made; none plugged in shows nothing.
/// </summary>
public static class BotHudPort
{
    public static Func<BotController, IBotMarkers?>? Attach { get; internal set; }
}
