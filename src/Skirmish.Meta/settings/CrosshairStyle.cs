using Skirmish.Engine;

namespace Source.Scripts.Weapons;

/// <summary>
/// How the crosshair looks: its shape, a size step, a colour from a short palette chosen to stand out on any map,
/// and a dark outline. The battle's sight, the range's crosshair and the options' preview all draw from it.
/// </summary>
public readonly record struct CrosshairStyle(CrosshairShape Shape, int Size, int Colour, bool Outline)
{
    public static readonly CrosshairStyle Default = new(CrosshairShape.CrossAndDot, 1, 0, false);

    /// <summary>The size steps, as multiples of the crosshair's made size.</summary>
    public static readonly IReadOnlyList<float> Sizes = [0.75f, 1f, 1.25f, 1.5f, 2f];

    /// <summary>The colours offered, named by <see cref="ColourKeys"/>.</summary>
    public static readonly IReadOnlyList<Color> Colours =
    [
        Color.White, new(0.35f, 1f, 0.35f), new(1f, 0.92f, 0.2f), new(0.2f, 0.95f, 1f), new(1f, 0.35f, 0.95f), new(1f, 0.3f, 0.25f),
    ];

    public static readonly IReadOnlyList<string> ColourKeys =
    [
        "ui.options.colour.white", "ui.options.colour.green", "ui.options.colour.yellow", "ui.options.colour.cyan", "ui.options.colour.magenta", "ui.options.colour.red",
    ];

    public static readonly Color OutlineColour = new(0f, 0f, 0f, 0.85f);

    /// <summary>The outline's width around every part, in the sight's units.</summary>
    public const float OutlineWidth = 1.5f;

    public float Scale => Sizes[Math.Clamp(Size, 0, Sizes.Count - 1)];

    public Color Fill => Colours[Math.Clamp(Colour, 0, Colours.Count - 1)];

    public bool ShowsSides => Shape != CrosshairShape.Dot;

    public bool ShowsTop => Shape is CrosshairShape.CrossAndDot or CrosshairShape.Cross;

    public bool ShowsDot => Shape != CrosshairShape.Cross;

    /// <summary>The same style with every field inside what the options offer (stored values may be damaged).</summary>
    public CrosshairStyle Checked() => new(
        Enum.IsDefined(Shape) ? Shape : Default.Shape,
        Size >= 0 && Size < Sizes.Count ? Size : Default.Size,
        Colour >= 0 && Colour < Colours.Count ? Colour : Default.Colour,
        Outline);
}
