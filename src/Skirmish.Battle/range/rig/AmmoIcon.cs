using Skirmish.Engine;

/// <summary>The firing-mode mark beside the ammunition readout ("AUTO", "SEMI", "SLUG"...); shown while its object is on.</summary>
public sealed class AmmoIcon : Behaviour
{
    private static readonly GuiStyle Style = new(14, new Color(1f, 0.85f, 0.4f), Bold: true);

    public string text = "";

    protected override void OnGui(Gui gui)
    {
        if (text.Length > 0) gui.Label(new Rect(110, Screen.Height - 37, 80, 30), text, Style);
    }
}
