using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>
/// The record a gun fills for every shot and hands to the bullet; the bullet reports damage with the fall-off of
/// the distance it has travelled when it hits.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "A record of the framework that the game fills and reads field by field, under these names.")]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "The fall-off step keeps the name the game's weapon tuning uses for it.")]
public sealed class BulletData
{
    /// <summary>Metres per fall-off step.</summary>
    public const float DAMAGE_DISTANCE_REDUCING_STEP = 10f;

    public string WeaponName = "";
    public float Damage;

    /// <summary>Where the shot started.</summary>
    public Vector3 Position;

    public float ImpactForce;
    public float MaxSpread;
    public float Spread;
    public float Speed;

    /// <summary>The fall-off base: 1 keeps full damage at any range.</summary>
    public float distanceDamageReducing = 1f;

    public float headDamageCoef = 1f;

    /// <summary>Seconds the bullet flies before it gives up.</summary>
    public float LifeTime;

    public int WeaponID;
    public bool isNetwork;

    /// <summary>The shooter's actor id.</summary>
    public int ActorViewID;

    /// <summary>The shooter's name, as damage records and the kill feed show it.</summary>
    public string KVORActor = "";

    /// <summary>1 under 10 m; beyond, the base raised to the power of the tens of metres travelled.</summary>
    public float CalculateDamageReduce(float distance) =>
        distance < DAMAGE_DISTANCE_REDUCING_STEP ? 1f : MathF.Pow(distanceDamageReducing, distance / DAMAGE_DISTANCE_REDUCING_STEP);

    public void CopyFrom(BulletData other)
    {
        WeaponName = other.WeaponName;
        Damage = other.Damage;
        Position = other.Position;
        ImpactForce = other.ImpactForce;
        MaxSpread = other.MaxSpread;
        Spread = other.Spread;
        Speed = other.Speed;
        distanceDamageReducing = other.distanceDamageReducing;
        headDamageCoef = other.headDamageCoef;
        LifeTime = other.LifeTime;
        WeaponID = other.WeaponID;
        isNetwork = other.isNetwork;
        ActorViewID = other.ActorViewID;
        KVORActor = other.KVORActor;
    }
}
