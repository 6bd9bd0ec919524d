/*
 * Builds the HUD's world markers in code, one builder for each indicator type, and registers them
 * with the current host's resources under the path PrefabLoader derives from that type.
 * Registration has to come before IndicatorsController.GetIndicator asks for a marker, or that
 * call logs an error and returns null. GetIndicator looks for the indicator component on the
 * instantiated root, so the builders add it there and wire its fields to the child that gets shown
 * and hidden.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.UI.Indicators;

/// <summary>
/// The indicator templates under "GUI/Indicators/": the ally and enemy health bars (a tier box, a trailing bar
/// under an instant bar, a skull beside an enemy's tier) and the dead-body marker. Sizes are canvas units of
/// the HUD's 1920 × 1080 layout; the root's pivot sits on the projected point.
/// </summary>
public static class IndicatorTemplates
{
    private static readonly Vector2 BarSize = new(116f, 12f);
    private static readonly Color Trail = Color.FromBytes(250, 240, 200, 230);

    /// <summary>Registers the templates; paths already registered are left alone.</summary>
    public static void RegisterAll()
    {
        Register<AllyHealthBarIndicator>(root => BuildBar<AllyHealthBarIndicator>(root, HudColors.Friend, skull: false));
        Register<EnemyHealthBarIndicator>(root => BuildBar<EnemyHealthBarIndicator>(root, HudColors.Enemy, skull: true));
        Register<DeadBodyIndicator>(BuildDeadBody);
    }

    private static void Register<T>(Action<SceneObject> build)
    {
        var resources = GameHost.Current.Resources;
        var path = PrefabLoader.IndicatorPath<T>();
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, build);
    }

    /// <summary>
    /// The bottom-left anchor matches Indicator.Place, which writes the projected screen point
    /// divided by the canvas scale as the anchored position. The picture hangs on a separate child
    /// because SetVisible switches that child off, while the root stays active and its indicator
    /// goes on updating.
    /// </summary>
    private static RectTransform Root(SceneObject root, Vector2 size, out SceneObject visible)
    {
        var rect = root.AddComponent<RectTransform>();
        Widgets.Place(rect, Widgets.BottomLeft, new Vector2(0.5f, 0f), Vector2.Zero, size);
        visible = Widgets.Rect("Canvas", root.Transform).SceneObject;
        return rect;
    }

    private static void BuildBar<T>(SceneObject root, Color color, bool skull) where T : HealthBarIndicator, new()
    {
        // The width is 116 + 34 = 150: 28 for the tier box, 120 for the track with its border, and
        // 2 left between them.
        var rect = Root(root, new Vector2(BarSize.X + 34f, 26f), out var visible);
        var t = visible.Transform;
        var tierBox = Widgets.Rect("Tier", t, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(28f, 26f));
        Widgets.Panel(tierBox, HudColors.BackingStrong);
        var label = Widgets.Label("Text", tierBox.Transform, "", 20, color, TextAnchor.MiddleCenter, bold: true);
        label.Wrap = false;

        // Four units larger than the fills centred in it, which leaves a 2-unit dark border all
        // round.
        var track = Widgets.Rect("Bar", t, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, BarSize + new Vector2(4f, 4f));
        Widgets.Panel(track, HudColors.BackingStrong);
        // The trail is made before the value so that it lies underneath and shows only where the
        // value has already shrunk.
        var slow = Fill(track.Transform, "Trail", Trail);
        var instant = Fill(track.Transform, "Value", color);
        var slider = visible.AddComponent<SlowSlider>();
        slider._slow = slow;
        slider._instant = instant;

        var indicator = root.AddComponent<T>();
        indicator.canvas = visible;
        indicator.rectTransform = rect;
        indicator.tierLabel = label;
        indicator.bar = slider;
        // Starts hidden; EnemyHealthBarIndicator.Init shows it when the bot's tier is above the
        // player's best.
        if (skull && indicator is EnemyHealthBarIndicator enemy)
        {
            var mark = Skull(t, new Vector2(-8f, 0f));
            mark.SetActive(false);
            enemy.skull = mark;
        }
    }

    private static Image Fill(Transform parent, string name, Color color)
    {
        var rect = Widgets.Rect(name, parent, Widgets.Middle, Widgets.Middle, Vector2.Zero, BarSize);
        var image = Widgets.Panel(rect, color);
        // SlowSlider moves the bars only through FillAmount, so the image has to be of the filled
        // type.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        return image;
    }

    /// <summary>A small skull of panels: cranium, two eyes and a jaw, left of the tier box.</summary>
    private static SceneObject Skull(Transform parent, Vector2 position)
    {
        // Its right edge sits 8 units left of the tier box, so it lies outside the root's 150
        // units and doesn't shift the bar.
        var skull = Widgets.Rect("Skull", parent, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), position, new Vector2(24f, 26f));
        var st = skull.Transform;
        var bone = Palette.Text;
        Widgets.Panel(Widgets.Rect("Head", st, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(24f, 18f)), bone);
        // Head 18 and jaw 9 overlap by one unit in the height of 26, so no gap shows between them.
        Widgets.Panel(Widgets.Rect("Jaw", st, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(14f, 9f)), bone);
        Widgets.Panel(Widgets.Rect("EyeL", st, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(-5.5f, -6f), new Vector2(7f, 7f)), HudColors.HealthLow);
        Widgets.Panel(Widgets.Rect("EyeR", st, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(5.5f, -6f), new Vector2(7f, 7f)), HudColors.HealthLow);
        return skull.SceneObject;
    }

    private static void BuildDeadBody(SceneObject root)
    {
        var rect = Root(root, new Vector2(30f, 30f), out var visible);
        var t = visible.Transform;
        var cross = Color.FromBytes(240, 110, 96, 220);
        // Two 30 by 7 strokes turned 45 degrees opposite ways make a cross about 26 units wide,
        // inside the 30-unit root.
        var a = Widgets.Rect("Stroke1", t, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(30f, 7f));
        a.Transform.LocalRotation = GameMath.Euler(0f, 0f, 45f);
        Widgets.Panel(a, cross);
        var b = Widgets.Rect("Stroke2", t, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(30f, 7f));
        b.Transform.LocalRotation = GameMath.Euler(0f, 0f, -45f);
        Widgets.Panel(b, cross);
        var indicator = root.AddComponent<DeadBodyIndicator>();
        // Replaces the default 2.2 metres, too high for a body on the ground; Indicator.Init
        // computes its offset from this value, so it must be set before then.
        indicator.yOffset = 0.6f;
        indicator.canvas = visible;
        indicator.rectTransform = rect;
    }
}
