namespace Source.Scripts.UI.Windows.Mission;

/// <summary>How a mission tile stands; stored as a byte.</summary>
public enum MissionItemState : byte
{
    None = 0,
    Lock = 1,
    Available = 2,
    ValiantModeLock = 3,
    ValiantModeAvailable = 4,
}
