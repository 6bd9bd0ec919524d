/*
 * Synthesizes the bots' hit, death, shot and reload clips in one private constructor, reached
 * through a per-host instance. BotTemplates.Build hands the hit and death clips to the health
 * component, while BotWeaponModels.Build picks shot and reload clips by gun type.
 */
using Skirmish.Engine;
using Skirmish.Engine.Audio;

namespace Source.Scripts.AI;

/// <summary>The bots' synthesized sounds, made once per game and shared by every bot and bot weapon.</summary>
public sealed class BotSounds
{
    private BotSounds()
    {
        // Order matters here: the mixes below read BodyHit, HeadHit and BodyDie, which are null
        // until assigned, so each source must be made before the mix that uses it.
        BodyHit = AudioSynth.Noise("BotBodyHit", 0.08f, 11, 0.5f, Envelope.Percussive, 0.6f);
        HeadHit = AudioSynth.Mix("BotHeadHit", AudioSynth.Tone("BotHeadHitRing", 1400f, 0.09f, Waveform.Sine, 0.35f, Envelope.Percussive), BodyHit);
        BodyDie = AudioSynth.Sweep("BotBodyDie", 240f, 90f, 0.35f, Waveform.Triangle, 0.4f, new Envelope(0.01f, 0.1f, 0.6f, 0.15f));
        // HeadHit is already a mix, so this clip layers three sounds: the 1400 Hz ring, the noise
        // burst and the sweep from 240 down to 90.
        HeadDie = AudioSynth.Mix("BotHeadDie", HeadHit, BodyDie);
        RifleShot = AudioSynth.Noise("BotRifleShot", 0.12f, 21, 0.55f, Envelope.Percussive, 0.3f);
        HeavyShot = AudioSynth.Noise("BotHeavyShot", 0.22f, 22, 0.7f, new Envelope(0.002f, 0.12f, 0.25f, 0.1f), 0.15f);
        MagazineOut = AudioSynth.Tone("BotMagOut", 520f, 0.45f, Waveform.Square, 0.15f, Envelope.Percussive);
        MagazineIn = AudioSynth.Tone("BotMagIn", 760f, 0.55f, Waveform.Square, 0.18f, Envelope.Percussive);
        Bolt = AudioSynth.Tone("BotBolt", 980f, 0.35f, Waveform.Square, 0.18f, Envelope.Percussive);
    }

    private static readonly HostLocal<BotSounds> PerHost = new(static () => new BotSounds());


    public static BotSounds Instance => PerHost.Value;

    public AudioClip BodyHit { get; }
    public AudioClip HeadHit { get; }
    public AudioClip BodyDie { get; }
    public AudioClip HeadDie { get; }
    public AudioClip RifleShot { get; }
    public AudioClip HeavyShot { get; }
    public AudioClip MagazineOut { get; }
    public AudioClip MagazineIn { get; }
    public AudioClip Bolt { get; }
}
