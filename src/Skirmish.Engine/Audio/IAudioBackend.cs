namespace Skirmish.Engine.Audio;

/// <summary>The device side of audio. The desktop plays voices through its sound API; tests use <see cref="SilentAudioBackend"/>.</summary>
public interface IAudioBackend
{
    /// <summary>A voice starts (or restarts after a seek) at <see cref="AudioVoice.Time"/>.</summary>
    void Start(AudioVoice voice);

    /// <summary>After every frame for each live voice: volume, pan, pitch or pause may have changed.</summary>
    void Update(AudioVoice voice);

    /// <summary>The voice ended or was stopped; its <see cref="AudioVoice.Id"/> is never used again (the object may come back under a new id).</summary>
    void Stop(AudioVoice voice);
}
