using Skirmish.Engine;

namespace Source.Scripts.Weapons.Range;

/// <summary>A blast's fire and smoke, gone <see cref="lifetime"/> seconds after its first frame.</summary>
public sealed class DestroyExplosion : Behaviour
{
    public float lifetime = 5f;
    private bool _scheduled;

    protected override void Update()
    {
        // Asked once: the earliest end stands anyway, so asking every frame would only pile up the same end.
        if (_scheduled) return;
        _scheduled = true;
        SceneObject.Destroy(lifetime);
    }
}
