namespace Skirmish.Shooter;

/// <summary>
/// Where the game adds its parts to the local player: armor, hit-box manager, time-to-kill readout, kill pop-ups.
/// </summary>
public interface IPlayerExtension
{
    /// <summary>The player object was made (once per battle), before its first spawn.</summary>
    void OnPlayerBuilt(LocalPlayer player);

    /// <summary>
    /// A body was made for the player: at the first spawn and again at each spawn after the last body fell as a
    /// ragdoll. Hit boxes exist already; the game sets up its body-part service here.
    /// </summary>
    void OnBodyBuilt(LocalPlayer player, PlayerBody body);
}
