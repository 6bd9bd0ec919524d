namespace Skirmish.Shooter;

/// <summary>The match's phase as the HUD tells it apart.</summary>
public enum HudMatchState
{
    Starting,
    Playing,
    Finished,
}
