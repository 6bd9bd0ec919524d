/*
 * Carries out what the weapon's animation clips ask for through their events: shots, ammunition,
 * reloads, sounds and the return to idle. A shot event only starts the effects and queues the
 * shot; RunTimers later ends the effects and calls HitScan, so RunTimers has to be called
 * regularly for shots to land. The same method ends the other timed steps, such as hiding the
 * thrown grenade. The remaining events mostly clear one animation flag and set the next, often
 * through BackToIdle, which picks the aimed or the hip pose.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

public sealed partial class Gun_Controller
{
    /// <summary>Every operation a rig clip's event may call.</summary>
    public static readonly string[] EventNames = BuildEventNames();

    private static string[] BuildEventNames()
    {
        var names = new List<string>
        {
            nameof(AddSingleFireEffects), nameof(HitTargetWhenZoomed), nameof(AutoFireAmmoCounter), nameof(SingleFireAmmoCounter),
            nameof(AddAmmo), nameof(AddShotgunAmmo), nameof(PlayReloadLoop), nameof(ThrowGrenade), nameof(AddProjectile),
            nameof(ShowCollimator), nameof(HideCollimator), nameof(DisableSelectAnim), nameof(AltFireToIdle), nameof(AltZoomFireToIdle),
            nameof(JumpToIdle), nameof(DryFireToIdle), nameof(ReloadToIdle), nameof(GrenadeThrowToIdle), nameof(MeleeAttackToIdle),
            nameof(CrouchToIdle), nameof(EndReloadToIdle), nameof(AltToChangeLayerWeight), nameof(AltFromChangeLayerWeight),
            nameof(PlayFootsteps), nameof(PlayJumpSound), nameof(PlayCrouchSound),
        };
        // Each sound name needs a matching method below: a name of FireSound yields PlayFireSound.
        // The nameof entries follow a rename by themselves, these do not.
        foreach (var sound in SoundNames) names.Add("Play" + sound);
        return [.. names];
    }

    // Pending timed steps. Fixed slots instead of routines: steady fire must not allocate a routine per shot.
    private const int MaxPendingShots = 16;
    /// <summary>
    /// The two arrays run in parallel, and just the first _shotCount entries are live.
    /// </summary>
    private readonly float[] _shotDue = new float[MaxPendingShots];
    private readonly bool[] _shotZoomed = new bool[MaxPendingShots];
    private int _shotCount;
    /// <summary>
    /// NaN means nothing is pending: a comparison with NaN is false, so the checks in RunTimers
    /// need no separate flag.
    /// </summary>
    private float _fireSoundStopAt = float.NaN;
    private float _alternateDelayEnd = float.NaN;
    private float _projectileHideAt = float.NaN;
    private long _grenadeHideFrame = -1;

    private void RunTimers()
    {
        var now = Time.Now;
        for (var i = 0; i < _shotCount;)
        {
            if (_shotDue[i] > now)
            {
                i++;
                continue;
            }
            var zoomed = _shotZoomed[i];
            // Removes the shot by moving the last one into its place, so i stays put to examine
            // the moved entry. With A, B and C queued and A due, C lands in slot 0 and is checked
            // next. The count is already right when HitScan raises its event.
            _shotCount--;
            _shotDue[i] = _shotDue[_shotCount];
            _shotZoomed[i] = _shotZoomed[_shotCount];
            if (zoomed)
            {
                if (mainCamera is not null) mainCamera.canShake = false;
            }
            else
            {
                SetShotEffects(false);
                Smoke?.Emit(1);
            }
            HitScan();
        }
        if (now >= _fireSoundStopAt)
        {
            _fireSoundStopAt = float.NaN;
            Sound("FireSound")?.Stop();
        }
        if (now >= _alternateDelayEnd)
        {
            _alternateDelayEnd = float.NaN;
            AltToAndFrom = AlternateTo = false;
        }
        if (now >= _projectileHideAt)
        {
            _projectileHideAt = float.NaN;
            Projectile?.SetActive(false);
        }
        if (_grenadeHideFrame >= 0 && Time.FrameCount >= _grenadeHideFrame)
        {
            _grenadeHideFrame = -1;
            Grenade?.SetActive(false);
        }
    }

    private void QueueShot(bool zoomed)
    {
        // With all 16 slots taken the shot is dropped, and no ray is cast for it.
        if (_shotCount == MaxPendingShots) return;
        _shotDue[_shotCount] = Time.Now + ShotEffectSeconds;
        _shotZoomed[_shotCount] = zoomed;
        _shotCount++;
    }

    private void StartFireSoundStop()
    {
        // The first stop asked for wins, as if each ask waited its own second.
        if (float.IsNaN(_fireSoundStopAt)) _fireSoundStopAt = Time.Now + FireSoundStopSeconds;
    }

    /// <summary>
    /// Each call restarts the wait, unlike the fire sound's stop, where the first call holds.
    /// </summary>
    private void StartAlternateDelay() => _alternateDelayEnd = Time.Now + AlternateDelaySeconds;

    private void SetShotEffects(bool on)
    {
        // A reduced flash keeps only the dimmed flash of the effects; the fire models and the glow stay dark.
        var flash = on && Source.Scripts.Settings.AccessibilitySettings.FlashScale >= 1f;
        MuzzleFlash1?.SetActive(flash);
        MuzzleFlash2?.SetActive(flash);
        heatDistortion?.SetActive(flash);
        MuzzleFlashLight?.SetActive(flash);
        // Case ejection follows the shot itself and ignores the flash setting.
        ShellEjecting?.SetActive(on);
    }

    private bool SecondaryHeld => RigKeys.AimHeld(InputState.For(Host));

    private bool FireHeld => RigKeys.Held(InputState.For(Host), Skirmish.Shooter.BattleAction.Fire);

    /// <summary>
    /// Sets one of the two idle flags by whether aim is held at this moment, and leaves the other
    /// as it was.
    /// </summary>
    private void BackToIdle()
    {
        if (SecondaryHeld) ZoomIdle = true;
        else Idle = true;
    }

    /// <summary>Casts the shot from the look camera and lets what it meets feel it.</summary>
    public void HitScan()
    {
        var origin = aimOrigin ?? animatedCamera?.Transform;
        if (origin is null) return;
        if (!Collisions.Raycast(origin.Position, origin.Forward, out var hit, range, ignore: shooter)) return;
        hit.SceneObject.GetComponent<IDestructible>()?.TakeDamage(damage);
        // Pushes straight into the surface, not along the shot, so a glancing hit still shoves the
        // body away from the struck face.
        hit.Rigidbody?.AddForce(-hit.Normal * impactForce);
        var effects = EffectBuffer.Of(Host);
        effects.Impact(hit.Point, hit.Normal);
        effects.BulletHole(hit.Point, hit.Normal, duration: 4f);
        // Raised last, after damage and push, and also for objects that are not IDestructible.
        // Handlers may therefore meet an object that the damage has already broken.
        Hit?.Invoke(this, hit);
    }

    // --- animation events ---

    public void AddSingleFireEffects()
    {
        SetShotEffects(true);
        // Blades and fists strike through the same event but have no muzzle to flash.
        if (MuzzleFlash1 is not null)
        {
            var muzzle = Muzzle ?? Transform;
            EffectBuffer.Of(Host).MuzzleFlash(muzzle.Position, muzzle.Forward, 0.12f);
        }
        if (ShellEjecting is not null) ShellEjected?.Invoke(this);
        // The ray is cast when this entry falls due, ShotEffectSeconds later, from wherever the
        // aim points by then.
        QueueShot(false);
    }

    public void HitTargetWhenZoomed()
    {
        // Shaking lasts until the queued shot falls due, when RunTimers switches it off.
        if (mainCamera is not null) mainCamera.canShake = true;
        if (ShellEjecting is not null) ShellEjected?.Invoke(this);
        QueueShot(true);
    }

    public void AutoFireAmmoCounter()
    {
        if (!FireHeld || clip <= 0) return;
        CounterSpeed -= 1f;
        // One round goes for every two events once the counter has been reset to 2: 2, 1, 0, then
        // a round is taken. The test is for exactly zero, so the counter must hold a whole number
        // above zero; 1.5 would step past it.
        if (CounterSpeed == 0f)
        {
            clip -= 1;
            CounterSpeed = 2f;
        }
    }

    public void SingleFireAmmoCounter()
    {
        if (FireHeld && clip > 0) clip -= 1;
    }

    public void AddAmmo()
    {
        // Rounds are moved, never lost: with a capacity of 30, 5 in the clip and 40 in reserve
        // become 30 and 15, while 5 and 10 become 15 and 0.
        var total = clip + AmmoReserve;
        if (total > AmmoQuantity)
        {
            clip = AmmoQuantity;
            AmmoReserve = total - AmmoQuantity;
        }
        else
        {
            clip = total;
            AmmoReserve = 0;
        }
    }

    public void AddShotgunAmmo()
    {
        // Read before the reserve is reduced, so the loop ends with the shell that empties it as
        // well as with a full clip. The event expects at least one shell in reserve.
        var lastShell = AmmoReserve == 1;
        clip += 1;
        AmmoReserve -= 1;
        if (lastShell || clip >= AmmoQuantity)
        {
            ReloadLoop = false;
            EndReload = true;
        }
    }

    public void PlayReloadLoop()
    {
        Reload = EmptyReload = false;
        ReloadLoop = true;
    }

    public void ThrowGrenade()
    {
        Grenade?.SetActive(true);
        if (GrenadeSlot is not null) GrenadeSlot.grenadeQuantity -= 1;
        // Counted in frames, not seconds: the hand's grenade is hidden by the first RunTimers call
        // of a later frame.
        _grenadeHideFrame = Time.FrameCount + 1;
        GrenadeThrown?.Invoke(this);
    }

    public void AddProjectile()
    {
        Projectile?.SetActive(true);
        // Another launch before this time moves the hiding back.
        _projectileHideAt = Time.Now + ProjectileSeconds;
        ProjectileFired?.Invoke(this);
    }

    public void ShowCollimator() => Collimator?.SetActive(true);

    public void HideCollimator() => Collimator?.SetActive(false);

    public void DisableSelectAnim()
    {
        Select = PutAway = false;
        // Goes to the hip idle even when aim is held, unlike the events that end in BackToIdle.
        Idle = true;
    }

    public void AltFireToIdle()
    {
        AltFire = Fire = false;
        Idle = true;
    }

    public void AltZoomFireToIdle()
    {
        AltZoomFire = false;
        ZoomIdle = true;
    }

    public void JumpToIdle()
    {
        Jump = false;
        Idle = true;
    }

    public void DryFireToIdle()
    {
        DryFire = false;
        BackToIdle();
    }

    public void ReloadToIdle()
    {
        Reload = EmptyReload = false;
        BackToIdle();
    }

    public void GrenadeThrowToIdle()
    {
        GrenadeThrow = false;
        BackToIdle();
    }

    public void MeleeAttackToIdle()
    {
        MeleeAttack = false;
        BackToIdle();
    }

    public void CrouchToIdle()
    {
        Crouch = ZoomCrouch = false;
        BackToIdle();
    }

    public void EndReloadToIdle()
    {
        EndReload = false;
        BackToIdle();
    }

    public void AltToChangeLayerWeight()
    {
        // Layer 1 carries the alternate mode's poses at full weight until AltFromChangeLayerWeight
        // sets it back to 0.
        animator?.SetLayerWeight(1, 1f);
        AlternateTo = false;
        BackToIdle();
    }

    public void AltFromChangeLayerWeight()
    {
        animator?.SetLayerWeight(1, 0f);
        AlternateFrom = false;
        BackToIdle();
    }

    public void PlayFootsteps() => Player?.Footsteps();

    public void PlayJumpSound() => Player?.JumpAudio();

    public void PlayCrouchSound() => Player?.CrouchAudio();

    /// <summary>
    /// From here on each method plays the sound of its own name, and does nothing when Sound gives
    /// null, so a clip may call for a sound the weapon lacks.
    /// </summary>
    public void PlayFireSound() => Sound("FireSound")?.Play();
    public void PlayDryFireSound() => Sound("DryFireSound")?.Play();
    public void PlayReloadPart1Sound() => Sound("ReloadPart1Sound")?.Play();
    public void PlayReloadPart2Sound() => Sound("ReloadPart2Sound")?.Play();
    public void PlayReloadPart3Sound() => Sound("ReloadPart3Sound")?.Play();
    public void PlayReloadPart4Sound() => Sound("ReloadPart4Sound")?.Play();
    public void PlayReloadPart5Sound() => Sound("ReloadPart5Sound")?.Play();
    public void PlayReloadPart6Sound() => Sound("ReloadPart6Sound")?.Play();
    public void PlayReloadPart7Sound() => Sound("ReloadPart7Sound")?.Play();
    public void PlayReloadPart8Sound() => Sound("ReloadPart8Sound")?.Play();
    public void PlayCockSound() => Sound("CockSound")?.Play();
    public void PlayMeleeSound() => Sound("MeleeSound")?.Play();
    public void PlayPutawaySound() => Sound("PutawaySound")?.Play();
    public void PlayRetrieveSound() => Sound("RetrieveSound")?.Play();
    public void PlaySwitchSound() => Sound("SwitchSound")?.Play();
    public void PlayBoltPart1Sound() => Sound("BoltPart1Sound")?.Play();
    public void PlayBoltPart2Sound() => Sound("BoltPart2Sound")?.Play();
    public void PlayFlapPart1Sound() => Sound("FlapPart1Sound")?.Play();
    public void PlayFlapPart2Sound() => Sound("FlapPart2Sound")?.Play();
    public void PlaySlideSound() => Sound("SlideSound")?.Play();
    public void PlayZoomSound() => Sound("ZoomSound")?.Play();
    public void PlayRemovingSafetyPin() => Sound("RemovingSafetyPin")?.Play();
    public void PlayThrow() => Sound("Throw")?.Play();
}
