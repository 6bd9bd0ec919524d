using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.UI;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.Settings;

/// <summary>
/// The on-screen button layout mode: while shown, every control of touch play can be dragged to a new place
/// (the controls do not act meanwhile) and a done button ends the mode. The controls stay where they were
/// put for as long as this HUD exists; nothing is written to the preferences.
/// </summary>
public sealed class WindowMobileButtonSettings : BaseWindow
{
    private Canvas? _canvas;
    private readonly List<RectTransform> _mobileUIElements = [];
    private SceneObject? _completeSettingsButton;
    private readonly List<MobileButtonPositionSetting> _mobileButtonPositionSettings = [];

    public IReadOnlyList<MobileButtonPositionSetting> PositionSettings => _mobileButtonPositionSettings;

    public MenuButton? CompleteButton { get; private set; }

    protected override void OnCreate()
    {
        IsCanHideWindow = false;
        var content = ContentRect.Transform;
        var hint = Widgets.Rect("Hint", content, Widgets.Middle, Widgets.Middle, new Vector2(0f, 170f), new Vector2(900f, 64f));
        Widgets.Panel(hint, HudColors.BackingStrong);
        Widgets.Label("Text", hint.Transform, Localization.Instance.GetText(HudKeys.LayoutHint), 28, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        var done = Widgets.Rect("Done", content, Widgets.Middle, Widgets.Middle, new Vector2(0f, 60f), new Vector2(320f, 90f));
        CompleteButton = MenuButton.Create(done, Localization.Instance.GetText(HudKeys.LayoutDone).ToUpperInvariant(), accent: true);
        CompleteButton.OnClick.AddListener(HideWindow);
        _completeSettingsButton = done.SceneObject;
        _completeSettingsButton.SetActive(false);
    }

    /// <summary>Which controls can be moved, and the canvas whose scale turns pointer pixels into canvas units.</summary>
    public void Bind(Canvas canvas, IEnumerable<RectTransform> elements)
    {
        _canvas = canvas;
        _mobileUIElements.Clear();
        _mobileUIElements.AddRange(elements);
    }

    public void ShowWindow()
    {
        if (!isShown) Manager?.ShowWindow(typeof(WindowMobileButtonSettings));
    }

    public void HideWindow()
    {
        if (isShown) Manager?.HideWindow(this);
    }

    protected internal override void OnShow(object? windowData)
    {
        _completeSettingsButton?.SetActive(true);
        MobileControls.Instance?.SetArranging(true);
        foreach (var element in _mobileUIElements)
        {
            if (element.IsDestroyed) continue;
            var setting = element.SceneObject.AddComponent<MobileButtonPositionSetting>();
            if (_canvas is not null) setting.SetCanvas(_canvas);
            _mobileButtonPositionSettings.Add(setting);
        }
    }

    protected internal override void OnHide()
    {
        _completeSettingsButton?.SetActive(false);
        foreach (var setting in _mobileButtonPositionSettings) Objects.Destroy(setting);
        _mobileButtonPositionSettings.Clear();
        MobileControls.Instance?.SetArranging(false);
    }
}
