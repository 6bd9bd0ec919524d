using System.Numerics;
using Skirmish.Engine;
using Skirmish.Shooter;

/// <summary>
/// On the player camera: runs the active camera effects in list order after every other frame update and turns
/// the view by what they gathered, through the mouse look.
/// </summary>
public sealed class CameraEffectsController : Behaviour
{
    public List<CameraEffect> _effects = [new RecoilEffect()];

    /// <summary>The view the effects turn (the first-person controller's mouse look).</summary>
    public ILookControl? Look { get; private set; }

    /// <summary>Rotation the effects gave last frame, in Euler degrees (x pitch, y yaw).</summary>
    public Vector2 LastRotation { get; private set; }

    public void Init(ILookControl firstPersonController)
    {
        Look = firstPersonController;
        foreach (var effect in _effects) effect.Init(this);
    }

    public void StartEffect(Type effectType, Gun weapon) => GetEffect(effectType)?.StartEffect(weapon);

    public void StopEffect(Type effectType) => GetEffect(effectType)?.StopEffect();

    public CameraEffect? GetEffect(Type effectType)
    {
        foreach (var effect in _effects)
        {
            if (effect.GetType() == effectType) return effect;
        }
        return null;
    }

    protected override void LateUpdate() => Apply();

    /// <summary>One frame of the effects: gather, then hand the rotation to the look.</summary>
    public void Apply()
    {
        var values = TransformValues.Identity;
        var effects = _effects;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].IsActive) effects[i].UpdateEffect(ref values);
        }
        LastRotation = ToEulerDegrees(values.Rotation);
        if (LastRotation != Vector2.Zero) Look?.AddRotation(LastRotation);
    }

    /// <summary>Pitch and yaw of a small view rotation, in degrees.</summary>
    public static Vector2 ToEulerDegrees(Quaternion q)
    {
        const float toDegrees = 180f / MathF.PI;
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        var pitch = MathF.Asin(Math.Clamp(sinPitch, -1f, 1f));
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        return new Vector2(pitch * toDegrees, yaw * toDegrees);
    }
}
