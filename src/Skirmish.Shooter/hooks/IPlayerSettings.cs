namespace Skirmish.Shooter;

/// <summary>
/// The player's preferences and the battle's switches as the local player reads them. Read every frame (the
/// options can change while paused), so implementations return stored values and compute nothing heavy.
/// </summary>
public interface IPlayerSettings
{
    /// <summary>Horizontal look speed from the hip, degrees per unit of look input.</summary>
    float XSensitivity { get; }

    /// <summary>Vertical look speed from the hip.</summary>
    float YSensitivity { get; }

    /// <summary>Look speed, both axes, while aiming down the sight.</summary>
    float AimSensitivity { get; }

    bool IsAutoAim { get; }

    /// <summary>The gun fires by itself while an enemy is under the crosshair (phones).</summary>
    bool IsAutoShoot => false;

    /// <summary>Moving the mouse forward looks down instead of up.</summary>
    bool InvertLook => false;

    /// <summary>Gamepad look speed, a multiple of the stick's base turn rate (1 is the base).</summary>
    float PadLookSensitivity => 1f;

    /// <summary>How far the look stick moves before the view turns (0..1 of its travel).</summary>
    float PadDeadZone => PadStick.DefaultDeadZone;

    /// <summary>The look stick's response curve: the power its travel is raised to (1 straight, up to 3).</summary>
    float PadResponseCurve => PadStick.DefaultCurve;

    /// <summary>The player camera's vertical field of view in degrees.</summary>
    float WeaponFieldOfView { get; }

    /// <summary>Health grows back after a while without damage.</summary>
    bool HealthRegeneration { get; }

    /// <summary>After death the view turns to watch the killer (otherwise it stays where the player fell).</summary>
    bool KillCameraWatchesKiller { get; }

    /// <summary>Seconds from death to the next spawn.</summary>
    float RespawnTime { get; }

    /// <summary>The aim input switches the sight on and off instead of aiming while held.</summary>
    bool AimToggles => false;

    /// <summary>The crouch key switches crouching on and off; otherwise the player crouches while it is held.</summary>
    bool CrouchToggles => true;
}
