/*
 * Holds a weapon's animation names, playback speeds, particle settings and audio references as
 * public fields with defaults, beside a set of public methods with empty bodies. No method reads
 * or changes a field, so there is no order of calls to keep, and the data takes effect only
 * through code that reads it.
 */
using Skirmish.Engine.Audio;

/// <summary>
/// A weapon model's clips, speeds and sounds. It also receives the animation events the first-person rig's
/// clips call, doing nothing with them, so the same clips play on battle weapons without effect.
/// </summary>
public sealed class zr_WeaponAnimationData : Skirmish.Engine.Behaviour
{
    public enum AnimationType
    {
        Animation = 0,
        Animator = 1,
    }

    /// <summary>
    /// A new instance starts as Animator (1), whereas the enum's own zero value is Animation.
    /// </summary>
    public AnimationType Type = AnimationType.Animator;
    public string DrawName = "Draw";
    public string TakeOut = "TakeOut";
    public string SoloFireClip = "Fire";
    /// <summary>
    /// Separate from SoloFireClip although both start as "Fire"; changing one leaves the other as
    /// it was.
    /// </summary>
    public string[] FireAnimations = ["Fire"];
    public string FireAimAnimation = "AimFire";
    public string ReloadName = "Reload";
    public string IdleClip = "Idle";
    public string StartReloadAnim = "StartReload";
    public string InsertAnim = "Insert";
    public string AfterReloadAnim = "AfterReload";
    public string QuickFireAnim = "QuickFire";
    /// <summary>
    /// Starts empty rather than null, so a loop over it simply runs zero times.
    /// </summary>
    public string[] clips = [];
    public float FireSpeed = 1f;
    public float DrawSpeed = 1f;
    public float HideSpeed = 1f;
    public float InsertSpeed = 1f;
    public bool Particles;
    public float ParticleRate = 5f;
    public bool HasParticles;
    public bool AnimatedMovements;
    public bool DrawAfterFire;
    /// <summary>
    /// This source and the clips below stay null until assigned, so readers must allow for that.
    /// </summary>
    public AudioSource? m_source;
    public AudioClip? Reload_1;
    public AudioClip? Reload_2;
    public AudioClip? Reload_3;
    public AudioClip? m_Fire;

    /// <summary>
    /// The handlers from here on are matched to the events by name, so renaming or removing one
    /// leaves its event without a receiver.
    /// </summary>
    public void PlayReloadPart1Sound() { }
    public void PlayReloadPart2Sound() { }
    public void PlayReloadPart3Sound() { }
    public void PlayReloadPart4Sound() { }
    public void PlayReloadPart5Sound() { }
    /// <summary>
    /// Despite its name it changes no ammunition count; the same goes for the other ammo handlers
    /// below.
    /// </summary>
    public void AddAmmo() { }
    public void ReloadToIdle() { }
    public void PlayRetrieveSound() { }
    public void DisableSelectAnim() { }
    public void PlayPutawaySound() { }
    public void Deactivation() { }
    public void AutoFireAmmoCounter() { }
    public void PlayFireSound() { }
    public void AddSingleFireEffects() { }
    public void SingleFireAmmoCounter() { }
    public void AltFireToIdle() { }
    public void HideCollimator() { }
    public void PlayBoltPart1Sound() { }
    public void PlayBoltPart2Sound() { }
    public void PlaySlideSound() { }
    public void PlayReloadLoop() { }
    public void EndReloadToIdle() { }
    public void AddShotgunAmmo() { }
    public void AltZoomFireToIdle() { }
    public void AddProjectile() { }
}
