using Skirmish.Engine;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// Marks an object its pool hands out again: instead of being destroyed it goes to sleep <see cref="lifetime"/>
/// seconds after <see cref="Wake"/>, ready for the next use.
/// </summary>
public sealed class Pooled : Behaviour
{
    public float lifetime = 3f;

    public float releaseAt = float.PositiveInfinity;

    public void Wake()
    {
        releaseAt = Time.Now + lifetime;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Time.Now >= releaseAt) SceneObject.SetActive(false);
    }
}
