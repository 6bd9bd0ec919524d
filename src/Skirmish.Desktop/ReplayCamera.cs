namespace Skirmish.Desktop;

/// <summary>Where a replay is watched from.</summary>
public enum ReplayCamera
{
    /// <summary>The player's own eyes, as the battle was played.</summary>
    FirstPerson,

    /// <summary>A camera the viewer flies (W A S D, Q and E, the mouse with its right button held).</summary>
    Free,

    /// <summary>Behind and above one bot, which Tab changes.</summary>
    FollowBot,
}
