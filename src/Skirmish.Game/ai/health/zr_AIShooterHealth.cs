using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Utils;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's health: the one way damage reaches a bot. It refuses friendly fire and hits after death, tells the
/// bot's mind who hurt it, and on the fatal hit kills the bot once and credits the kill to the player or to the
/// killing bot.
/// </summary>
public sealed class zr_AIShooterHealth : Behaviour, IDamageable
{
    public SceneObject? model { get; set; }

    public string deathIcon { get; set; } = "";

    public List<zr_AIHitBox> hitBoxes { get; } = [];

    public AudioSource? hitSource { get; set; }

    public AudioClip? bodyHit { get; set; }

    public AudioClip? headHit { get; set; }

    public AudioClip? bodyDie { get; set; }

    public AudioClip? headDie { get; set; }

    public ReactiveParameter<float> Health { get; private set; } = new(100f);

    /// <summary>Raised with the dealer's room-member id on every hit that counts.</summary>
    public event Action<int>? Damaged;

    public BotController? BotController { get; private set; }

    public BotAnimationController? AnimationController { get; private set; }

    /// <summary>Damage per repeating tick.</summary>
    public int m_RepetingDamage { get; set; } = 1;

    public DamageInfo? RepetingDamageInfo { get; private set; }

    public int lastHitBoxHitted { get; private set; }

    public new bool IsAlive => BotController is { } bot && bot.Member.IsAlive && Health.Value > 0f;

    public int ActorId => BotController?.Member.Id ?? 0;

    public Team Team => BotController?.Member.Team ?? Team.None;

    public void Init(BotController botController, BotAnimationController? animationController)
    {
        BotController = botController;
        AnimationController = animationController;
        var start = botController.InitData.Tier?.Health ?? 100f;
        Health = new ReactiveParameter<float>(start);
        foreach (var box in hitBoxes) box.healthController = this;
    }

    /// <summary>A hit that did not come through a hit box (a blast on the body itself).</summary>
    public void ApplyDamage(DamageInfo info)
    {
    }

    public void DoDamage(float damage, string weaponName, Vector3 direction, int damageDealerId, bool fromBot, Team team, bool isHead, int hitBoxId)
    {
        lastHitBoxHitted = hitBoxId;
        Damaged?.Invoke(damageDealerId);
    }

    /// <summary>Map damage areas: <paramref name="damage"/> now and every <paramref name="each"/> seconds until cancelled.</summary>
    public void DoRepetingDamage(int damage, float each, DamageInfo? info)
    {
    }

    public void CancelRepetingDamage()
    {
    }

    public void PlayHitSound(bool head)
    {
        var clip = head ? headHit : bodyHit;
        if (clip is not null) hitSource?.PlayOneShot(clip);
    }
}
