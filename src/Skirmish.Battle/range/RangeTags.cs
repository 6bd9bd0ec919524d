namespace Source.Scripts.Weapons.Range;

/// <summary>The surface tags of the range: what rockets burst on and which footsteps sound.</summary>
public static class RangeTags
{
    public const string Target = "Target";
    public const string Concrete = "Concrete";
    public const string Metal = "Metal";
}
