namespace Skirmish.Engine.Rendering;

public enum ShadowCasting
{
    On,
    Off,
    /// <summary>Casts shadows but is not itself drawn (a first-person body's shadow).</summary>
    ShadowsOnly,
}
