namespace Skirmish.Engine.Audio;

/// <summary>Plays nothing; the engine still keeps every voice's time, so a clip is seen to end. Counts what it was asked.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public int Started { get; private set; }

    public int Stopped { get; private set; }

    public void Start(AudioVoice voice) => Started++;

    public void Update(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice) => Stopped++;
}
