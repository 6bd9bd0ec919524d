using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The pause menu's controls card: every action with its input now, and a button to close it; the back key closes
/// it too, back to the pause menu. Closing it (or the first battle's card, <see cref="ControlsCard"/>) marks the
/// controls as seen.
/// </summary>
public sealed class ControlsWindow : BaseWindow
{
    /// <summary>Set once the player has closed a controls card; from then on the first-battle card no longer shows.</summary>
    public const string SeenKey = "ControlsCardSeen";

    public const string HintKey = "ui.controls.hint";
    public const string CloseKey = "ui.controls.close";

    private static readonly Vector2 PanelSize = new(1180f, 630f);

    public ControlsTable Table { get; private set; } = null!;

    public MenuButton CloseButton { get; private set; } = null!;

    /// <summary>The controls still wait to be seen: the first battle's card shows them.</summary>
    public static bool IsDue => Prefs.GetInt(SeenKey, 0) == 0;

    public static void MarkSeen() => Prefs.SetInt(SeenKey, 1);

    protected override void OnCreate()
    {
        IsCanHideWindow = false;
        var content = ContentRect.Transform;
        Widgets.Panel(Widgets.Rect("Shade", content), Palette.Shade, blocksPointer: true);
        Widgets.Panel(Widgets.Rect("Edge", content, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize + new Vector2(6f, 6f)), Palette.PanelEdge);
        var panel = Widgets.Rect("Panel", content, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize);
        Widgets.Panel(panel, Palette.Panel);
        Widgets.Panel(Widgets.Rect("Accent", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(PanelSize.X, 6f)), Palette.Accent);
        Widgets.Label(Widgets.Rect("Title", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -30f), new Vector2(PanelSize.X - 60f, 70f)),
            Text(ControlsTable.TitleKey).ToUpperInvariant(), 48, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        Table = ControlsTable.Build(panel, 120f);
        Widgets.Label(Widgets.Rect("Hint", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 124f), new Vector2(PanelSize.X - 80f, 36f)),
            Text(HintKey), 24, Palette.TextMuted, TextAnchor.MiddleCenter);
        CloseButton = MenuButton.Create(Widgets.Rect("Close", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(360f, 80f)),
            Text(CloseKey).ToUpperInvariant(), accent: true);
        CloseButton.OnClick.AddListener(Hide);
    }

    protected internal override void OnShow(object? windowData) => Table.Fill(ShooterHooks.Instance.Bindings);

    protected internal override void OnHide() => MarkSeen();

    protected override void Update() => Table.FollowDevice(ShooterHooks.Instance.Bindings);

    protected internal override void OnLanguageChanged() => Table.Fill(ShooterHooks.Instance.Bindings);

    private static string Text(string key) => Localization.Instance.GetText(key);
}
