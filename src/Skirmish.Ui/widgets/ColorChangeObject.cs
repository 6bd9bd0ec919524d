using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>One graphic of a <see cref="ColorChanger"/> and its colour for each state, by state number.</summary>
public sealed class ColorChangeObject
{
    public ColorChangeObject(Graphic graphic, params Color[] colors)
    {
        Object = graphic;
        Colors = [.. colors];
    }

    public Graphic Object { get; }

    public List<Color> Colors { get; }
}
