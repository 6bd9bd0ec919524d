using Skirmish.Engine;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// A small piece that tumbles as it flies (a spent case): every frame it turns by a few whole degrees about each
/// axis, and it is gone <see cref="lifetime"/> seconds after its first frame.
/// </summary>
public sealed class Destroy : Behaviour
{
    public float lifetime = 2f;
    private bool _scheduled;

    protected override void Update()
    {
        // Only what shows: the cosmetic stream, so a tumbling case never changes what the range does.
        var random = Host.CosmeticRandom;
        Transform.Rotate(new System.Numerics.Vector3(random.Range(0, 10), random.Range(0, 15), random.Range(0, 22)));
        // The first schedule stands; asking again every frame would only pile up the same end.
        if (_scheduled) return;
        _scheduled = true;
        SceneObject.Destroy(lifetime);
    }
}
