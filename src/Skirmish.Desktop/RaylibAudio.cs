using System.Runtime.InteropServices;
using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.Audio;

namespace Skirmish.Desktop;

/// <summary>
/// Plays the engine's voices on Raylib's audio device: one sound per clip, converted to 16-bit once, and one
/// alias of it per voice so the same clip can sound several times at once. Aliases of a stopped voice are kept
/// for the clip's next voice, so steady gunfire makes no new device buffers. The engine keeps time and mixes
/// volume (listener volume included) and pan; this only follows what it is told.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (AudioClip Clip, Sound Alias)> _voices = [];
    private readonly Dictionary<AudioClip, Stack<Sound>> _spareAliases = new(ReferenceEqualityComparer.Instance);

    private RaylibAudio()
    {
    }

    public const string NoSoundWarning = "[RaylibAudio::TryOpen] no sound device could be opened; the game runs without sound";

    /// <summary>
    /// Opens the audio device; none (and one warning line) when the machine has no usable device. The sound
    /// libraries' own complaints while they look for a device are kept off the console: Raylib's by its log
    /// level, ALSA's by an empty error handler where ALSA is present.
    /// </summary>
    public static RaylibAudio? TryOpen()
    {
        QuietAlsa();
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
            Log.Warning(NoSoundWarning);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"{NoSoundWarning} ({e.Message})");
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return null;
    }

    /// <summary>Points ALSA's error reporting at a handler that says nothing; without ALSA nothing happens.</summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || _alsaQuiet) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        // ALSA keeps the handler for the life of the process; the library stays loaded for it.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError);
        _alsaQuiet = true;
    }

    private static bool _alsaQuiet;

    // ALSA's handler takes a printf-style list after the format; a C# function may not be variadic, but one
    // that ignores every argument is safe to call with any number of them on the platforms we run on.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    public void Start(AudioVoice voice)
    {
        Stop(voice);
        var alias = TakeAlias(voice.Clip);
        _voices[voice.Id] = (voice.Clip, alias);
        Apply(alias, voice);
        Raylib.PlaySound(alias);
        if (voice.IsPaused) Raylib.PauseSound(alias);
    }

    public void Update(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var entry)) return;
        var alias = entry.Alias;
        Apply(alias, voice);
        var playing = Raylib.IsSoundPlaying(alias);
        if (voice.IsPaused && playing) Raylib.PauseSound(alias);
        else if (!voice.IsPaused && !playing)
        {
            // The engine loops a voice by its own clock; the device's copy simply starts over.
            if (voice.Loop) Raylib.PlaySound(alias);
            else Raylib.ResumeSound(alias);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (!_voices.Remove(voice.Id, out var entry)) return;
        Raylib.StopSound(entry.Alias);
        _spareAliases[entry.Clip].Push(entry.Alias);
    }

    private Sound TakeAlias(AudioClip clip)
    {
        var sound = SoundOf(clip);
        var spare = _spareAliases[clip];
        return spare.Count > 0 ? spare.Pop() : Raylib.LoadSoundAlias(sound);
    }

    private static void Apply(Sound sound, AudioVoice voice)
    {
        Raylib.SetSoundVolume(sound, voice.Volume);
        // The engine's pan runs from -1 (left) to 1 (right); Raylib's from 0 to 1 with 0.5 the centre.
        Raylib.SetSoundPan(sound, Math.Clamp((voice.Pan + 1f) * 0.5f, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Max(0.01f, voice.Pitch));
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // Raylib copies the samples into the sound, so the pinned buffer may go afterwards.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        _spareAliases[clip] = new Stack<Sound>();
        return sound;
    }

    public void Dispose()
    {
        foreach (var entry in _voices.Values)
        {
            Raylib.StopSound(entry.Alias);
            Raylib.UnloadSoundAlias(entry.Alias);
        }
        _voices.Clear();
        foreach (var spare in _spareAliases.Values)
        {
            foreach (var alias in spare) Raylib.UnloadSoundAlias(alias);
        }
        _spareAliases.Clear();
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
