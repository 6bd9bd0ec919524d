namespace Skirmish.Shooter;

/// <summary>Told when something a shooter fired hurt a target (the gun manager raises its hit marker from it).</summary>
public interface IShotListener
{
    /// <summary><paramref name="info"/> is as the target left it (hit boxes fill in head shots); read it during the call.</summary>
    void OnTargetHit(IDamageable target, DamageInfo info, bool killed);
}
