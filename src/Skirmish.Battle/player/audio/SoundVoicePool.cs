using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;

namespace Source.Scripts.Audio;

/// <summary>
/// A fixed set of audio sources for short sounds, made once: a sound takes a source that has gone quiet, or
/// else the one that started longest ago. Playing allocates nothing (each source replays its own voice).
/// </summary>
public sealed class SoundVoicePool : Behaviour
{
    private AudioSource[] _sources = [];
    private long[] _startedFrame = [];
    private int _next;

    /// <summary>Spatial sounds are heard at full volume up to this many metres unless a play says otherwise.</summary>
    public const float DefaultMinDistance = 3f;

    public const float MaxDistance = 150f;

    public int Capacity => _sources.Length;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>A pool of <paramref name="capacity"/> sources on a new child of <paramref name="parent"/>.</summary>
    public static SoundVoicePool Create(Transform? parent, int capacity, string name = "Voices")
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A pool needs at least one voice");
        var root = new SceneObject(name, parent);
        var pool = root.AddComponent<SoundVoicePool>();
        pool._sources = new AudioSource[capacity];
        pool._startedFrame = new long[capacity];
        for (var i = 0; i < capacity; i++)
        {
            var voice = new SceneObject("Voice" + i, root.Transform);
            pool._sources[i] = voice.AddComponent<AudioSource>();
        }
        return pool;
    }

    /// <summary>Plays a sound flat (the player's own sounds, the interface); none when the record has no clip.</summary>
    public AudioSource? Play(AudioInfo? info, float volumeScale = 1f, float pitch = 1f) =>
        Start(info, spatial: false, Vector3.Zero, volumeScale, pitch, DefaultMinDistance);

    /// <summary>Plays a sound from <paramref name="position"/> in the world.</summary>
    public AudioSource? PlayAt(AudioInfo? info, Vector3 position, float volumeScale = 1f, float pitch = 1f, float minDistance = DefaultMinDistance) =>
        Start(info, spatial: true, position, volumeScale, pitch, minDistance);

    private AudioSource? Start(AudioInfo? info, bool spatial, Vector3 position, float volumeScale, float pitch, float minDistance)
    {
        if (info?.Clip is not { } clip || _sources.Length == 0) return null;
        var index = Take();
        var source = _sources[index];
        _startedFrame[index] = Host.Time.FrameCount;
        source.Clip = clip;
        source.Loop = false;
        source.Volume = info.Volume * volumeScale;
        source.Pitch = pitch;
        source.Spatial = spatial;
        source.MinDistance = minDistance;
        source.MaxDistance = MaxDistance;
        if (spatial) source.Transform.Position = position;
        source.Play();
        return source;
    }

    private int Take()
    {
        var count = _sources.Length;
        for (var k = 0; k < count; k++)
        {
            var i = (_next + k) % count;
            if (_sources[i].IsPlaying) continue;
            _next = (i + 1) % count;
            return i;
        }
        var oldest = 0;
        for (var i = 1; i < count; i++)
        {
            if (_startedFrame[i] < _startedFrame[oldest]) oldest = i;
        }
        return oldest;
    }
}
