namespace Skirmish.Desktop;

/// <summary>
/// The depth buffer split in two so the weapon in the hands needs no second clear: the world is drawn into the far
/// part of the depth range and the held weapon into the near sliver, so every weapon pixel is in front of every
/// world pixel while the weapon still hides its own far side. A thousandth of a 24-bit buffer is some 16,000
/// steps, plenty for a model a metre long.
/// </summary>
internal static class HeldDepth
{
    public const double Split = 0.001;

    /// <summary>Before the world, when a weapon will be drawn after it.</summary>
    public static void World() => GlFunctions.DepthRange(Split, 1.0);

    public static void Held()
    {
        if (GlFunctions.HasDepthRange) GlFunctions.DepthRange(0.0, Split);
        else GlFunctions.ClearDepth();
    }

    /// <summary>The whole range again, for everything drawn after the weapon.</summary>
    public static void Whole() => GlFunctions.DepthRange(0.0, 1.0);
}
