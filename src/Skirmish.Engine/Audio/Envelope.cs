namespace Skirmish.Engine.Audio;

/// <summary>Attack, decay, sustain level and release of a synthesized sound, in seconds (sustain is a level 0..1).</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Flat = new(0f, 0f, 1f, 0f);

    /// <summary>A sharp hit that dies away: gunshots, clicks, impacts.</summary>
    public static readonly Envelope Percussive = new(0.002f, 0.08f, 0.2f, 0.1f);

    public float At(float time, float length)
    {
        if (time < 0f || time > length) return 0f;
        if (Attack > 0f && time < Attack) return time / Attack;
        var afterAttack = time - Attack;
        float level = Decay > 0f && afterAttack < Decay ? 1f - (1f - Sustain) * (afterAttack / Decay) : Sustain;
        var untilEnd = length - time;
        if (Release > 0f && untilEnd < Release) level *= untilEnd / Release;
        return level;
    }
}
