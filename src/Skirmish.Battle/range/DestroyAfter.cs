using Skirmish.Engine;

namespace Source.Scripts.Weapons.Range;

/// <summary>Destroys its object <see cref="destroyAfter"/> seconds after it starts; 0 or less keeps it.</summary>
public sealed class DestroyAfter : Behaviour
{
    public float destroyAfter = 15f;

    protected override void OnStart()
    {
        if (destroyAfter > 0f) SceneObject.Destroy(destroyAfter);
    }

    public void Desactive() => SceneObject.SetActive(false);
}
