using Skirmish.Engine;

namespace Source.Scripts.Weapons.Range;

/// <summary>A prop that breaks: shots wear its health down; at nothing left it gives way to its broken copy.</summary>
public sealed class DestructibleObject : Behaviour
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
        // A prop breaks once: a second blast in the same frame must not leave a second set of pieces.
        if (IsBroken) return;
        IsBroken = true;
        if (destroyedObject is not null) Objects.Instantiate(destroyedObject, Transform.Position, Transform.Rotation);
        SceneObject.SetActive(false);
    }
}
