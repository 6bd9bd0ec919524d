using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>A short-lived effect for the renderer; it ends <see cref="Duration"/> seconds of game time after <see cref="StartTime"/>.</summary>
public readonly record struct TransientEffect(EffectKind Kind, Vector3 Position, Vector3 End, Vector3 Direction, Color Color, float Size, float Duration, double StartTime)
{
    /// <summary>0 when it starts, 1 when it ends.</summary>
    public float Progress(double now) => Duration > 0f ? GameMath.Clamp01((float)((now - StartTime) / Duration)) : 1f;
}
