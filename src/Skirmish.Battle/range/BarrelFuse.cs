using Skirmish.Engine;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// The burst of a broken barrel, a short moment after it broke: the delay keeps a chain from going off in one
/// frame (and from recursing through every barrel at once) and lets a player see it run along the row.
/// </summary>
public sealed class BarrelFuse : Behaviour
{
    public float delay = 0.15f;
    public float radius = 4f;
    public float force = 600f;
    public Template? explosionEffect;

    private float _left;
    private bool _done;

    protected override void OnStart() => _left = delay;

    protected override void Update()
    {
        if (_done) return;
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        _done = true;
        Blast.Explode(Transform.Position, Transform.Rotation, radius, force, explosionEffect);
    }
}
