namespace Source.Scripts.Match;

/// <summary>How reserve ammunition is counted: whole magazines or single bullets.</summary>
public enum AmmoType
{
    Magazines = 0,
    Bullets = 1,
}
