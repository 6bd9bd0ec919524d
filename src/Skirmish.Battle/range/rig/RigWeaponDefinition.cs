using System.Numerics;

/// <summary>A rig weapon as designers author it: its controller settings, its model, its sounds by source name and its clips.</summary>
public sealed class RigWeaponDefinition
{
    public string Name = "";

    public RigModelKind Model;

    public int AmmoQuantity;

    public int AmmoReserve;

    public float Damage = 10f;

    public float Range = 100f;

    public int Zoom = 45;

    public int NormalFOV = 60;

    public float ZoomSmooth = 10f;

    public float AimSpeed = 10f;

    public Vector3 WeaponPosition;

    public Vector3 WeaponAimPosition;

    public Vector3 AnimatedCameraPosition;

    public Vector3 AnimatedCameraAimPosition;

    public float ImpactForce = 25f;

    public bool HasAlternateFireMode;

    public bool SingleFireWeapon;

    public bool IsShotgun;

    public bool IsUnarmed;

    public bool Collimator;

    /// <summary>Texts of the primary and alternate mode icons.</summary>
    public string AmmoIcon1 = "";

    public string AmmoIcon2 = "";

    /// <summary>Sound source name (for example "FireSound") to the clip it plays.</summary>
    public Dictionary<string, string> Sounds = [];

    public RigClip[] Clips = [];

    /// <summary>Clips of the alternate layer (weight 1 while the alternate mode is on).</summary>
    public RigClip[] AlternateClips = [];
}
