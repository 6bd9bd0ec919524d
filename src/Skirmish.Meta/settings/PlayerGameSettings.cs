using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.Settings;

/// <summary>
/// An older holder of the same preferences under the same keys as <see cref="GameSettings"/>. It differs only in
/// start-up: auto-aim and auto-shoot default to on everywhere, and the language is loaded as stored, without
/// looking at the device language and without telling listeners. Nothing in the game reads it.
/// </summary>
public sealed class PlayerGameSettings
{
    public float Volume { get; private set; }
    public float BackgroundVolume { get; private set; }
    public float Sensitivity { get; private set; }
    public float AimSensitivity { get; private set; }
    public bool IsAutoAim { get; private set; }
    public bool IsAutoShoot { get; private set; }
    public int BattleCount { get; private set; }

    public void Init()
    {
        var defaults = zr_GameData.Instance.DefaultSettings;
        Volume = Prefs.GetFloat(GameSettings.VolumeKey, defaults.DefaultVolume);
        BackgroundVolume = Prefs.GetFloat(GameSettings.BackgroundVolumeKey, 0.5f);
        Sensitivity = Prefs.GetFloat(GameSettings.SensitivityKey, defaults.DefaultSensitivity);
        AimSensitivity = Prefs.GetFloat(GameSettings.AimSensitivityKey, defaults.DefaultSensitivityAim);
        IsAutoAim = Prefs.GetInt(GameSettings.AutoAimKey, 1) == 1;
        IsAutoShoot = Prefs.GetInt(GameSettings.AutoShootKey, 1) == 1;
        BattleCount = Prefs.GetInt(GameSettings.BattleCountKey, 0);

        var localization = Localization.Instance;
        if (Prefs.HasKey(GameSettings.LanguageKey)) localization.CurrentLanguageIndex = Prefs.GetInt(GameSettings.LanguageKey, 0);
        localization.LoadLanguage(apply: false);
    }

    public void SetVolume(float value) => Volume = Write(GameSettings.VolumeKey, value);

    public void SetBackgroundsVolume(float value) => BackgroundVolume = Write(GameSettings.BackgroundVolumeKey, value);

    public void SetSensitivity(float value) => Sensitivity = Write(GameSettings.SensitivityKey, value);

    public void SetAimSensitivity(float value) => AimSensitivity = Write(GameSettings.AimSensitivityKey, value);

    public void SetAutoAim(bool isOn) => IsAutoAim = Write(GameSettings.AutoAimKey, isOn ? 1 : 0) == 1;

    public void SetAutoShoot(bool isOn) => IsAutoShoot = Write(GameSettings.AutoShootKey, isOn ? 1 : 0) == 1;

    public void BattleEnd() => BattleCount = Write(GameSettings.BattleCountKey, BattleCount + 1);

    private static float Write(string key, float value)
    {
        Prefs.SetFloat(key, value);
        return value;
    }

    private static int Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        return value;
    }
}
