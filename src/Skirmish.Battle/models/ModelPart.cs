using System.Numerics;

/// <summary>One part of a model in the model table.</summary>
public sealed class ModelPart
{
    public string Name = "";

    public ModelShape Shape;

    /// <summary>Where the part's centre sits, metres from the model's origin or from the part named by <see cref="Under"/>.</summary>
    public Vector3 At;

    public Vector3 Size;

    /// <summary>Degrees about x, y and z.</summary>
    public Vector3 Turn;

    /// <summary>A name from the set's colours, or "Tint" for the weapon's own.</summary>
    public string Color = "";

    /// <summary>Lit by itself, not by the scene (a sight's dot).</summary>
    public bool Glow;

    /// <summary>An earlier part of the same model this one hangs under, or none.</summary>
    public string? Under;
}
