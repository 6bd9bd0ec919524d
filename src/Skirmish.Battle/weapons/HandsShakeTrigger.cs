using Skirmish.Engine;
using Skirmish.Shooter;

/// <summary>Pushes the weapon holder on every shot of a gun that uses the hand shaker.</summary>
public sealed class HandsShakeTrigger : Behaviour
{
    private GunManager? _guns;

    public HandsShaker? _shaker;

    public void Bind(GunManager guns, HandsShaker shaker)
    {
        Unbind();
        _guns = guns;
        _shaker = shaker;
        guns.Fired += OnFired;
    }

    private void OnFired(Gun gun)
    {
        if (gun.Setup.UseHandsShaker) _shaker?.Shaking(gun);
    }

    private void Unbind()
    {
        if (_guns is not null) _guns.Fired -= OnFired;
        _guns = null;
    }

    protected override void OnDestroy() => Unbind();
}
