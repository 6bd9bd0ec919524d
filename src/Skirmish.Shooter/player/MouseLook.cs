using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;

namespace Skirmish.Shooter;

/// <summary>
/// Turns the player with the mouse (or the touch pad on phones) and the gamepad's right stick: yaw on the player's
/// root, pitch on the camera root, clamped so the view never turns over. Mouse sensitivities are the player's hip
/// and aim settings; the stick has its own speed, dead zone and response curve and turns at a rate, in degrees per
/// second. While auto-aim is on, the aim assistance corrects the input, and the stick also turns slower while an
/// enemy is at the crosshair, as controller players expect. Guns add recoil through the vertical offset, which
/// sits on top of the look and is clamped with it.
/// </summary>
public sealed class MouseLook : Behaviour, ILookControl
{
    /// <summary>Degrees per second with the stick pushed all the way, at pad sensitivity 1, from the hip.</summary>
    public const float PadTurnRate = 180f;

    /// <summary>Share of the stick's turn rate left while an enemy is at the crosshair and auto-aim is on.</summary>
    public const float PadSlowdown = 0.55f;

    /// <summary>Share of the stick's turn rate while aiming down the sight.</summary>
    public const float PadAimShare = 0.5f;

    private float _yaw;
    private float _pitch;
    private float _verticalOffset;

    /// <summary>Furthest the view tilts up or down, degrees.</summary>
    public float PitchLimit { get; set; } = 89f;

    /// <summary>Turned for yaw; the player's root.</summary>
    public Transform? Body { get; set; }

    /// <summary>Tilted for pitch; the camera root.</summary>
    public Transform? Pitcher { get; set; }

    /// <summary>Aiming down the sight: the aim sensitivity applies. Set by the gun in hand.</summary>
    public bool IsAiming { get; set; }

    /// <summary>Look input is read only while on (off while dead); a released cursor stops the mouse too.</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>This frame's look input after sensitivity and aim assistance: x turns right, y looks up, in degrees.</summary>
    public Vector2 InputValue { get; private set; }

    /// <summary>Degrees right of the spawn heading.</summary>
    public float Yaw => _yaw;

    /// <summary>Degrees of the look itself, positive down, without the vertical offset.</summary>
    public float Pitch => _pitch;

    /// <summary>The pitch as shown: the look plus the vertical offset, within the limit.</summary>
    public float ViewPitch => GameMath.Clamp(_pitch + _verticalOffset, -PitchLimit, PitchLimit);

    /// <summary>Degrees added to the pitch on top of the look (negative raises the view, as recoil does).</summary>
    public float VerticalOffset => _verticalOffset;

    /// <summary>Points the look along <paramref name="rotation"/>'s heading, level.</summary>
    public void ResetLook(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _yaw = MathF.Atan2(forward.X, forward.Z) * GameMath.Rad2Deg;
        _pitch = 0f;
        _verticalOffset = 0f;
        InputValue = Vector2.Zero;
        Apply();
    }

    /// <summary>Turns the look by (x right, y up) degrees, as if the player had moved the mouse.</summary>
    public void AddRotation(Vector2 degrees)
    {
        _yaw = GameMath.WrapDegrees(_yaw + degrees.X);
        _pitch = GameMath.Clamp(_pitch - degrees.Y, -PitchLimit, PitchLimit);
        Apply();
    }

    /// <summary>Replaces the vertical offset (degrees, negative up).</summary>
    public void SetVerticalOffset(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        _verticalOffset = degrees;
        Apply();
    }

    /// <summary>Adds to the vertical offset (degrees, negative up): one more kick of recoil.</summary>
    public void CombineVerticalOffset(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        _verticalOffset += degrees;
        Apply();
    }

    /// <summary>
    /// Makes the held offset part of the look itself: the view stays where it is shown, and the offset is gone
    /// (recoil of guns that do not come back on their own stays where it climbed to).
    /// </summary>
    public void FoldVerticalOffset()
    {
        _pitch = ViewPitch;
        _verticalOffset = 0f;
        Apply();
    }

    // Weapon effects speak in Euler degrees (x pitch, positive down; y yaw); the look's own input is (x right, y up).
    Vector3 ILookControl.InputValue => new(-InputValue.Y, InputValue.X, 0f);

    void ILookControl.AddRotation(Vector2 eulerDegrees) => AddRotation(new Vector2(eulerDegrees.Y, -eulerDegrees.X));

    void ILookControl.CombineVerticalOffset() => FoldVerticalOffset();

    protected override void Update()
    {
        var input = ReadInput();
        InputValue = input;
        if (input != Vector2.Zero) AddRotation(input);
    }

    private Vector2 ReadInput()
    {
        if (!InputEnabled) return Vector2.Zero;
        var settings = ShooterHooks.Instance.PlayerSettings;
        var horizontalSensitivity = IsAiming ? settings.AimSensitivity : settings.XSensitivity;
        var verticalSensitivity = IsAiming ? settings.AimSensitivity : settings.YSensitivity;
        Vector2 look;
        var pad = Vector2.Zero;
        if (Application.IsMobile)
        {
            var touch = ShooterHooks.Instance.TouchLook.GetInput(1f);
            look = new Vector2(touch.X * horizontalSensitivity, touch.Y * verticalSensitivity);
        }
        else
        {
            if (!PlayerCursor.IsLocked) return Vector2.Zero;
            var state = InputState.For(Host);
            look = new Vector2(state.GetAxis(InputAxes.MouseX) * horizontalSensitivity, state.GetAxis(InputAxes.MouseY) * verticalSensitivity);
            pad = PadLook(state, settings);
            if (settings.InvertLook)
            {
                look.Y = -look.Y;
                pad.Y = -pad.Y;
            }
        }
        if (!float.IsFinite(look.X) || !float.IsFinite(look.Y)) return Vector2.Zero;
        if (!float.IsFinite(pad.X) || !float.IsFinite(pad.Y)) pad = Vector2.Zero;
        look += pad;
        if (settings.IsAutoAim)
        {
            var assist = ShooterHooks.Instance.AimAssist;
            // The assistance works in (vertical, horizontal) order.
            var correction = assist.CalculateAutoAim(new Vector2(look.Y, look.X));
            if (pad != Vector2.Zero && assist.IsTargetNearAim) look -= pad * (1f - PadSlowdown);
            if (float.IsFinite(correction.X) && float.IsFinite(correction.Y))
                look = new Vector2(look.X + correction.Y, look.Y - correction.X);
        }
        return look;
    }

    private Vector2 PadLook(InputState state, IPlayerSettings settings)
    {
        if (!state.PadConnected) return Vector2.Zero;
        var stick = PadStick.Shape(state.GetPadStick(right: true), settings.PadDeadZone, settings.PadResponseCurve);
        if (stick == Vector2.Zero) return Vector2.Zero;
        var sensitivity = settings.PadLookSensitivity;
        if (!float.IsFinite(sensitivity) || sensitivity < 0f) sensitivity = 1f;
        var rate = PadTurnRate * sensitivity * (IsAiming ? PadAimShare : 1f) * Host.Time.DeltaTime;
        // The stick's up looks up; the view turns a little slower up and down than across, as with the mouse.
        return new Vector2(stick.X * rate, stick.Y * rate * 0.7f);
    }

    private void Apply()
    {
        if (Body is not null) Body.Rotation = GameMath.Euler(0f, _yaw, 0f);
        if (Pitcher is not null) Pitcher.LocalRotation = GameMath.Euler(ViewPitch, 0f, 0f);
    }
}
