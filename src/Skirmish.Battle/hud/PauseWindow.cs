using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The battle's pause menu: resume, the controls card (keyboard and mouse), the button layout in touch play, and leave, which asks
/// "ui.questionwindow.leavebattle" first and leaves only on yes. The back key is the battle's to route (see
/// <see cref="PauseController"/>), so the window manager never closes it on its own.
/// </summary>
public sealed class PauseWindow : BaseWindow
{
    private static readonly Vector2 PanelSize = new(620f, 470f);
    private static readonly Vector2 ButtonSize = new(460f, 84f);

    /// <summary>What leaving does once confirmed: the match's leave.</summary>
    public Action? LeaveAction { get; set; }

    /// <summary>What the controls button opens (keyboard and mouse only).</summary>
    public Action? ControlsAction { get; set; }

    /// <summary>What the button layout opens (touch play only).</summary>
    public Action? ButtonLayoutAction { get; set; }

    public MenuButton ResumeButton { get; private set; } = null!;

    public MenuButton LeaveButton { get; private set; } = null!;

    public MenuButton? LayoutButton { get; private set; }

    public MenuButton? ControlsButton { get; private set; }

    protected override void OnCreate()
    {
        IsCanHideWindow = false;
        var content = ContentRect.Transform;
        Widgets.Panel(Widgets.Rect("Shade", content), Palette.Shade, blocksPointer: true);
        var size = Application.IsMobile ? PanelSize + new Vector2(0f, 100f) : PanelSize;
        Widgets.Panel(Widgets.Rect("Edge", content, Widgets.Middle, Widgets.Middle, Vector2.Zero, size + new Vector2(6f, 6f)), Palette.PanelEdge);
        var panel = Widgets.Rect("Panel", content, Widgets.Middle, Widgets.Middle, Vector2.Zero, size);
        Widgets.Panel(panel, Palette.Panel);
        Widgets.Panel(Widgets.Rect("Accent", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(size.X, 6f)), Palette.Accent);
        Widgets.Label(Widgets.Rect("Title", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -36f), new Vector2(size.X - 60f, 80f)),
            Text(HudKeys.PauseTitle).ToUpperInvariant(), 52, Palette.Text, TextAnchor.MiddleCenter, bold: true);

        var y = -150f;
        ResumeButton = Button(panel, HudKeys.Resume, ref y, accent: true);
        ResumeButton.OnClick.AddListener(Resume);
        if (Application.IsMobile)
        {
            LayoutButton = Button(panel, HudKeys.ButtonLayout, ref y, accent: false);
            LayoutButton.OnClick.AddListener(() => ButtonLayoutAction?.Invoke());
        }
        else
        {
            ControlsButton = Button(panel, ControlsTable.TitleKey, ref y, accent: false);
            ControlsButton.OnClick.AddListener(() => ControlsAction?.Invoke());
        }
        LeaveButton = Button(panel, HudKeys.Leave, ref y, accent: false);
        LeaveButton.Caption.Color = Palette.Danger;
        LeaveButton.OnClick.AddListener(() => AskLeave());
    }

    private static MenuButton Button(RectTransform panel, string key, ref float y, bool accent)
    {
        var rect = Widgets.Rect(key, panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, y), ButtonSize);
        y -= ButtonSize.Y + 20f;
        return MenuButton.Create(rect, Text(key).ToUpperInvariant(), accent);
    }

    public void Resume() => Manager?.HideWindow(this);

    /// <summary>Seconds the leave question ignores clicks: its yes lies over this menu's leave button.</summary>
    public const float LeaveAnswerDelay = 0.4f;

    /// <summary>Asks whether to leave the battle; yes leaves, no returns to this menu.</summary>
    public ConfirmWindow? AskLeave()
    {
        if (Manager?.GetWindowByType<ConfirmWindow>() is { } question) question.AnswerDelay = LeaveAnswerDelay;
        return ConfirmWindow.ShowWindow(Text(HudKeys.LeaveQuestion), () => LeaveAction?.Invoke(), null, Text(HudKeys.Yes).ToUpperInvariant());
    }

    private static string Text(string key) => Localization.Instance.GetText(key);
}
