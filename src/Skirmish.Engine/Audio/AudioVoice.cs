using System.Numerics;

namespace Skirmish.Engine.Audio;

/// <summary>
/// One clip being played: a source's main clip, a one-shot, or a clip played at a point. The engine keeps its
/// playback time; the back end reads <see cref="Volume"/> (already including the listener volume and the
/// distance), <see cref="Pan"/> and <see cref="Pitch"/> after every frame.
/// </summary>
public sealed class AudioVoice
{
    internal long _startFrame;

    internal AudioVoice(int id, AudioClip clip, AudioSource? source, bool oneShot)
    {
        Id = id;
        Clip = clip;
        Source = source;
        IsOneShot = oneShot;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    /// <summary>The source it belongs to; none for clips played at a point.</summary>
    public AudioSource? Source { get; }

    public bool IsOneShot { get; }

    public bool Loop { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; internal set; }

    public float Volume { get; internal set; }

    /// <summary>-1 fully left, 0 centre, 1 fully right.</summary>
    public float Pan { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    public bool IsPaused { get; internal set; }

    public bool IsFinished { get; internal set; }

    internal float VolumeScale { get; init; } = 1f;

    internal Vector3? FixedPosition { get; init; }

    internal float FixedVolume { get; init; } = 1f;
}
