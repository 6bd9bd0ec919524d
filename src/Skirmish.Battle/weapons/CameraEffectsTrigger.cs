using Skirmish.Engine;
using Skirmish.Shooter;

/// <summary>Starts the recoil camera effect on every shot of the local player's guns.</summary>
public sealed class CameraEffectsTrigger : Behaviour
{
    private GunManager? _guns;

    public CameraEffectsController? Controller { get; set; }

    /// <summary>Listens to <paramref name="guns"/>' fired event from now until this component is destroyed.</summary>
    public void Bind(GunManager guns, CameraEffectsController controller)
    {
        Unbind();
        _guns = guns;
        Controller = controller;
        guns.Fired += OnFired;
    }

    private void OnFired(Gun gun) => Controller?.StartEffect(typeof(RecoilEffect), gun);

    private void Unbind()
    {
        if (_guns is not null) _guns.Fired -= OnFired;
        _guns = null;
    }

    protected override void OnDestroy() => Unbind();
}
