using Skirmish.Shooter;

namespace Source.Scripts.Audio;

/// <summary>The names of the bank's sounds, and which sound each kind of gun and each floor makes.</summary>
public static class AudioNames
{
    public const string MenuMusic = "Music.Menu";
    public const string BattleAmbience = "Ambience.Battle";
    public const string Click = "UI.Click";

    public const string Pistol = "Weapon.Pistol";
    public const string Rifle = "Weapon.Rifle";
    public const string Shotgun = "Weapon.Shotgun";
    public const string Sniper = "Weapon.Sniper";
    public const string Launcher = "Weapon.Launcher";
    public const string Knife = "Weapon.Knife";
    public const string Throw = "Weapon.Throw";
    public const string Reload = "Weapon.Reload";

    public const string PlayerHit = "Hit.Player";
    public const string HitMarker = "Hit.Marker";
    public const string HitMarkerHead = "Hit.MarkerHead";
    public const string Explosion = "Explosion";

    /// <summary>Footstep clips per surface; a step takes one of them at random.</summary>
    public const int StepVariants = 4;

    public static IReadOnlyList<string> ConcreteSteps { get; } = Steps("Concrete");

    public static IReadOnlyList<string> MetalSteps { get; } = Steps("Metal");

    /// <summary>The shot of a gun of the battle framework's kind.</summary>
    public static string ForGun(GunKind kind) => kind switch
    {
        GunKind.Shotgun => Shotgun,
        GunKind.Sniper => Sniper,
        GunKind.Semi => Pistol,
        GunKind.Grenade => Throw,
        GunKind.Knife => Knife,
        GunKind.Launcher => Launcher,
        _ => Rifle,
    };

    /// <summary>The shot of a catalogue weapon type (bots' guns).</summary>
    public static string ForGun(GunType type) => ForGun((GunKind)(int)type);

    /// <summary>The footstep list of a floor's tag ("Concrete", "Metal"); none for any other floor.</summary>
    public static IReadOnlyList<string>? StepsFor(string? surfaceTag) => surfaceTag switch
    {
        "Concrete" => ConcreteSteps,
        "Metal" => MetalSteps,
        _ => null,
    };

    private static string[] Steps(string surface)
    {
        var names = new string[StepVariants];
        for (var i = 0; i < names.Length; i++) names[i] = "Step." + surface + "." + i;
        return names;
    }
}
