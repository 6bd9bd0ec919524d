using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's weapon model: where its shots leave, where the left hand holds it, its flash and sounds, and how it
/// sits in the bot's right hand.
/// </summary>
public sealed class BotWeapon : Behaviour
{
    public Transform FirePoint { get; set; } = null!;

    public Transform? LeftHandPoint { get; set; }

    public ParticleEmitter? MuzzleFlash { get; set; }

    public AudioClip? FireSound { get; set; }

    /// <summary>Played in order, each followed by a wait of its own length.</summary>
    public AudioClip[] ReloadSounds { get; set; } = [];

    /// <summary>Local placement inside the hand.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Local turn inside the hand, Euler degrees.</summary>
    public Vector3 Rotation { get; set; }
}
