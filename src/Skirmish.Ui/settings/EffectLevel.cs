namespace Source.Scripts.Settings;

/// <summary>How strongly a cosmetic effect (shake, bob, sway, flashes) plays: as made, toned down, or not at all.</summary>
public enum EffectLevel
{
    Full,
    Reduced,
    Off,
}
