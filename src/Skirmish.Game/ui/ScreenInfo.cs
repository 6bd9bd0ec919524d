using Skirmish.Engine;

namespace Source.Scripts.UI;

/// <summary>
/// The size of the game's screen in pixels, kept per host. The desktop window updates it every frame; headless
/// runs and tests keep the 1280 × 720 default, so layouts computed from it are the same everywhere.
/// </summary>
public sealed class ScreenInfo
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public float Width { get; set; } = ReferenceWidth;

    public float Height { get; set; } = ReferenceHeight;

    /// <summary>How much larger than the 720p reference the screen is, by its shorter fit.</summary>
    public float Scale => MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    public static ScreenInfo Of(GameHost host) => host.GetGlobal(() => new ScreenInfo());

    public static ScreenInfo Current => Of(GameHost.Current);
}
