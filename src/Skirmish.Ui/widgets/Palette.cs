/*
 * Holds the shared colours that the widget builders read directly, so changing a value here
 * recolours each widget that uses it. The fields are readonly and set once when the type is first
 * initialised.
 */
using Skirmish.Engine;

namespace Source.Scripts.UI;

/// <summary>The colours every menu screen is drawn in, so start-up, menu and pop-ups read as one game.</summary>
public static class Palette
{
    public static readonly Color Background = Color.FromBytes(14, 17, 24);
    public static readonly Color Panel = Color.FromBytes(24, 29, 40);
    public static readonly Color PanelEdge = Color.FromBytes(46, 54, 72);
    public static readonly Color Track = Color.FromBytes(34, 40, 54);
    public static readonly Color Accent = Color.FromBytes(245, 166, 35);
    public static readonly Color AccentDark = Color.FromBytes(176, 112, 14);
    public static readonly Color AccentPressed = Color.FromBytes(150, 95, 12);
    public static readonly Color Text = Color.FromBytes(232, 236, 242);
    public static readonly Color TextMuted = Color.FromBytes(138, 147, 166);
    public static readonly Color Danger = Color.FromBytes(226, 82, 72);
    public static readonly Color Button = Color.FromBytes(38, 45, 61);
    public static readonly Color ButtonHover = Color.FromBytes(52, 61, 82);
    /// <summary>
    /// The only entry given a fourth byte, its alpha: 150 of 255 is about 59% opaque, so what lies
    /// beneath still shows through.
    /// </summary>
    public static readonly Color Shade = Color.FromBytes(0, 0, 0, 150);
}
