using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI;

/// <summary>
/// A yes/no question shown over the current window, which stays in view beneath it. A shade over the whole
/// screen takes every click that misses the two answers, so nothing below can be used while it asks.
/// </summary>
public class ConfirmWindow : BaseWindow
{
    public override bool KeepsWindowBelowInView => true;

    /// <summary>Localization key of the question asked before quitting the game or leaving a battle.</summary>
    public const string CLOSE_GAME_HEADER_KEY = "ui.questionwindow.areyousure";

    public const string DefaultYesText = "YES";
    public const string NoText = "NO";
    public const string YesKey = "ui.yes";
    public const string NoKey = "ui.no";

    private static readonly Vector2 PanelSize = new(780f, 360f);
    private static readonly Vector2 AnswerSize = new(300f, 84f);
    private const float AnswerGap = 36f;

    private float _shownAt;
    private Action? _onYes;
    private bool _customYes;
    private Action? _onNo;
    private string _headerText = string.Empty;
    private string _yesButtonText = DefaultYesText;

    public string HeaderText
    {
        get => _headerText;
        private set
        {
            _headerText = value;
            if (Header is not null) Header.Text = value;
        }
    }

    public string YesButtonText
    {
        get => _yesButtonText;
        private set
        {
            _yesButtonText = value;
            if (YesButton is not null) YesButton.Caption.Text = value;
        }
    }

    /// <summary>
    /// Seconds of real time the next question ignores clicks on its answers, so the second click of a double
    /// click on the button that asked cannot answer it (the battle's leave question sits over its own button).
    /// It holds for one question; keys and direct calls answer at once.
    /// </summary>
    public float AnswerDelay { get; set; }

    public TextLabel? Header { get; private set; }

    public MenuButton? YesButton { get; private set; }

    public MenuButton? NoButton { get; private set; }

    public static ConfirmWindow? ShowWindow(string headerText, Action? onYesCallback, Action? onNoCallback = null, string? yesButtonText = null) =>
        WindowManager.Instance?.ShowWindow(typeof(ConfirmWindow), new WindowShowSettings(new ConfirmWindowShowSettings(headerText, onYesCallback, onNoCallback, yesButtonText))) as ConfirmWindow;

    /// <summary>Hides the confirmation window if it is shown.</summary>
    public static void HideWindow() => WindowManager.Instance?.HideWindow(typeof(ConfirmWindow));

    protected override void OnCreate()
    {
        var content = ContentRect.Transform;
        Widgets.Panel(Widgets.Rect("Shade", content), Palette.Shade, blocksPointer: true);

        var edge = Widgets.Rect("Edge", content, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize + new Vector2(6f, 6f));
        Widgets.Panel(edge, Palette.PanelEdge);
        var panel = Widgets.Rect("Panel", content, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize);
        Widgets.Panel(panel, Palette.Panel);
        var strip = Widgets.Rect("Accent", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(PanelSize.X, 6f));
        Widgets.Panel(strip, Palette.Accent);

        var header = Widgets.Rect("Header", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -36f), new Vector2(PanelSize.X - 72f, 150f));
        Header = Widgets.Label(header, _headerText, 45, Palette.Text, TextAnchor.MiddleCenter, bold: true);

        var bottom = new Vector2(0.5f, 0f);
        var offset = (AnswerSize.X + AnswerGap) / 2f;
        NoButton = MenuButton.Create(Widgets.Rect("No", panel.Transform, bottom, bottom, new Vector2(-offset, 48f), AnswerSize), NoText);
        YesButton = MenuButton.Create(Widgets.Rect("Yes", panel.Transform, bottom, bottom, new Vector2(offset, 48f), AnswerSize), _yesButtonText, accent: true);
        LocalizedText.Bind(NoButton.Caption, NoKey, upperCase: true);
        ShowDefaultYes();
        NoButton.OnClick.AddListener(() =>
        {
            if (TakesClicks) OnNoClick();
        });
        YesButton.OnClick.AddListener(() =>
        {
            if (TakesClicks) OnYesClick();
        });
    }

    private bool TakesClicks => Time.Realtime - _shownAt >= AnswerDelay;

    protected internal override void OnShow(object? windowData)
    {
        _shownAt = Time.Realtime;
        if (windowData is not ConfirmWindowShowSettings settings) return;
        HeaderText = settings.headerText;
        // A question without its own yes label says the plain yes, even after one that had its own.
        _customYes = settings.yesButtonText is not null;
        if (_customYes) YesButtonText = settings.yesButtonText!;
        else ShowDefaultYes();
        _onYes = settings.onYesCallback;
        _onNo = settings.onNoCallback;
    }

    private void ShowDefaultYes() => YesButtonText = Localization.Instance.GetText(YesKey).ToUpperInvariant();

    protected internal override void OnLanguageChanged()
    {
        if (_customYes) YesButtonText = _yesButtonText;
        else ShowDefaultYes();
    }

    protected internal override void OnHide() => AnswerDelay = 0f;

    public void OnYesClick()
    {
        _onYes?.Invoke();
        Hide();
    }

    public void OnNoClick()
    {
        _onNo?.Invoke();
        Hide();
    }
}
