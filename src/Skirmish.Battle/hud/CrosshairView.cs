using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Settings;
using Source.Scripts.Weapons;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The crosshair's parts in the HUD's look, drawn in a <see cref="CrosshairStyle"/>: four sides (each a dark
/// outline with its fill inside) and the centre dot. The battle's sight follows the stored style and changes
/// with it; the options' preview is told each style the player steps through.
/// </summary>
public sealed class CrosshairView : Behaviour
{
    public const float SideLength = 14f;
    public const float SideWidth = 3f;
    public const float DotSize = 4f;

    // top, bottom, left, right: each side's inner end sits on its anchored position.
    private static readonly Vector2[] Pivots = [new(0.5f, 0f), new(0.5f, 1f), new(1f, 0.5f), new(0f, 0.5f)];

    private bool _followsSettings;

    public ReticleMain Main { get; private set; } = null!;

    public ReticlePoint Point { get; private set; } = null!;

    public Image DotOutline { get; private set; } = null!;

    public CrosshairStyle Shown { get; private set; } = CrosshairStyle.Default;

    /// <summary>Builds the sides and the dot under <paramref name="root"/>; the battle's sight follows the stored style.</summary>
    public static CrosshairView Build(RectTransform root, bool followsSettings)
    {
        var view = root.SceneObject.AddComponent<CrosshairView>();
        view._followsSettings = followsSettings;
        var obj = Widgets.Rect("Main", root.Transform);
        var main = obj.SceneObject.AddComponent<ReticleMain>();
        main.entity = obj.SceneObject;
        foreach (var pivot in Pivots)
        {
            var side = Widgets.Rect("Side", obj.Transform, Widgets.Middle, pivot, Vector2.Zero, Vector2.One);
            main.sides.Add(Widgets.Panel(side, CrosshairStyle.OutlineColour));
            main.fills.Add(Widgets.Panel(Widgets.Rect("Fill", side.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, Vector2.One), Color.White));
        }
        main.SetSize(10f);
        view.Main = main;

        var dot = Widgets.Rect("Point", root.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, Vector2.One);
        view.DotOutline = Widgets.Panel(dot, CrosshairStyle.OutlineColour);
        var point = dot.SceneObject.AddComponent<ReticlePoint>();
        point.point = Widgets.Panel(Widgets.Rect("Fill", dot.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, Vector2.One), Color.White);
        view.Point = point;
        view.Apply(followsSettings ? CrosshairSettings.Style : CrosshairStyle.Default);
        return view;
    }

    protected override void OnEnable()
    {
        if (!_followsSettings) return;
        CrosshairSettings.Changed += Apply;
        Apply(CrosshairSettings.Style);
    }

    protected override void OnDisable()
    {
        if (_followsSettings) CrosshairSettings.Changed -= Apply;
    }

    public void Apply(CrosshairStyle style)
    {
        style = style.Checked();
        Shown = style;
        var scale = style.Scale;
        var outline = style.Outline ? CrosshairStyle.OutlineWidth : 0f;
        var outlineColour = style.Outline ? CrosshairStyle.OutlineColour : CrosshairStyle.OutlineColour.WithAlpha(0f);
        var length = SideLength * scale;
        var width = MathF.Max(2f, SideWidth * scale);
        for (var i = 0; i < Main.sides.Count; i++)
        {
            var fill = i < 2 ? new Vector2(width, length) : new Vector2(length, width);
            Main.sides[i].RectTransform.SizeDelta = fill + new Vector2(2f * outline);
            Main.sides[i].Color = outlineColour;
            Main.fills[i].RectTransform.SizeDelta = fill;
            Main.fills[i].Color = style.Fill;
        }
        Main.SetSideMask(!style.ShowsSides ? 0 : style.ShowsTop ? ReticleMain.AllSides : ReticleMain.AllSides & ~1);

        var dot = DotSize * scale * (style.Shape == CrosshairShape.Dot ? 1.75f : 1f);
        DotOutline.RectTransform.SizeDelta = new Vector2(dot + 2f * outline);
        DotOutline.Color = outlineColour;
        DotOutline.Enabled = style.ShowsDot;
        Point.point!.RectTransform.SizeDelta = new Vector2(dot);
        Point.point.Enabled = style.ShowsDot;
        Point.Rest(style.Fill);
    }
}
