using System.Numerics;

namespace Skirmish.Engine.Audio;

/// <summary>
/// One clip being played: a source's main clip, a one-shot, or a clip played at a point. The engine keeps its
/// playback time; the back end reads <see cref="Volume"/> (already including the listener volume and the
/// distance), <see cref="Pan"/> and <see cref="Pitch"/> after every frame. A source replays through its own
/// finished voice objects, so a voice seen to finish may come back later as a new voice of that source under a
/// new <see cref="Id"/>; hold on to the id, not the object, to tell voices apart.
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

    public int Id { get; private set; }

    public AudioClip Clip { get; private set; }

    /// <summary>The source it belongs to; none for clips played at a point.</summary>
    public AudioSource? Source { get; }

    public bool IsOneShot { get; private set; }

    public bool Loop { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; internal set; }

    public float Volume { get; internal set; }

    /// <summary>-1 fully left, 0 centre, 1 fully right.</summary>
    public float Pan { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    public bool IsPaused { get; internal set; }

    public bool IsFinished { get; internal set; }

    internal float VolumeScale { get; set; } = 1f;

    internal Vector3? FixedPosition { get; init; }

    /// <summary>Makes a finished voice of a source a fresh one (no allocation for a replayed sound).</summary>
    internal void Reuse(int id, AudioClip clip, bool oneShot, float volumeScale)
    {
        Id = id;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Loop = false;
        Time = 0;
        Volume = 0f;
        Pan = 0f;
        Pitch = 1f;
        IsPaused = false;
        IsFinished = false;
    }

    internal float FixedVolume { get; init; } = 1f;
}
