using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.Options;

/// <summary>A row that steps through a short list of values with arrows on either side of the value shown.</summary>
public sealed class OptionChoice : Behaviour
{
    public static readonly Vector2 ArrowSize = new(64f, 56f);

    private Func<int, string> _name = static i => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public TextLabel Label { get; private set; } = null!;

    public TextLabel ValueText { get; private set; } = null!;

    public MenuButton Previous { get; private set; } = null!;

    public MenuButton Next { get; private set; } = null!;

    /// <summary>
    /// Setting this neither redraws the row nor moves Index into the new range; SetWithoutNotify
    /// does both, so call it afterwards.
    /// </summary>
    public int Count { get; set; }

    public int Index { get; private set; }

    public event Action<int>? Changed;

    public static OptionChoice Create(RectTransform row, float labelWidth, Vector2? arrowSize = null)
    {
        var arrow = arrowSize ?? ArrowSize;
        var choice = row.SceneObject.AddComponent<OptionChoice>();
        var size = row.SizeDelta;
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var labelSize = arrowSize is null ? OptionRows.LabelSize : OptionRows.LabelSize - 2;
        choice.Label = Widgets.Label(Widgets.Rect("Label", row.Transform, left, left, Vector2.Zero, new Vector2(labelWidth, size.Y)), "", labelSize, Palette.Text, TextAnchor.MiddleLeft);
        choice.Previous = MenuButton.Create(Widgets.Rect("Previous", row.Transform, left, left, new Vector2(labelWidth, 0f), arrow), "<");
        choice.Next = MenuButton.Create(Widgets.Rect("Next", row.Transform, right, right, Vector2.Zero, arrow), ">");
        var valueWidth = size.X - labelWidth - 2 * arrow.X;
        var value = Widgets.Rect("Value", row.Transform, left, left, new Vector2(labelWidth + arrow.X, 0f), new Vector2(valueWidth, arrow.Y));
        Widgets.Panel(value, Palette.Track);
        choice.ValueText = Widgets.Label("Text", value.Transform, "", labelSize, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        choice.Previous.OnClick.AddListener(() => choice.Step(-1));
        choice.Next.OnClick.AddListener(() => choice.Step(1));
        return choice;
    }

    public void SetNames(Func<int, string> name)
    {
        _name = name;
        Show();
    }

    /// <summary>Shows value <paramref name="index"/> without telling the listeners.</summary>
    public void SetWithoutNotify(int index)
    {
        // An empty list is handled apart because Math.Clamp throws when the upper bound, here -1,
        // is below the lower one.
        Index = Count == 0 ? 0 : Math.Clamp(index, 0, Count - 1);
        Show();
    }

    // The list wraps round, so either arrow reaches every value.
    private void Step(int direction)
    {
        if (Count == 0) return;
        // The remainder keeps the sign in C#, hence the added Count: with 4 values, going back
        // from 0 gives (-1 + 4) % 4 = 3, and going on from 3 gives 0.
        Index = ((Index + direction) % Count + Count) % Count;
        Show();
        Changed?.Invoke(Index);
    }

    private void Show() => ValueText.Text = Count == 0 ? "" : _name(Index);
}
