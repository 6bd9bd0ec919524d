namespace Source.Scripts.Weapons;

/// <summary>The crosshair's outline, as the player chose it in the options.</summary>
public enum CrosshairShape
{
    /// <summary>Four sides and the centre dot.</summary>
    CrossAndDot,
    /// <summary>Four sides, no dot (hits still show on the markers round it).</summary>
    Cross,
    /// <summary>The centre dot alone, a little larger.</summary>
    Dot,
    /// <summary>Three sides, the top one left off, and the dot.</summary>
    T,
}
