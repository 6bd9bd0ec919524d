using Skirmish.Engine;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// An explosive barrel: it breaks like any prop, and what it leaves behind (<see cref="destroyedObject"/>, with
/// a <see cref="BarrelFuse"/>) bursts a moment later, breaking the barrels beside it, so a row goes up in a chain.
/// </summary>
public sealed class DestructibleBarrel : Behaviour
{
    public float health = 100f;
    public Template? destroyedObject;

    public bool IsBroken { get; private set; }

    public void TakeDamage(float amount)
    {
        if (IsBroken) return;
        health -= amount;
        if (health <= 0f) Destroy();
    }

    public void Destroy()
    {
        if (IsBroken) return;
        IsBroken = true;
        if (destroyedObject is not null) Objects.Instantiate(destroyedObject, Transform.Position, Transform.Rotation);
        SceneObject.SetActive(false);
    }
}
