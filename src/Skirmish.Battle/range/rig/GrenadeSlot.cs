using System.Globalization;
using Skirmish.Engine;

/// <summary>The rig's grenade counter, drawn above the ammunition readout; the throw event takes one off.</summary>
public sealed class GrenadeSlot : Behaviour
{
    public int grenadeQuantity;

    public GuiStyle mystyle = GuiStyle.Default;

    private string _text = "";
    private int _shown = int.MinValue;

    protected override void OnStart() => mystyle = mystyle with { FontSize = 20, TextColor = Color.White };

    protected override void OnGui(Gui gui)
    {
        if (_shown != grenadeQuantity)
        {
            _shown = grenadeQuantity;
            _text = grenadeQuantity.ToString(CultureInfo.InvariantCulture);
        }
        gui.Label(new Rect(45, Screen.Height - 95, 100, 50), _text, mystyle);
    }
}
