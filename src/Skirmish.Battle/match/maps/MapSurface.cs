namespace Source.Scripts.Maps;

/// <summary>What a piece of scenery is made of; its name is the tag footsteps, impacts and rockets read.</summary>
public enum MapSurface
{
    Concrete,
    Metal,
}
