namespace Skirmish.Engine.Audio;

/// <summary>
/// The ears of the scene (usually on the camera): spatial sources are heard from its transform. The static
/// members are the global listener volume and pause.
/// </summary>
public sealed class AudioListener : Component
{
    public static float Volume
    {
        get => AudioSystem.For(GameHost.Current).ListenerVolume;
        set => AudioSystem.For(GameHost.Current).ListenerVolume = value;
    }

    public static bool Pause
    {
        get => AudioSystem.For(GameHost.Current).ListenerPaused;
        set => AudioSystem.For(GameHost.Current).ListenerPaused = value;
    }

    protected override void OnEnable() => AudioSystem.For(Host).Listener = this;

    protected override void OnDisable()
    {
        var audio = AudioSystem.For(Host);
        if (audio.Listener == this) audio.Listener = null;
    }
}
