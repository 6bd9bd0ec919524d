using System.Numerics;

/// <summary>Where a weapon model sits in the hands and where it goes while reloading.</summary>
public sealed class zr_WeaponMovementsData
{
    public Vector3 defaultPosition;

    /// <summary>Euler degrees.</summary>
    public Vector3 defaultEulerRotation;

    public Vector3 moveTo;
    public Vector3 rotateTo;
    public Vector3 moveToReload = new(0f, -0.08f, -0.05f);
    public Vector3 rotateToReload = new(25f, 0f, 15f);
    public float InSpeed = 15f;
    public float OutSpeed = 12f;

    public Quaternion DefaultRotation
    {
        get
        {
            const float toRadians = MathF.PI / 180f;
            return Quaternion.CreateFromYawPitchRoll(defaultEulerRotation.Y * toRadians, defaultEulerRotation.X * toRadians, defaultEulerRotation.Z * toRadians);
        }
    }
}
