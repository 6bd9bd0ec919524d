namespace Skirmish.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. <see cref="Play"/> plays <see cref="Clip"/> as the main voice (restarting it);
/// <see cref="PlayOneShot"/> layers extra voices that <see cref="Play"/> leaves alone and <see cref="Stop"/> ends.
/// <see cref="IsPlaying"/> and <see cref="Time"/> are about the main voice. Volume, pitch and position changes
/// reach playing voices on the next frame. A source that stops being live stops its voices.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _oneShots = [];
    private AudioVoice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 3f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Start <see cref="Clip"/> whenever the source becomes live.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 plays flat (music, interface), 1 fully placed in the world.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shorthand for a fully spatial or a flat source.</summary>
    public bool Spatial
    {
        get => _spatialBlend > 0f;
        set => SpatialBlend = value ? 1f : 0f;
    }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public bool IsPaused { get; private set; }

    public bool IsPlaying => _main is { IsFinished: false } && !IsPaused;

    /// <summary>Seconds into the main clip; setting it while playing seeks.</summary>
    public float Time
    {
        get => _main is { IsFinished: false } main ? (float)main.Time : 0f;
        set
        {
            if (_main is not { IsFinished: false } main) return;
            var length = main.Clip.Length;
            Audio.Restart(main, Math.Clamp(value, 0f, length));
        }
    }

    private AudioSystem Audio => AudioSystem.For(Host);

    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"[AudioSource::Play] '{SceneObject.Name}' has no clip to play");
            return;
        }
        if (_main is not null) Audio.Stop(_main);
        IsPaused = false;
        _main = Audio.Start(Clip, this, oneShot: false, volumeScale: 1f, reuse: _main);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        // Finished one-shots stay listed and are played again, so a source firing all battle allocates nothing.
        for (var i = 0; i < _oneShots.Count; i++)
        {
            if (!_oneShots[i].IsFinished) continue;
            Audio.Start(clip, this, oneShot: true, volumeScale: scale, reuse: _oneShots[i]);
            return;
        }
        _oneShots.Add(Audio.Start(clip, this, oneShot: true, volumeScale: scale));
    }

    public void Stop()
    {
        IsPaused = false;
        if (_main is not null) Audio.Stop(_main);
        _main = null;
        foreach (var voice in _oneShots) Audio.Stop(voice);
    }

    public void Pause()
    {
        if (_main is { IsFinished: false }) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisable() => Stop();
}
