/*
 * Builds the footstep clips once, when the class is first used, and shares them with the player's
 * movement set up in RangeScene.
 */
using Skirmish.Engine.Audio;

namespace Source.Scripts.Weapons.Range;

/// <summary>Footsteps made from filtered noise: a dull scuff on concrete, a ringing one on metal.</summary>
public static class RangeSounds
{
    private static readonly AudioClip[] Steps = [Scuff("StepConcrete0", 31, 900f), Scuff("StepConcrete1", 32, 1100f)];

    public static readonly AudioClip MetalStep = new SoundBuilder("StepMetal", 0.18f)
        .Noise(new NoiseLayer { Length = 0.16f, Seed = 33, Amplitude = 0.5f, Filter = FilterKind.BandPass, CutoffFrom = 2600f, Resonance = 0.9f, Attack = 0.002f, Decay = 0.12f })
        .Build(0.5f);

    /// <summary>
    /// Wraps round the two clips, so index 2 gives the first again. The index must not be negative,
    /// since the remainder would then be negative too.
    /// </summary>
    public static AudioClip Step(int index) => Steps[index % Steps.Length];

    private static AudioClip Scuff(string name, int seed, float cutoff) => new SoundBuilder(name, 0.12f)
        .Noise(new NoiseLayer { Length = 0.1f, Seed = seed, Amplitude = 0.6f, Filter = FilterKind.LowPass, CutoffFrom = cutoff, Attack = 0.003f, Decay = 0.06f })
        .Build(0.45f);
}
