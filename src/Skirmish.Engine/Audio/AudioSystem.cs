/*
 * Keeps the list of sounding voices and turns each source's settings into a volume and pan for the
 * back end. AudioSource and PlayClipAtPoint both end in the private Start, which stamps the frame,
 * refreshes the mix, lists the voice and then tells the back end. LateFrame refreshes and advances
 * the listed voices, and Stop unlists a voice and marks it finished, which lets its source reuse
 * it. Playback time is counted here, so clips end without any word from the back end.
 */
using System.Numerics;

namespace Skirmish.Engine.Audio;

/// <summary>
/// The host's audio: the voices playing, the listener volume and pause, and the back end. After LateUpdate each
/// frame it moves every voice on by the real frame time times its pitch (a voice started this frame starts
/// counting next frame), ends or loops it at the clip's end, and hands the back end its mixed values.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly GameHost _host;
    private readonly List<AudioVoice> _voices = [];
    private float _listenerVolume = 1f;
    /// <summary>
    /// Goes up on each start, so a reused voice object gets a fresh id; Restart keeps the old one.
    /// </summary>
    private int _nextId = 1;

    public AudioSystem(GameHost host, IAudioBackend? backend = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        Backend = backend ?? new SilentAudioBackend();
    }

    public static AudioSystem For(GameHost host) => host.GetSystem<AudioSystem>() ?? host.AddSystem(new AudioSystem(host));

    public static AudioSystem Install(GameHost host, IAudioBackend backend)
    {
        var existing = host.GetSystem<AudioSystem>();
        if (existing is null) return host.AddSystem(new AudioSystem(host, backend));
        // Swapping only the back end keeps the voices, volume and listener of a system that For
        // may already have created.
        existing.Backend = backend;
        return existing;
    }

    int IEngineSystem.Order => EngineSystemOrder.Audio;

    public IAudioBackend Backend { get; set; }

    /// <summary>The master volume every voice is multiplied by, 0..1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every voice where it is (the game in the background).</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Where sound is heard from; the active <see cref="AudioListener"/>'s transform, or the origin.</summary>
    public AudioListener? Listener { get; internal set; }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    public AudioVoice PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Start(new AudioVoice(_nextId++, clip, null, oneShot: true) { FixedPosition = position, FixedVolume = volume });
    }

    /// <summary>Starts a voice of <paramref name="source"/>, in <paramref name="reuse"/> when that is one of its finished voices.</summary>
    internal AudioVoice Start(AudioClip clip, AudioSource source, bool oneShot, float volumeScale, AudioVoice? reuse = null)
    {
        AudioVoice voice;
        // A voice still playing is in the list, so only a finished one may be started again;
        // otherwise a new object is made.
        if (reuse is { IsFinished: true } && reuse.Source == source)
        {
            voice = reuse;
            voice.Reuse(_nextId++, clip, oneShot, volumeScale);
        }
        else
        {
            voice = new AudioVoice(_nextId++, clip, source, oneShot) { VolumeScale = volumeScale };
        }
        return Start(voice);
    }

    private AudioVoice Start(AudioVoice voice)
    {
        voice._startFrame = _host.Time.FrameCount;
        // Must come before the back end's Start, which would otherwise see volume and pan not yet
        // worked out.
        Refresh(voice);
        _voices.Add(voice);
        Call(static (b, v) => b.Start(v), voice, "Start");
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        // AudioSource.Stop passes its finished one-shots too; this keeps the back end from being
        // told twice.
        if (voice.IsFinished) return;
        voice.IsFinished = true;
        _voices.Remove(voice);
        Call(static (b, v) => b.Stop(v), voice, "Stop");
    }

    internal void Restart(AudioVoice voice, double time)
    {
        // A seek keeps the voice listed and unfinished; the back end sees a stop and a start at
        // the new time.
        voice.Time = time;
        Call(static (b, v) => b.Stop(v), voice, "Stop");
        Call(static (b, v) => b.Start(v), voice, "Start");
    }

    void IEngineSystem.LateFrame()
    {
        var dt = _host.Time.UnscaledDeltaTime;
        var frame = _host.Time.FrameCount;
        // Runs backwards because Stop removes the current voice, which shifts only entries already
        // visited.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            Refresh(voice);
            if (!voice.IsPaused && !ListenerPaused && voice._startFrame != frame)
            {
                voice.Time += dt * voice.Pitch;
                var length = voice.Clip.Length;
                if (voice.Time >= length)
                {
                    // A remainder by a zero length would be NaN, so an empty clip ends even when
                    // looping.
                    if (voice.Loop && length > 0f)
                    {
                        // Keeps the overshoot: at 2.1 s in a 2 s clip, play goes on from 0.1 s.
                        voice.Time %= length;
                    }
                    else
                    {
                        voice.Time = length;
                        Stop(voice);
                        continue;
                    }
                }
            }
            Call(static (b, v) => b.Update(v), voice, "Update");
        }
    }

    void IEngineSystem.Shutdown()
    {
        for (var i = _voices.Count - 1; i >= 0; i--) Stop(_voices[i]);
    }

    private void Refresh(AudioVoice voice)
    {
        var source = voice.Source;
        float volume, spatial, min, max;
        Vector3 position;
        if (source is not null)
        {
            // One-shots neither loop nor pause with their source, though its volume, pitch and
            // position still reach them.
            voice.Loop = !voice.IsOneShot && source.Loop;
            voice.Pitch = source.Pitch;
            voice.IsPaused = source.IsPaused && !voice.IsOneShot;
            volume = source.Mute ? 0f : source.Volume * voice.VolumeScale;
            spatial = source.SpatialBlend;
            min = source.MinDistance;
            max = source.MaxDistance;
            position = source.Transform.Position;
        }
        else
        {
            volume = voice.FixedVolume;
            spatial = 1f;
            min = 1f;
            max = 500f;
            position = voice.FixedPosition ?? Vector3.Zero;
        }

        var pan = 0f;
        var attenuation = 1f;
        if (spatial > 0f)
        {
            var listener = Listener is { IsAlive: true } l ? l.Transform : null;
            var offset = position - (listener?.Position ?? Vector3.Zero);
            var distance = offset.Length();
            // Testing min first also avoids dividing by zero at distance 0. With min 1 and
            // distance 4 the falloff is 0.25; a spatial blend of 0.5 softens that to 0.625.
            var falloff = distance <= min ? 1f : distance >= max ? 0f : min / distance;
            attenuation = 1f + (falloff - 1f) * spatial;
            // A sound at the listener's own position has no direction, so it stays centred.
            if (distance > 1e-4f)
            {
                var right = listener?.Right ?? Vector3.UnitX;
                pan = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f) * spatial;
            }
        }
        voice.Volume = Math.Clamp(volume * attenuation * _listenerVolume, 0f, 1f);
        voice.Pan = pan;
    }

    /// <summary>
    /// Logs a back end's exception instead of passing it on, so one failing voice does not keep
    /// LateFrame from the rest.
    /// </summary>
    private void Call(Action<IAudioBackend, AudioVoice> call, AudioVoice voice, string what)
    {
        try
        {
            call(Backend, voice);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[AudioSystem::{what}] the audio back end failed on '{voice.Clip.Name}'");
        }
    }
}
