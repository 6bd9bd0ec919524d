namespace Skirmish.Shooter;

/// <summary>
/// Fires the gun by itself while an enemy is under the crosshair. While the auto-shoot setting is on, the gun in
/// hand asks once per frame whether to pull the trigger.
/// </summary>
public interface IAutoFire
{
    /// <summary>Whether the gun should fire this frame (a target has been held for the weapon's wait-to-fire time).</summary>
    bool Fire();
}
