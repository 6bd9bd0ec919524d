namespace Skirmish.Engine.Physics;

/// <summary>The host-wide storage behind <see cref="Layers"/>, so each host (and test) has its own names.</summary>
internal sealed class LayerTable
{
    public string?[] Names { get; } = new string?[32];

    /// <summary>Bit n set: layer n holds things that move (see <see cref="Layers.MarkDynamic"/>).</summary>
    public int DynamicMask { get; set; }
}
