using Skirmish.Engine;

namespace Source.Scripts.AutoAim;

/// <summary>
/// A target as aim assistance ranks it: its room-member id and two screen rectangles (pixels, origin top-left,
/// y down). Both zones hold the body rectangle for now; the second is kept for a tighter zone later.
/// </summary>
public readonly record struct RectPriority(int TargetId, Rect SimplePriorityZone, Rect MaxPriorityZone)
{
    public static readonly RectPriority Empty = default;
}
