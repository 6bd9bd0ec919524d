/// <summary>Which primitive model the rig builds for a weapon.</summary>
public enum RigModelKind
{
    Hands,
    Knife,
    Pistol,
    Rifle,
    Shotgun,
    Sniper,
    Launcher,
    Grenade,
}
