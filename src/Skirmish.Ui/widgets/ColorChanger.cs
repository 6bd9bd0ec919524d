using Skirmish.Engine;

namespace Source.Scripts.UI;

/// <summary>
/// Switches a group of graphics between numbered colour states at once: a selected flag, a lit tab. A graphic
/// with no colour for a state keeps the one it has, and one already in the state's colour is left alone.
/// </summary>
public sealed class ColorChanger : Behaviour
{
    private readonly List<ColorChangeObject> _colorData = [];

    public IReadOnlyList<ColorChangeObject> ColorData => _colorData;

    /// <summary>The state last asked for; -1 before any.</summary>
    public int State { get; private set; } = -1;

    public ColorChanger Add(ColorChangeObject entry)
    {
        _colorData.Add(entry);
        return this;
    }

    public void Change(int index) => Change(index, []);

    /// <summary>State 1 for true, 0 for false.</summary>
    public void Change(bool active) => Change(active ? 1 : 0);

    /// <summary>As <see cref="Change(int)"/>, leaving out the entries at the positions in <paramref name="exclude"/>.</summary>
    public void Change(int index, ReadOnlySpan<int> exclude)
    {
        State = index;
        for (var i = 0; i < _colorData.Count; i++)
        {
            if (exclude.Contains(i)) continue;
            var entry = _colorData[i];
            if (index < 0 || index >= entry.Colors.Count || entry.Object.IsDestroyed) continue;
            var color = entry.Colors[index];
            if (entry.Object.Color != color) entry.Object.Color = color;
        }
    }
}
