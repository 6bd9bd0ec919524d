namespace Skirmish.Engine.Physics;

/// <summary>A set of layers (bit n = layer n), as queries and agents take it.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>Every layer but "Ignore Raycast" (2): what a query sees when no mask is given.</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << 2));

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | (1 << layer));

    public LayerMask Without(int layer) => new(Value & ~(1 << layer));

    /// <summary>The mask of the named layers; unknown names add nothing (and are logged by <see cref="Layers.NameToLayer"/>' callers).</summary>
    public static LayerMask GetMask(params string[] layerNames) => GetMask((ReadOnlySpan<string>)layerNames);

    /// <summary>As above, for names written at the call (no array is made for them).</summary>
    public static LayerMask GetMask(params ReadOnlySpan<string> layerNames)
    {
        var value = 0;
        foreach (var name in layerNames)
        {
            var layer = Layers.NameToLayer(name);
            if (layer >= 0) value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
