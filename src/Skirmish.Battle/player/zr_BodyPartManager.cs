using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.Player;

/// <summary>
/// The local player's hit boxes (an identifier is an index in <see cref="HitBoxs"/>), the ragdoll that stays
/// behind at death, and the respawn countdown. It sits on the player's body, which outlives the player's life:
/// the body is destroyed when the player is back (or 5 s after death in modes that respawn only after the round).
/// </summary>
public sealed class zr_BodyPartManager : Behaviour, IPlayerBodyService
{
    public const string HitBoxTag = "BodyPart";

    /// <summary>The bones that get hit boxes, in the order their identifiers are given.</summary>
    public static readonly BodyBone[] HitBoxBones =
    [
        BodyBone.LeftUpperLeg, BodyBone.LeftLowerLeg, BodyBone.RightUpperLeg, BodyBone.RightLowerLeg, BodyBone.Spine,
        BodyBone.LeftUpperArm, BodyBone.LeftLowerArm, BodyBone.Head, BodyBone.RightUpperArm, BodyBone.RightLowerArm,
    ];

    public const float HeadMultiplier = 10f;
    public const float RagdollLifetimeAfterRound = 5f;
    public const float AutoDestroyDelay = 10f;

    private PlayerBody? _body;
    private RespawnCountdown? _countdown;

    public List<BodyHitBox> HitBoxs = [];

    public List<Rigidbody> rigidBodys = [];

    public bool ApplyVelocityToRagdoll = true;

    public Transform? RightHand;

    public Transform? PelvisBone;

    /// <summary>The kill camera made at death; destroyed when the player respawns.</summary>
    public SceneObject? KillCameraCache;

    /// <summary>The velocity handed over at death.</summary>
    public Vector3 Velocity;

    /// <summary>The countdown started at death, or none.</summary>
    public RespawnCountdown? Countdown => _countdown;

    /// <summary>The health hits go to; the local player's when not set.</summary>
    public IDamageable? Health { get; set; }

    protected override void OnCreate()
    {
        _body = GetComponent<PlayerBody>();
        rigidBodys.Clear();
        rigidBodys.AddRange(GetComponentsInChildren<Rigidbody>(includeInactive: true));
        foreach (var body in rigidBodys) body.IsKinematic = true;
    }

    public void RegisterHitBox(BodyHitBox hitBox) => HitBoxs.Add(hitBox);

    public BodyHitBox GetHitBox(int identifier) => HitBoxs[identifier];

    public bool TryGetHitBox(int identifier, out BodyBone bone, out float multiplier)
    {
        if ((uint)identifier < (uint)HitBoxs.Count)
        {
            var hitBox = HitBoxs[identifier];
            bone = hitBox.Bone;
            multiplier = hitBox.DamageMultiplier;
            return true;
        }
        bone = default;
        multiplier = 1f;
        return false;
    }

    /// <summary>Builds the hit boxes from the body's bones; a bone without a collider is skipped with a warning.</summary>
    public void SetUpHitBoxes()
    {
        _body ??= GetComponent<PlayerBody>();
        if (_body is null) return;
        HitBoxs.Clear();
        if (GetComponentsInChildren<Collider>(includeInactive: true).Count == 0)
        {
            Log.Warning("This player has not been ragdolled yet.");
        }
        else
        {
            var layer = PlayerLayers.PlayerLayer;
            var health = Health ?? LocalPlayer.Current?.Health ?? GetComponentInParent<PlayerHealth>();
            foreach (var bone in HitBoxBones)
            {
                var collider = _body.GetBone(bone)?.SceneObject.GetComponent<Collider>();
                if (collider is null)
                {
                    Log.Warning("The bone: " + bone + " doesn't have a collider.");
                    continue;
                }
                collider.SceneObject.Layer = layer;
                collider.SceneObject.Tag = HitBoxTag;
                var hitBox = new BodyHitBox { Bone = bone, collider = collider, DamageMultiplier = bone == BodyBone.Head ? HeadMultiplier : 1f };
                HitBoxs.Add(hitBox);
                var part = collider.SceneObject.GetComponent<BodyPart>() ?? collider.SceneObject.AddComponent<BodyPart>();
                part.Manager = this;
                part.Identifier = HitBoxs.Count - 1;
                part.Bone = bone;
                part.DamageMultiplier = hitBox.DamageMultiplier;
                if (health is not null) part.Owner = health;
            }
        }
        rigidBodys.Clear();
        rigidBodys.AddRange(GetComponentsInChildren<Rigidbody>(includeInactive: true));
        RightHand = _body.GetBone(BodyBone.RightHand);
        PelvisBone = _body.GetBone(BodyBone.Hips);
    }

    /// <summary>
    /// The local player's own collider (on the player's root, found by the local player's id) never collides
    /// with the hit boxes of its body, so the body cannot push or snag the player that carries it.
    /// </summary>
    public void IgnorePlayerCollider()
    {
        if (LocalPlayer.Current is not { ActorId: LocalPlayer.LocalActorId } player || player.SceneObject.IsDestroyed) return;
        var own = player.SceneObject.GetComponent<Collider>();
        if (own is null) return;
        foreach (var hitBox in HitBoxs)
        {
            if (hitBox.collider is { } box && box != own) Collisions.IgnoreCollision(own, box);
        }
    }

    public void DisableLocalRagdoll()
    {
        foreach (var hitBox in HitBoxs)
        {
            if (hitBox.collider is not null) hitBox.collider.Enabled = false;
        }
        foreach (var body in rigidBodys) body.IsKinematic = true;
    }

    public void SetThirdCharacter()
    {
        _body ??= GetComponent<PlayerBody>();
        if (_body is null) return;
        RightHand = _body.GetBone(BodyBone.RightHand);
        PelvisBone = _body.GetBone(BodyBone.Hips);
    }

    public void SetLocalRagdoll(Vector3 hitPos, Transform? netRoot, Vector3 velocity, bool isExplosion)
    {
        SceneObject.SetActive(true);
        Velocity = velocity;
        if (RightHand is not null && netRoot is not null)
        {
            var local = netRoot.LocalPosition;
            netRoot.SetParent(RightHand, false);
            netRoot.LocalPosition = local;
        }
        KillCameraCache = LocalPlayer.Current?.KillCamera?.SceneObject;
        Ragdolled(hitPos, isExplosion, autoDestroy: false);

        if (CurrentDeathRule() == OnPlayerDie.SpawnAfterRoundFinish)
        {
            zr_KillCamUI.Current?.Hide();
            SceneObject.Destroy(RagdollLifetimeAfterRound);
            return;
        }
        _countdown = new RespawnCountdown(zr_GameData.Instance.PlayerRespawnTime, OnRespawned);
        StartRoutine(_countdown.Run());
    }

    public void Ragdolled(Vector3 hitPos, bool isExplosion, bool autoDestroy)
    {
        _body ??= GetComponent<PlayerBody>();
        if (_body is not null)
        {
            var velocity = autoDestroy ? LocalPlayer.Current?.Controller.Velocity ?? Velocity : Velocity;
            _body.FallAsRagdoll(hitPos, velocity, isExplosion, ApplyVelocityToRagdoll);
        }
        else
        {
            Transform.SetParent(null, true);
        }
        if (autoDestroy) SceneObject.Destroy(AutoDestroyDelay);
    }

    protected override void OnDestroy() => _countdown?.Cancel();

    private void OnRespawned()
    {
        if (KillCameraCache is { IsDestroyed: false }) KillCameraCache.Destroy();
        KillCameraCache = null;
        zr_KillCamUI.Current?.Hide();
        SceneObject.Destroy();
    }

    private static OnPlayerDie CurrentDeathRule()
    {
        var mode = BattleData.currentGameMode;
        foreach (var settings in zr_GameData.Instance.gameModes)
        {
            if (settings.gameMode == mode) return settings.onPlayerDie;
        }
        return OnPlayerDie.SpawnAfterDelay;
    }
}
