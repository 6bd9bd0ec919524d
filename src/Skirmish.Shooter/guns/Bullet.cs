using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Shooter;

/// <summary>
/// A pooled bullet: flies at its record's speed, casting one ray per frame over the stretch it covers, and hurts
/// the first damageable it meets with the fall-off of the distance flown. Scenery stops it with an impact; it
/// goes back to the pool on a hit, at the end of its range or of its lifetime.
/// </summary>
public sealed class Bullet : Behaviour
{
    public const string TemplatePath = "Shooter/Bullet";

    private readonly BulletData _data = new();
    private readonly DamageInfo _info = new();
    private Vector3 _direction;
    private Transform? _ignore;
    private IShotListener? _listener;
    private DamageCause _cause;
    private float _travelled;
    private float _maxDistance;
    private float _age;

    public BulletData Data => _data;

    /// <summary>Metres flown so far.</summary>
    public float Travelled => _travelled;

    /// <summary>Fires a bullet from the pool. The record is copied, so the gun can reuse its own.</summary>
    public static Bullet? Fire(BulletData data, Vector3 direction, float maxDistance, Transform? ignore, DamageCause cause, IShotListener? listener)
    {
        EnsureTemplate();
        var rotation = GameMath.LookRotation(direction);
        var obj = GameObjectPool.GetObjectFromPool(TemplatePath, data.Position, rotation, -1);
        var bullet = obj?.GetComponent<Bullet>();
        if (bullet is null) return null;
        bullet.Launch(data, direction, maxDistance, ignore, cause, listener);
        return bullet;
    }

    /// <summary>Registers the bullet's template (a bright streak) once per game and its pool entry once per scene's pool.</summary>
    public static void EnsureTemplate()
    {
        var resources = GameHost.Current.Resources;
        if (!resources.HasTemplate(TemplatePath)) resources.RegisterTemplate(TemplatePath, static obj =>
        {
            obj.AddComponent<Bullet>();
            var streak = new SceneObject("Streak", obj.Transform);
            streak.Transform.LocalScale = new Vector3(0.025f, 0.025f, 1.2f);
            streak.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
            var renderer = streak.AddComponent<MeshRenderer>();
            renderer.Material = new Material { Color = new Color(1f, 0.85f, 0.4f), EmissionColor = new Color(1f, 0.8f, 0.35f), Unlit = true };
            renderer.ShadowCasting = ShadowCasting.Off;
        });
        // The pool's entries go with the scene's pool; the template stays for the whole game.
        if (!GameObjectPool.Pool.ContainsKey(TemplatePath))
            GameObjectPool.Configure(new PoolablePrefab(TemplatePath, timeToLive: 0, prewarmCount: 32));
    }

    private void Launch(BulletData data, Vector3 direction, float maxDistance, Transform? ignore, DamageCause cause, IShotListener? listener)
    {
        _data.CopyFrom(data);
        _direction = GameMath.NormalizeSafe(direction);
        _maxDistance = maxDistance;
        _ignore = ignore;
        _cause = cause;
        _listener = listener;
        _travelled = 0f;
        _age = 0f;
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>One flight step of <paramref name="deltaTime"/> seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        _age += deltaTime;
        var step = MathF.Min(_data.Speed * deltaTime, _maxDistance - _travelled);
        var position = Transform.Position;
        if (step > 0f && ShotQuery.Raycast(position, _direction, step, _ignore, out var hit))
        {
            _travelled += hit.Distance;
            Hit(hit);
            GameObjectPool.PushBackGameObject(SceneObject);
            return;
        }
        _travelled += MathF.Max(step, 0f);
        Transform.Position = position + _direction * MathF.Max(step, 0f);
        if (_travelled >= _maxDistance - 1e-4f || (_data.LifeTime > 0f && _age >= _data.LifeTime))
            GameObjectPool.PushBackGameObject(SceneObject);
    }

    private void Hit(RaycastHit hit)
    {
        hit.Rigidbody?.AddForceAtPosition(_direction * _data.ImpactForce, hit.Point, ForceMode.Impulse);
        var target = ShotQuery.FindDamageable(hit.Collider);
        if (target is null)
        {
            var effects = EffectBuffer.Current;
            effects.Impact(hit.Point, hit.Normal);
            // Loose bodies move on; a mark would hang in the air where they were.
            if (hit.Rigidbody is null) effects.BulletHole(hit.Point, hit.Normal);
            return;
        }
        if (!target.IsAlive) return;
        var info = _info;
        info.Reset();
        info.Damage = _data.Damage * _data.CalculateDamageReduce(_travelled);
        info.Cause = _cause;
        info.AttackerName = _data.KVORActor;
        info.AttackerId = _data.ActorViewID;
        info.GunId = _data.WeaponID;
        info.From = _data.Position;
        info.HitPoint = hit.Point;
        info.HeadDamageCoef = _data.headDamageCoef;
        target.ApplyDamage(info);
        _listener?.OnTargetHit(target, info, !target.IsAlive);
    }
}
