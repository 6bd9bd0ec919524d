using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// The local player's health. Hits on armored parts are whole points taken by the armor first (fractions
/// dropped, toward zero); the rest comes off health, and below 1 the player dies once. With regeneration on,
/// health grows back after a spell without damage. The last hits are kept with their causes for the kill
/// camera and the HUD.
/// </summary>
public sealed class PlayerHealth : Behaviour, IDamageable
{
    public const int RecordCapacity = 16;

    private readonly DamageRecord[] _records = new DamageRecord[RecordCapacity];
    private long _blastFrame = -1;
    private System.Numerics.Vector3 _blastCentre;
    private int _recordCount;
    private int _recordNext;
    private float _lastDamageTime = float.NegativeInfinity;
    private float _protectedUntil = float.NegativeInfinity;

    public float MaxHealth { get; set; } = 100f;

    public float Health { get; private set; } = 100f;

    /// <summary>Not dead in this life (not whether the component exists: that is <see cref="Component.IsDestroyed"/>).</summary>
    public new bool IsAlive { get; private set; } = true;

    /// <summary>Seconds without damage before health starts to grow back.</summary>
    public float RegenerationDelay { get; set; } = 5f;

    /// <summary>Health points regained per second once regeneration runs.</summary>
    public float RegenerationRate { get; set; } = 10f;

    public int ActorId => Player?.ActorId ?? LocalPlayer.LocalActorId;

    public Team Team => Player?.Team ?? Team.None;

    /// <summary>The player this health belongs to; set when the player object is built.</summary>
    public LocalPlayer? Player { get; internal set; }

    /// <summary>True while spawn protection lasts: hits are ignored.</summary>
    public bool IsProtected => Host.Time.Now < _protectedUntil;

    /// <summary>Seconds of spawn protection left; 0 once it is over.</summary>
    public float ProtectionLeft => MathF.Max(0f, _protectedUntil - Host.Time.Now);

    /// <summary>The hit that killed the player in this life, if it died.</summary>
    public DamageInfo? FatalHit { get; private set; }

    /// <summary>A hit reached health (after armor), with the damage that health took.</summary>
    public event Action<DamageInfo>? Damaged;

    public event Action? Died;

    public int RecordCount => _recordCount;

    /// <summary>The <paramref name="index"/>-th most recent hit of this life, 0 the latest.</summary>
    public DamageRecord GetRecord(int index)
    {
        if ((uint)index >= (uint)_recordCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _records[(_recordNext - 1 - index + RecordCapacity) % RecordCapacity];
    }

    /// <summary>Hits are ignored for <paramref name="seconds"/> of game time from now (a fresh spawn).</summary>
    public void ProtectFor(float seconds) => _protectedUntil = Host.Time.Now + MathF.Max(0f, seconds);

    /// <summary>Full health, alive, no records: a new life.</summary>
    public void ResetHealth()
    {
        Health = MaxHealth;
        IsAlive = true;
        FatalHit = null;
        _recordCount = 0;
        _recordNext = 0;
        _lastDamageTime = float.NegativeInfinity;
        _protectedUntil = float.NegativeInfinity;
    }

    public void ApplyDamage(DamageInfo info)
    {
        if (!IsAlive || IsProtected || IsFriendlyFire(info)) return;
        if (info.IsExplosion && !TakeBlast(info.From)) return;
        var damage = info.Damage;
        if (float.IsNaN(damage) || damage <= 0f) return;
        var armorTaken = 0;
        if (info.InArmor)
        {
            var whole = TruncateToPoints(damage);
            var left = ShooterHooks.Instance.Armor.TryHitArmor(whole);
            left = Math.Clamp(left, 0, whole);
            armorTaken = whole - left;
            damage = left;
        }
        info.Damage = damage;
        _lastDamageTime = Host.Time.Now;
        Record(info, armorTaken);
        // A hit the armor took whole is still a hit: the HUD shows where it came from.
        Health = MathF.Max(0f, Health - damage);
        Damaged?.Invoke(info);
        if (Health < 1f) Die(info);
    }

    /// <summary>
    /// A blast reaches every body part and the body's own collider; the player takes it once. True for the first
    /// of a blast (centred at <paramref name="centre"/>) in this frame.
    /// </summary>
    private bool TakeBlast(System.Numerics.Vector3 centre)
    {
        var frame = Skirmish.Engine.Time.FrameCount;
        if (frame == _blastFrame && System.Numerics.Vector3.DistanceSquared(centre, _blastCentre) < 1e-6f) return false;
        _blastFrame = frame;
        _blastCentre = centre;
        return true;
    }

    // An ally's stray shot or grenade hurts nobody, by the match's own friend-or-foe rule.
    private bool IsFriendlyFire(DamageInfo info) =>
        info.AttackerId != ActorId && MatchManager.Instance?.Bots is { } bots && bots.AreAllies(info.AttackerId, ActorId);

    /// <summary>Whole points of a hit, toward zero; a hit too large for an integer counts as the largest one.</summary>
    public static int TruncateToPoints(float damage) =>
        damage >= int.MaxValue ? int.MaxValue : damage <= 0f ? 0 : (int)damage;

    /// <summary>Ends this life at once, as a fatal hit of <paramref name="info"/> would (falling off the map, a script).</summary>
    public void Kill(DamageInfo info)
    {
        if (!IsAlive) return;
        Health = 0f;
        Record(info, 0);
        Die(info);
    }

    protected override void Update()
    {
        if (!IsAlive || Health >= MaxHealth) return;
        if (!ShooterHooks.Instance.PlayerSettings.HealthRegeneration) return;
        if (Host.Time.Now - _lastDamageTime < RegenerationDelay) return;
        Health = MathF.Min(MaxHealth, Health + RegenerationRate * Host.Time.DeltaTime);
    }

    private void Die(DamageInfo fatal)
    {
        IsAlive = false;
        Health = 0f;
        // The shooter fills its record again for its next shot; keep a copy of the blow that ended this life.
        FatalHit = fatal.Copy();
        Player?.HandleDeath(fatal);
        Died?.Invoke();
    }

    private void Record(DamageInfo info, int armorTaken)
    {
        _records[_recordNext] = new DamageRecord(Host.Time.Now, info.Damage, armorTaken, info.Cause, info.AttackerName ?? "",
            info.AttackerId, info.GunId, info.IsHeadShot, info.From);
        _recordNext = (_recordNext + 1) % RecordCapacity;
        if (_recordCount < RecordCapacity) _recordCount++;
    }
}
