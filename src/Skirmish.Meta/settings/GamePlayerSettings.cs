using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Settings;

namespace Source.Scripts.Player;

/// <summary>The player's preferences and the game data's battle switches, as the framework's local player reads them.</summary>
public sealed class GamePlayerSettings : IPlayerSettings
{
    public float XSensitivity => GameSettings.XSensitivity;

    public float YSensitivity => GameSettings.YSensitivity;

    public float AimSensitivity => GameSettings.AimSensitivity;

    public bool IsAutoAim => GameSettings.IsAutoAim;

    public bool IsAutoShoot => GameSettings.IsAutoShoot;

    public bool InvertLook => ControlSettings.InvertLook;

    public float PadLookSensitivity => ControlSettings.PadLook.Sensitivity;

    public float PadDeadZone => ControlSettings.PadLook.DeadZone;

    public float PadResponseCurve => ControlSettings.PadLook.Curve;

    // Phones keep the game data's view; a monitor player's choice is in horizontal degrees at 16:9.
    public float WeaponFieldOfView => Application.IsMobile && !Prefs.HasKey(VideoSettings.FieldOfViewKey)
        ? zr_GameData.Instance.DefaultSettings.DefaultWeaponFoV
        : VideoSettings.VerticalFieldOfView(VideoSettings.FieldOfView);

    public bool HealthRegeneration => zr_GameData.Instance.HealthRegeneration;

    public bool KillCameraWatchesKiller => zr_GameData.Instance.killCameraType == KillCameraType.ObserveDeath;

    public float RespawnTime => zr_GameData.Instance.PlayerRespawnTime;

    public bool AimToggles => AccessibilitySettings.AimToggles;

    public bool CrouchToggles => AccessibilitySettings.CrouchToggles;
}
