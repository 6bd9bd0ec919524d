using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.UI;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// The range's screen: the controls in the corner (Tab hides them) and a blinking way out. The rig in the
/// player's hands draws its own crosshair and ammunition readout along the bottom edge, so the controls sit above it.
/// </summary>
public static class RangeHud
{
    public const string Controls =
        "WASD  move     SHIFT  sprint     C  crouch     SPACE  jump\n" +
        "LMB  fire     RMB  aim     R  reload     X  fire mode     G  grenade     1-6 / WHEEL  weapons";
    public const string Toggle = "TAB  hide / show controls";
    public const string Leave = "ESC  back to menu";

    public static void Build(SceneObject owner)
    {
        var root = new SceneObject("RangeHud");
        Widgets.Canvas(root, sortOrder: 5);
        root.GetComponent<Source.Scripts.UI.CanvasFit>()!.followsInterfaceScale = true;
        var text01 = Widgets.Label(Widgets.Rect("Text01", root.Transform, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(28f, 170f), new Vector2(1300f, 70f)),
            Controls, 24, new Color(1f, 1f, 1f, 0.92f), TextAnchor.UpperLeft);
        var text02 = Widgets.Label(Widgets.Rect("Text02", root.Transform, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(28f, 128f), new Vector2(700f, 36f)),
            Toggle, 22, new Color(0.85f, 0.88f, 0.95f, 0.85f), TextAnchor.UpperLeft);
        var leave = Widgets.Label(Widgets.Rect("Leave", root.Transform, Widgets.TopLeft, Widgets.TopLeft, new Vector2(28f, -24f), new Vector2(500f, 40f)),
            Leave, 26, new Color(1f, 0.85f, 0.35f), TextAnchor.UpperLeft, bold: true);
        leave.SceneObject.AddComponent<BlinkingText>();
        var info = owner.AddComponent<ControlsInfo>();
        info.Text01 = text01.SceneObject;
        info.Text02 = text02.SceneObject;
    }
}
