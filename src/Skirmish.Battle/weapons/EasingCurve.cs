/// <summary>An easing over 0..1 as the camera effects use it: 0 at the start, 1 at the end.</summary>
public delegate float EasingCurve(float t);

/// <summary>The easings the recoil effect ships with.</summary>
public static class EasingCurves
{
    public static readonly EasingCurve Linear = static t => t;

    /// <summary>Fast out, slow in: a kick that snaps and settles.</summary>
    public static readonly EasingCurve EaseOut = static t => 1f - (1f - t) * (1f - t);

    public static readonly EasingCurve SmoothStep = static t => t * t * (3f - 2f * t);
}
