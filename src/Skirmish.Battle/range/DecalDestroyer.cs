using System.Collections;
using Skirmish.Engine;
using Skirmish.Shooter;

namespace Source.Scripts.Weapons.Range;

/// <summary>Takes a mark or an effect away after <see cref="lifeTime"/> seconds: back to the pool when pooled, destroyed otherwise.</summary>
// Kept for the range's marks; nothing in this game puts it on one.
public sealed class DecalDestroyer : Behaviour
{
    public bool Pooled = true;
    public float lifeTime = 5f;

    protected override void OnEnable() => StartRoutine(Expire());

    private IEnumerator Expire()
    {
        yield return Wait.Seconds(lifeTime);
        if (Pooled)
        {
            Transform.SetParent(GameObjectPool.Ensure().Transform, worldPositionStays: false);
            SceneObject.SetActive(false);
        }
        else
        {
            SceneObject.Destroy();
        }
    }
}
