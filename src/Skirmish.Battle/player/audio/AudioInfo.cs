using Skirmish.Engine.Audio;

namespace Source.Scripts.Audio;

/// <summary>One named sound of the bank: its clip and how it is played.</summary>
public sealed class AudioInfo
{
    /// <summary>The look-up key (matched exactly).</summary>
    public string Name = "";

    public AudioClip? Clip;

    public float Volume = 0.9f;

    /// <summary>Placed in the world (heard from where it happens) rather than flat.</summary>
    public bool SpacialAudio;

    public bool Loop;

    public override string ToString() => Name;
}
