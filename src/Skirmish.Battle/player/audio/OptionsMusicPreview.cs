using Source.Scripts.UI.Windows.Options;

namespace Source.Scripts.Audio;

/// <summary>
/// Lets the options window's background slider be heard while it is dragged: the slider's value goes straight
/// to the music bed, never above the controller's ceiling.
/// </summary>
public sealed class OptionsMusicPreview(zr_AudioController controller) : IBackgroundVolume
{
    private float _volume = controller.BackgroundTarget;

    public float MaxBackgroundVolume => controller.MaxBackgroundVolume;

    public float BackgroundVolume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, controller.MaxBackgroundVolume);
            controller.BackgroundVolume = _volume;
        }
    }
}
