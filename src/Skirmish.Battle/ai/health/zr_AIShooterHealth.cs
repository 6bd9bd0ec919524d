using System.Collections;
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Utils;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's health: the one way damage reaches a bot. It refuses friendly fire and hits after death, tells the
/// bot's mind who hurt it, and on the fatal hit kills the bot once and credits the kill to the player or to the
/// killing bot. Nothing heals a bot; a respawn starts a new health at the tier's value.
/// </summary>
public sealed class zr_AIShooterHealth : Behaviour, IDamageable
{
    public const string BurnWeaponName = "[Burn]";
    public const string CustomIconPrefix = "cmd:";

    /// <summary>The special weapon whose kills burst the body.</summary>
    public const int SpecialWeaponId = 18;

    /// <summary>The room call that removes a bot on every player, with one argument: {"instant": true}.</summary>
    public const string BotDestroyRpc = "BotDestroyRpc";
    public const string InstantKey = "instant";

    private Routine? _repeating;
    private BotController? _healthOwner;
    private bool _dead;
    private long _blastFrame = -1;
    private Vector3 _blastCentre;
    private OfflineRoom? _room;
    private int _viewId;
    private Action<object[]>? _destroyCall;

    public SceneObject? model { get; set; }

    public string deathIcon { get; set; } = "";

    public List<zr_AIHitBox> hitBoxes { get; } = [];

    public AudioSource? hitSource { get; set; }

    public AudioClip? bodyHit { get; set; }

    public AudioClip? headHit { get; set; }

    public AudioClip? bodyDie { get; set; }

    public AudioClip? headDie { get; set; }

    /// <summary>Default and start value: the tier's health; observers (the health bar) see every change.</summary>
    public ReactiveParameter<float> Health { get; private set; } = new(100f);

    /// <summary>Raised with the dealer's room-member id on every hit that counts.</summary>
    public event Action<int>? Damaged;

    /// <summary>Every hit that counts, with the dealer's id and the weapon's name ("Grenade" for a thrown grenade's blast); for observers such as the balance figures.</summary>
    public event Action<int, string>? Hurt;

    public BotController? BotController { get; private set; }

    public BotAnimationController? AnimationController { get; private set; }

    /// <summary>Damage per repeating tick.</summary>
    public int m_RepetingDamage { get; set; } = 1;

    public DamageInfo? RepetingDamageInfo { get; private set; }

    public int lastHitBoxHitted { get; private set; }

    /// <summary>
    /// A blast reaches every hit box of the body it engulfs; the bot takes it once. True for the first hit box
    /// of a blast (centred at <paramref name="centre"/>) in this frame, false for the rest of it.
    /// </summary>
    public bool TakeBlast(Vector3 centre)
    {
        var frame = Time.FrameCount;
        if (frame == _blastFrame && Vector3.DistanceSquared(centre, _blastCentre) < 1e-6f) return false;
        _blastFrame = frame;
        _blastCentre = centre;
        return true;
    }

    /// <summary>Whether a repeating damage area is working on the bot.</summary>
    public bool IsTakingRepeatingDamage => _repeating is not null;

    public new bool IsAlive => BotController is { } bot && !_dead && bot.Member.IsAlive;

    public int ActorId => BotController?.Member.Id ?? 0;

    public Team Team => BotController?.Member.Team ?? Team.None;

    public void Init(BotController botController, BotAnimationController? animationController)
    {
        BotController = botController;
        AnimationController = animationController;
        var start = botController.InitData.Tier?.Health ?? 100f;
        // One value for the body's whole battle, started over at each life.
        if (_healthOwner == botController) Health.Restart(start);
        else Health = new ReactiveParameter<float>(start);
        _healthOwner = botController;
        _dead = false;
        lastHitBoxHitted = 0;
        _blastFrame = -1;
        _blastCentre = default;
        m_RepetingDamage = 1;
        RepetingDamageInfo = null;
        foreach (var box in hitBoxes) box.healthController = this;
        ListenForRemoval(botController);
    }

    // The bot's view is its room-member id: a respawned body of the same bot takes the call over.
    private void ListenForRemoval(BotController bot)
    {
        StopListening();
        if (bot.Manager?.Match.Room is not { } room) return;
        _room = room;
        _viewId = bot.Member.Id;
        _destroyCall ??= OnBotDestroyRpc;
        room.RegisterRpc(_viewId, BotDestroyRpc, _destroyCall);
    }

    private void StopListening()
    {
        if (_room is not null && _destroyCall is not null) _room.UnregisterRpc(_viewId, BotDestroyRpc, _destroyCall);
        _room = null;
    }

    protected override void OnEnable()
    {
        model?.SetActive(true);
    }

    /// <summary>A hit on the bot's own object rather than a hit box: a body hit.</summary>
    public void ApplyDamage(DamageInfo info)
    {
        if (info.IsExplosion && !TakeBlast(info.From)) return;
        DoDamage(info.Damage, WeaponName(info), GameMath.NormalizeSafe(info.HitPoint - info.From), info.AttackerId,
            info.Cause == DamageCause.Bot, Team.None, false, 0, info.GunId);
    }

    public void DoDamage(float damage, string weaponName, Vector3 direction, int damageDealerId, bool fromBot, Team team, bool isHead, int hitBoxId) =>
        DoDamage(damage, weaponName, direction, damageDealerId, fromBot, team, isHead, hitBoxId, WeaponId(weaponName));

    /// <summary>
    /// The damage entry with the weapon's id already known (hit boxes pass the record's, so a grenade's kill
    /// shows its own icon even though its kill method reads "Grenade").
    /// </summary>
    internal void DoDamage(float damage, string weaponName, Vector3 direction, int damageDealerId, bool fromBot, Team team, bool isHead, int hitBoxId, int weaponId)
    {
        var bot = BotController;
        if (bot is null || !IsAlive) return;
        if (float.IsNaN(damage) || damage <= 0f) return;
        if (AreAllies(bot, damageDealerId)) return;
        var health = Math.Clamp(Health.Value - damage, 0f, Health.DefaultValue);
        Health.Value = health;
        lastHitBoxHitted = hitBoxId;
        Damaged?.Invoke(damageDealerId);
        Hurt?.Invoke(damageDealerId, weaponName);
        // The hit marker of the local player's shots is raised by the player's gun from the same hit.
        if (health <= 0f) Die(damageDealerId, fromBot, isHead, weaponName, weaponId, direction);
        else AnimationController?.PlayHit(direction);
    }

    private static bool AreAllies(BotController bot, int dealerId)
    {
        var members = bot.Manager?.Members;
        if (members is null || dealerId == bot.Member.Id) return false;
        if (!members.TryGet(dealerId, out _) || !members.TryGet(bot.Member.Id, out _)) return false;
        return members.IsAllies(dealerId, bot.Member.Id);
    }

    private void Die(int killerId, bool fromBot, bool isHead, string weaponName, int weaponId, Vector3 direction)
    {
        _dead = true;
        var bot = BotController!;
        CancelRepetingDamage();
        // The kill is credited before the body dies: the death that leaves a mission without bots ends the
        // match at once, and the kill that won it belongs on the summary with the others.
        if (killerId == OfflineRoom.LocalPlayerId && !fromBot) CreditPlayer(bot, isHead, weaponName, weaponId);
        else if (fromBot) CreditBot(bot, killerId, isHead, weaponName, weaponId);
        bot.Die();
        var clip = isHead ? headDie : bodyDie;
        if (clip is not null) hitSource?.PlayOneShot(clip);
        bot.SceneObject.Name = bot.DeadName;
        EventHub.Instance.RaiseRemoteActorChanged(bot.ActorRecord(bot.Member, alive: false));
        AnimationController?.PlayDeath(direction);
    }

    private void CreditPlayer(BotController bot, bool isHead, string weaponName, int weaponId)
    {
        if (bot.Manager?.Match is not { } match) return;
        if (weaponId == SpecialWeaponId)
        {
            var at = bot.Transform.Position;
            EffectBuffer.Current.Explosion(new Vector3(at.X, 0f, at.Z), 1.2f);
            model?.SetActive(false);
        }
        var victim = string.IsNullOrEmpty(bot.Member.Name) ? bot.SceneObject.Name.Replace(" (die)", "", StringComparison.Ordinal) : bot.Member.Name;
        // The match keeps the kill feed, the player's kills and score (head shots extra), the local-kill event
        // and the team point of team battles.
        match.ReportKill(new KillReport(OfflineRoom.LocalPlayerId, match.Room.LocalPlayer.NickName, bot.Member.Id, victim,
            weaponId, weaponName, isHead, match.LocalTeam, bot.Member.Team));
    }

    private static void CreditBot(BotController bot, int killerId, bool isHead, string weaponName, int weaponId)
    {
        var manager = bot.Manager;
        if (manager is null) return;
        manager.SetBotKill(killerId);
        var killer = manager.Members is { } members && members.TryGet(killerId, out var member) ? member : null;
        manager.Match.ReportKill(new KillReport(killerId, killer?.Name ?? "", bot.Member.Id, bot.Member.Name, weaponId,
            weaponName, isHead, killer?.Team ?? Team.None, bot.Member.Team));
    }

    /// <summary>Map damage areas: <paramref name="damage"/> now and every <paramref name="each"/> seconds until cancelled.</summary>
    public void DoRepetingDamage(int damage, float each, DamageInfo? info)
    {
        m_RepetingDamage = damage;
        RepetingDamageInfo = info;
        CancelRepetingDamage();
        MakeDamageRepeting();
        if (IsAlive) _repeating = StartRoutine(Repeating(MathF.Max(each, 0.05f)));
    }

    public void CancelRepetingDamage()
    {
        StopRoutine(_repeating);
        _repeating = null;
    }

    private IEnumerator Repeating(float each)
    {
        while (IsAlive)
        {
            yield return Wait.Seconds(each);
            MakeDamageRepeting();
        }
        _repeating = null;
    }

    /// <summary>One tick of map damage, credited to the local player.</summary>
    internal void MakeDamageRepeting()
    {
        var direction = Vector3.Zero;
        if (RepetingDamageInfo is { } info)
        {
            direction = GameMath.NormalizeSafe(info.HitPoint - info.From);
            info.Damage = m_RepetingDamage;
        }
        DoDamage(m_RepetingDamage, BurnWeaponName, direction, OfflineRoom.LocalPlayerId, false, Team.None, false, 0, -1);
    }

    public void PlayHitSound(bool head)
    {
        var clip = head ? headHit : bodyHit;
        if (clip is not null) hitSource?.PlayOneShot(clip);
    }

    /// <summary>
    /// The name a hit's weapon goes by: the catalogue name, "Grenade" for a blast of a thrown grenade (so tasks
    /// that count grenade kills see it), the custom kill-feed name for a negative id, or the hit's cause.
    /// </summary>
    public static string WeaponName(DamageInfo info)
    {
        var id = info.GunId;
        if (id < 0) return id == -1 ? info.Cause.ToString() : CustomIconPrefix + (-id).ToString(CultureInfo.InvariantCulture);
        var catalogue = WeaponData.Instance;
        if (id >= catalogue.allWeapons.Count) return info.Cause.ToString();
        var weapon = catalogue.allWeapons[id];
        return weapon.Type == GunType.Grenade || (info.IsExplosion && id == BotGrenadeController.GrenadeWeaponId)
            ? BotGrenadeController.GrenadeName
            : weapon.Name;
    }

    /// <summary>The kill-feed id of a weapon name: the catalogue id, else the negated custom icon index.</summary>
    public static int WeaponId(string weaponName)
    {
        var id = WeaponData.Instance.GetWeaponID(weaponName);
        if (id >= 0 && !weaponName.Contains(CustomIconPrefix, StringComparison.Ordinal)) return id;
        var rest = weaponName.Replace(CustomIconPrefix, "", StringComparison.Ordinal);
        return int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index > 0 ? -index : -1;
    }

    /// <summary>
    /// Sends the bot's removal to the room, buffered so a player who joins later drops it too; offline the call
    /// comes straight back as the bot's destruction. A bot outside a room is destroyed at once.
    /// </summary>
    public void DestroyBot()
    {
        if (_room is { } room)
        {
            room.Rpc(_viewId, BotDestroyRpc, RpcTarget.AllBuffered, new Dictionary<string, object> { [InstantKey] = true });
            return;
        }
        DestroyBody();
    }

    // The call is always sent "instant"; a table without it is read the same way, as the room has nothing slower.
    private void OnBotDestroyRpc(object[] args) => DestroyBody();

    private void DestroyBody()
    {
        if (BotController is { } bot && !bot.SceneObject.IsDestroyed) bot.SceneObject.Destroy();
        else if (!SceneObject.IsDestroyed) SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        CancelRepetingDamage();
        StopListening();
    }
}
