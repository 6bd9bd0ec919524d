namespace Skirmish.Engine.Navigation;

/// <summary>How a walkable mesh is baked from a scene's scenery: the agent's size and climbing, and the grid it samples on.</summary>
public sealed record NavMeshBuildSettings
{
    public float AgentRadius { get; init; } = 0.5f;

    public float AgentHeight { get; init; } = 2f;

    /// <summary>Tallest ledge an agent walks up or down.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>
    /// Tallest single ledge a body steps up or down between neighbouring cells; none when it is
    /// <see cref="StepHeight"/>. Cell centres on a flight of stairs differ by up to the step height in risers a
    /// body climbs, while the side of the same flight is one riser as tall; only the surface between the
    /// centres tells them apart, so such links are traced and cut where one riser is taller than this.
    /// </summary>
    public float? LedgeHeight { get; init; }

    /// <summary>Steepest walkable surface, in degrees.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Grid spacing in metres; smaller is more exact and slower to bake.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Layers whose colliders are walked on and block; by default all but "Ignore Raycast".</summary>
    public int LayerMask { get; init; } = ~(1 << 2);

    /// <summary>Largest merged region side in cells; smaller regions give shorter detours around corners.</summary>
    public int MaxRegionCells { get; init; } = 24;
}
