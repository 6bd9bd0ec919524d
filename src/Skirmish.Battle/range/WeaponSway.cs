using Skirmish.Engine;
using Skirmish.Engine.Input;
using Source.Scripts.Settings;

namespace Source.Scripts.Weapons.Range;

/// <summary>The weapon trails the mouse a little and tilts with it, then settles back where it rests.</summary>
public sealed class WeaponSway : Behaviour
{
    public float amount = 0.02f;
    public float maxAmount = 0.03f;
    public float Smooth = 3f;
    public float SmoothRotation = 2f;
    /// <summary>Degrees per unit of mouse axis.</summary>
    public float tiltAngle = 2f;
    public System.Numerics.Vector3 def;

    protected override void OnStart() => def = Transform.LocalPosition;

    protected override void Update()
    {
        var input = InputState.For(Host);
        var mx = input.GetAxis(InputAxes.MouseX);
        var my = input.GetAxis(InputAxes.MouseY);
        var dt = Time.DeltaTime;
        // The player's sway choice scales the lag and the tilt alike; at 0 the weapon stays where it rests.
        var scale = AccessibilitySettings.SwayScale;
        mx *= scale;
        my *= scale;
        var fx = GameMath.Clamp(-mx * amount, -maxAmount, maxAmount);
        var fy = GameMath.Clamp(-my * amount, -maxAmount, maxAmount);
        Transform.LocalPosition = GameMath.Lerp(Transform.LocalPosition, def + new System.Numerics.Vector3(fx, fy, 0f), dt * Smooth);
        Transform.LocalRotation = GameMath.Slerp(Transform.LocalRotation, GameMath.Euler(my * tiltAngle, 0f, mx * tiltAngle), dt * SmoothRotation);
    }
}
