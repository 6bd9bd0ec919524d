using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The controls shown over the start of a player's first battle on the desktop, until they have closed a controls
/// card once. It takes no input of its own, so play is never held up: any key or mouse button closes it (the key
/// still does its job), and so do the pause menu and the end of the match. It is read during the start countdown,
/// when nobody may move or fire; when the countdown ends it steps aside so nobody is shot under it, and comes back
/// at the next battle until the player has closed it. The pause menu keeps the same table.
/// </summary>
public sealed class ControlsCard : Behaviour
{
    public const string CloseHintKey = "ui.controls.anykey";

    /// <summary>Seconds the card stays before a key can close it, so a key held from the menu does not.</summary>
    public const float GraceSeconds = 0.5f;

    // Under the start countdown's line and clear of the corners' panels.
    private static readonly Vector2 PanelSize = new(1100f, 500f);

    private float _shownFor;
    private bool _sawCountdown;

    public BattleHud? Hud { get; set; }

    public ControlsTable Table { get; private set; } = null!;

    public bool IsShown => SceneObject.ActiveSelf;

    public static ControlsCard Build(Transform parent, BattleHud hud)
    {
        var panel = Widgets.Rect("ControlsCard", parent, Widgets.Middle, Widgets.Middle, new Vector2(0f, -60f), PanelSize);
        Widgets.Panel(panel, HudColors.BackingStrong);
        Widgets.Panel(Widgets.Rect("Accent", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(PanelSize.X, 6f)), Palette.Accent);
        Widgets.Label(Widgets.Rect("Title", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -18f), new Vector2(PanelSize.X - 60f, 56f)),
            Text(ControlsTable.TitleKey).ToUpperInvariant(), 40, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        var card = panel.SceneObject.AddComponent<ControlsCard>();
        card.Hud = hud;
        card.Table = ControlsTable.Build(panel, 86f);
        Widgets.Label(Widgets.Rect("Hint", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(PanelSize.X - 80f, 36f)),
            Text(CloseHintKey), 24, Palette.Accent, TextAnchor.MiddleCenter, bold: true);
        card.Table.Fill(ShooterHooks.Instance.Bindings);
        panel.SceneObject.SetActive(ControlsWindow.IsDue);
        return card;
    }

    protected override void Update()
    {
        Table.FollowDevice(ShooterHooks.Instance.Bindings);
        _shownFor += Time.UnscaledDeltaTime;
        var hud = Hud;
        var over = hud is null || hud.IsMenuOpen || hud.IsSummaryShown || hud.Source is { IsLeaving: true };
        if (over || (_shownFor >= GraceSeconds && GameInput.AnyKeyDown))
        {
            Close();
            return;
        }
        var state = hud!.Source?.MatchState;
        if (state == HudMatchState.Starting) _sawCountdown = true;
        else if (_sawCountdown && state == HudMatchState.Playing) SceneObject.SetActive(false);
    }

    public void Close()
    {
        ControlsWindow.MarkSeen();
        SceneObject.SetActive(false);
    }

    private static string Text(string key) => Localization.Instance.GetText(key);
}
