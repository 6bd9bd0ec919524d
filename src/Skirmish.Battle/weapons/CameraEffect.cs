using Skirmish.Shooter;

/// <summary>A camera effect started by a gun and updated every frame by the player's camera effects controller.</summary>
public abstract class CameraEffect
{
    public CameraEffectsController? EffectsController { get; set; }

    /// <summary>The gun that started the effect last.</summary>
    public Gun? Weapon { get; protected set; }

    public bool IsActive { get; protected set; }

    /// <summary>Adds this frame's offset of the effect to <paramref name="transformValues"/>.</summary>
    public abstract void UpdateEffect(ref TransformValues transformValues);

    public virtual void StartEffect(Gun weapon)
    {
        Weapon = weapon;
        IsActive = true;
    }

    public void Init(CameraEffectsController controller) => EffectsController = controller;

    public void StopEffect() => IsActive = false;
}
