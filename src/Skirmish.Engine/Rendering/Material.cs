namespace Skirmish.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture by resource name, emission, and whether light and transparency apply.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;

    /// <summary>A texture resource name, or none for a plain colour.</summary>
    public string? TextureName { get; set; }

    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Drawn at full colour whatever the lights (effects, sky pieces).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by the colour's alpha instead of drawn opaque.</summary>
    public bool Transparent { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
