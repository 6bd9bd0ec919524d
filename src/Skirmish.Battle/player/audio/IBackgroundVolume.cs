namespace Source.Scripts.UI.Windows.Options;

/// <summary>The music bed's volume as the options window previews it; the audio controller provides it.</summary>
public interface IBackgroundVolume
{
    /// <summary>The loudest the background may be set to.</summary>
    float MaxBackgroundVolume { get; }

    float BackgroundVolume { get; set; }
}
