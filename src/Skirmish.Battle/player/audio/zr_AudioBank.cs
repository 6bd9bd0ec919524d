namespace Source.Scripts.Audio;

/// <summary>The game's named sounds. Look-ups never throw: an unknown name or index answers none.</summary>
public sealed class zr_AudioBank
{
    public List<AudioInfo> AudioBank { get; } = [];

    /// <summary>The first record named exactly <paramref name="name"/>, or none.</summary>
    public AudioInfo? GetAudioInfo(string name)
    {
        var bank = AudioBank;
        for (var i = 0; i < bank.Count; i++)
        {
            if (string.Equals(bank[i].Name, name, StringComparison.Ordinal)) return bank[i];
        }
        return null;
    }

    /// <summary>The record at <paramref name="index"/>, or none outside the list.</summary>
    public AudioInfo? GetAudioInfo(int index) => index >= 0 && index < AudioBank.Count ? AudioBank[index] : null;
}
