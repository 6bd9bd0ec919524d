using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.GeneralDataProtectionRegulation;
using Source.Scripts.Match;
using Source.Scripts.Settings;
using Source.Scripts.UI.Battle;
using Source.Scripts.Weapons;

namespace Source.Scripts.UI.Windows.Options;

// The options window's widgets, built once with the menu: the shared frame, the tab row, the four pages in the
// body, and the bar with the message, the reset and apply buttons along the bottom.
public sealed partial class OptionsWindow
{
    private const float TabHeight = 68f;
    // Four tabs and the controls' reset button share the row; the reset starts 884 units in.
    private const float TabWidth = 200f;
    private const float ColumnWidth = 660f;
    private const float ColumnGap = 120f;
    /// <summary>The strip along the bottom kept clear of widgets: the menu's banner ad sits there.</summary>
    private const float BannerReserve = 96f;
    private const float MessageHeight = 48f;
    private const float PageTop = TabHeight + 36f;
    private const float BindingRowHeight = 36f;
    private const float BindingRowPitch = 40f;
    private const int BindingRowsPerColumn = 15;
    private static readonly Vector2 CompactArrow = new(56f, BindingRowHeight);
    private const float SwitchLabelWidth = 440f;

    private static readonly string[] TabKeys = [OptionsKeys.TabGeneral, OptionsKeys.TabControls, OptionsKeys.TabVideo, OptionsKeys.TabAccess];

    private readonly List<(TextLabel Label, Func<string> Text)> _labels = [];
    private readonly List<KeyBindingRow> _bindingRows = [];
    private readonly SceneObject[] _pages = new SceneObject[4];
    private readonly MenuButton[] _tabs = new MenuButton[4];
    private readonly Image[] _tabMarks = new Image[4];

    private OptionSlider _sensitivitySlider = null!;
    private OptionSlider _aimSensitivitySlider = null!;
    private OptionSlider _backgroundVolumeSlider = null!;
    private OptionSlider _volumeSlider = null!;
    private ToggleSlider _autoShootToggle = null!;
    private ToggleSlider _autoAimToggle = null!;
    private ToggleSlider _invertLookToggle = null!;
    private OptionChoice _padSensitivity = null!;
    private OptionChoice _padDeadZone = null!;
    private OptionChoice _padCurve = null!;
    private OptionSlider _fovSlider = null!;
    private ToggleSlider _fullscreenToggle = null!;
    private OptionChoice _windowSize = null!;
    private OptionChoice _frameRate = null!;
    private OptionChoice _antialiasing = null!;
    private OptionChoice _aimMode = null!;
    private OptionChoice _crouchMode = null!;
    private OptionChoice _shake = null!;
    private OptionChoice _bob = null!;
    private OptionChoice _sway = null!;
    private OptionChoice _flash = null!;
    private ToggleSlider _soundCues = null!;
    private OptionChoice _interfaceScale = null!;
    private OptionChoice _crosshairShape = null!;
    private OptionChoice _crosshairSize = null!;
    private OptionChoice _crosshairColour = null!;
    private ToggleSlider _crosshairOutline = null!;
    private readonly CrosshairView[] _crosshairPreview = new CrosshairView[2];
    private ToggleSlider _colorBlindToggle = null!;
    private ToggleSlider _focusMuteToggle = null!;
    private UmpButton _ump = null!;
    private MenuButton _backButton = null!;
    private MenuButton _applyButton = null!;
    private MenuButton _resetButton = null!;
    private TextLabel _message = null!;
    private SceneObject _waitOverlay = null!;
    private TextLabel _waitPrompt = null!;
    private TextLabel _waitHint = null!;
    private TextLabel _title = null!;
    private SceneObject _languageHeading = null!;
    private TextLabel _subtitle = null!;
    private readonly (Image Swatch, TextLabel Shape, TextLabel Name)[] _teamPreview = new (Image, TextLabel, TextLabel)[2];

    public OptionSlider VolumeSlider => _volumeSlider;
    public OptionSlider BackgroundVolumeSlider => _backgroundVolumeSlider;
    public OptionSlider SensitivitySlider => _sensitivitySlider;
    public OptionSlider AimSensitivitySlider => _aimSensitivitySlider;
    public ToggleSlider AutoShootToggle => _autoShootToggle;
    public ToggleSlider AutoAimToggle => _autoAimToggle;
    public ToggleSlider InvertLookToggle => _invertLookToggle;
    public OptionChoice PadSensitivity => _padSensitivity;
    public OptionChoice PadDeadZone => _padDeadZone;
    public OptionChoice PadCurve => _padCurve;
    public OptionSlider FieldOfViewSlider => _fovSlider;
    public ToggleSlider FullscreenToggle => _fullscreenToggle;
    public OptionChoice WindowSize => _windowSize;
    public OptionChoice FrameRate => _frameRate;

    public OptionChoice Antialiasing => _antialiasing;
    public OptionChoice AimMode => _aimMode;
    public OptionChoice CrouchMode => _crouchMode;
    public OptionChoice Shake => _shake;
    public OptionChoice Bob => _bob;
    public OptionChoice Sway => _sway;
    public OptionChoice Flash => _flash;
    public ToggleSlider SoundCuesToggle => _soundCues;
    public OptionChoice InterfaceScale => _interfaceScale;
    public OptionChoice CrosshairShape => _crosshairShape;
    public OptionChoice CrosshairSize => _crosshairSize;
    public OptionChoice CrosshairColour => _crosshairColour;
    public ToggleSlider CrosshairOutline => _crosshairOutline;
    /// <summary>The preview's crosshair on its light half (the dark half shows the same).</summary>
    public CrosshairView CrosshairPreview => _crosshairPreview[0];
    public ToggleSlider ColorBlindToggle => _colorBlindToggle;
    public ToggleSlider FocusMuteToggle => _focusMuteToggle;
    public UmpButton PrivacyButton => _ump;
    public MenuButton BackButton => _backButton;
    public MenuButton ApplyButton => _applyButton;
    public MenuButton ResetButton => _resetButton;
    public bool IsWaitingShown => _waitOverlay.ActiveSelf;
    public string WaitPrompt => _waitPrompt.Text;

    /// <summary>Where the language selector sits on the general page.</summary>
    public RectTransform LanguageSlot { get; private set; } = null!;

    public MenuButton Tab(OptionsPage page) => _tabs[(int)page];

    /// <summary>
    /// Searches by action. Rows exist only after BuildControls, so a call before that finds nothing
    /// despite the non-null return type.
    /// </summary>
    public KeyBindingRow BindingRow(BattleAction action) => _bindingRows.Find(r => r.Action == action)!;

    private void Build()
    {
        var chrome = WindowChrome.Build(ContentRect, "", "", "");
        _title = chrome.Title;
        _subtitle = chrome.Subtitle;
        _backButton = chrome.Back;
        _backButton.OnClick.AddListener(OnBackClick);
        AddLabel(_backButton.Caption, MenuKeys.Back);
        AddLabel(_title, OptionsKeys.Title, upper: true);
        AddLabel(_subtitle, OptionsKeys.Subtitle);

        var body = chrome.Body.Transform;
        for (var i = 0; i < _tabs.Length; i++)
        {
            var page = (OptionsPage)i;
            var rect = Widgets.Rect("Tab" + page, body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(i * (TabWidth + 16f), 0f), new Vector2(TabWidth, TabHeight));
            _tabs[i] = MenuButton.Create(rect, "");
            _tabs[i].Caption.FontSize = 24;
            _tabs[i].OnClick.AddListener(() =>
            {
                if (IsInteractable) ShowPage(page);
            });
            AddLabel(_tabs[i].Caption, TabKeys[i], upper: true);
            var mark = Widgets.Rect("Selected", rect.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(TabWidth, 5f));
            _tabMarks[i] = Widgets.Panel(mark, Palette.Accent);
        }
        Widgets.Panel(Widgets.Rect("TabRule", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -TabHeight - 1f), new Vector2(WindowChrome.SafeWidth, 2f)), Palette.PanelEdge);

        _pages[0] = BuildGeneral(PageRect("General", body));
        _pages[1] = BuildControls(PageRect("Controls", body));
        _pages[2] = BuildVideo(PageRect("Video", body));
        _pages[3] = BuildAccessibility(PageRect("Accessibility", body));
        BuildBar(body);
        BuildWaitOverlay(ContentRect.Transform);
        Relabel();
    }

    /// <summary>
    /// The height is what remains of the body after the page's top offset (104), the banner strip
    /// (96) and the message line (48), so a page ends where the message begins.
    /// </summary>
    private static RectTransform PageRect(string name, Transform body) =>
        Widgets.Rect(name, body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -PageTop), new Vector2(WindowChrome.SafeWidth, WindowChrome.BodyHeight - PageTop - BannerReserve - MessageHeight));

    private SceneObject BuildGeneral(RectTransform page)
    {
        var p = page.Transform;
        const float right = ColumnWidth + ColumnGap;
        AddLabel(OptionRows.Heading(p, 0f, 0f, ColumnWidth), OptionsKeys.Sound, upper: true);
        _volumeSlider = Slider(p, 0f, -56f, OptionsKeys.Volume, 0f, 1f, false, Percent);
        _backgroundVolumeSlider = Slider(p, 0f, -56f - OptionSlider.Height - 16f, OptionsKeys.Music, 0f, 1f, false, Percent);
        // The music's range ends at the bed's own loudest, so its number reads as a share of that, as the handle does.
        _backgroundVolumeSlider.ShowsShareOfRange = true;
        _volumeSlider.Slider.OnValueChanged.AddListener(OnVolumePreview);
        _backgroundVolumeSlider.Slider.OnValueChanged.AddListener(OnBackgroundPreview);

        var languageTop = -56f - 2 * (OptionSlider.Height + 16f) - 24f;
        var languageHeading = OptionRows.Heading(p, 0f, languageTop, ColumnWidth);
        AddLabel(languageHeading, OptionsKeys.Language, upper: true);
        _languageHeading = languageHeading.SceneObject.Transform.Parent!.SceneObject;
        LanguageSlot = Widgets.Rect("Language", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, languageTop - 56f), new Vector2(ColumnWidth, 120f));

        AddLabel(OptionRows.Heading(p, right, 0f, ColumnWidth), OptionsKeys.Aiming, upper: true);
        _sensitivitySlider = Slider(p, right, -56f, OptionsKeys.Sensitivity, 0.5f, 10f, false, OneDecimal);
        _aimSensitivitySlider = Slider(p, right, -56f - OptionSlider.Height - 16f, OptionsKeys.AimSensitivity, 0.1f, 5f, false, OneDecimal);
        var y = -56f - 2 * (OptionSlider.Height + 16f);
        _autoAimToggle = Switch(p, right, y, OptionsKeys.AutoAim);
        _autoShootToggle = Switch(p, right, y - OptionRows.RowHeight, OptionsKeys.AutoShoot);
        var privacy = Widgets.Rect("Privacy", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(right, y - 2 * OptionRows.RowHeight - 24f), new Vector2(ColumnWidth, 72f));
        _ump = UmpButton.Create(privacy);
        AddLabel(privacy.SceneObject.GetComponent<MenuButton>()!.Caption, UmpButton.CaptionKey, upper: true);
        return page.SceneObject;
    }

    private SceneObject BuildControls(RectTransform page)
    {
        var p = page.Transform;
        for (var i = 0; i < KeyBindings.Count; i++)
        {
            var column = i / BindingRowsPerColumn;
            var row = i % BindingRowsPerColumn;
            var rect = OptionRows.Row(((BattleAction)i).ToString(), p, column * (ColumnWidth + ColumnGap), -row * BindingRowPitch, ColumnWidth, BindingRowHeight);
            var bindingRow = KeyBindingRow.Create(rect, (BattleAction)i);
            var action = (BattleAction)i;
            bindingRow.Button.OnClick.AddListener(() => BeginRebind(action));
            bindingRow.PadButton.OnClick.AddListener(() => BeginRebind(action, pad: true));
            _bindingRows.Add(bindingRow);
        }
        // The look's direction and the stick's look end the right-hand column, under the last of the actions.
        var last = KeyBindings.Count % BindingRowsPerColumn;
        const float right = ColumnWidth + ColumnGap;
        var invertRow = OptionRows.Row("InvertLook", p, right, -last * BindingRowPitch - 6f, ColumnWidth, 48f);
        _invertLookToggle = SwitchIn(invertRow, OptionsKeys.InvertLook);
        var y = -last * BindingRowPitch - 60f;
        _padSensitivity = CompactChoice(p, right, y, OptionsKeys.PadSensitivity, PadLook.Sensitivities.Length, i => OneDecimal(PadLook.Sensitivities[i]));
        _padDeadZone = CompactChoice(p, right, y - BindingRowPitch, OptionsKeys.PadDeadZone, PadLook.DeadZones.Length, i => Percent(PadLook.DeadZones[i]));
        _padCurve = CompactChoice(p, right, y - 2 * BindingRowPitch, OptionsKeys.PadCurve, PadLook.Curves.Length, CurveName);
        return page.SceneObject;
    }

    private SceneObject BuildVideo(RectTransform page)
    {
        var p = page.Transform;
        const float right = ColumnWidth + ColumnGap;
        AddLabel(OptionRows.Heading(p, 0f, 0f, ColumnWidth), OptionsKeys.Picture, upper: true);
        _fovSlider = Slider(p, 0f, -56f, OptionsKeys.FieldOfView, VideoSettings.MinFieldOfView, VideoSettings.MaxFieldOfView, true, Degrees);
        var teamsTop = -56f - OptionSlider.Height - 40f;
        AddLabel(OptionRows.Heading(p, 0f, teamsTop, ColumnWidth), OptionsKeys.Teams, upper: true);
        _colorBlindToggle = Switch(p, 0f, teamsTop - 52f, OptionsKeys.ColorBlind);
        _colorBlindToggle.StateChanged += _ => ShowTeamPreview();
        for (var t = 0; t < 2; t++)
        {
            var swatch = Widgets.Rect("Team" + (t + 1), p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(t * (ColumnWidth / 2f + 10f), teamsTop - 52f - OptionRows.RowHeight - 12f), new Vector2(ColumnWidth / 2f - 10f, 64f));
            var back = Widgets.Panel(swatch, Palette.Track);
            var shape = Widgets.Label(Widgets.Rect("Shape", swatch.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(48f, 64f)), "", 34, Color.White, TextAnchor.MiddleCenter, bold: true);
            var name = Widgets.Label(Widgets.Rect("Name", swatch.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(ColumnWidth / 2f - 96f, 64f)), "", 26, Color.White, TextAnchor.MiddleLeft, bold: true);
            _teamPreview[t] = (back, shape, name);
        }

        AddLabel(OptionRows.Heading(p, right, 0f, ColumnWidth), OptionsKeys.Window, upper: true);
        _fullscreenToggle = Switch(p, right, -52f, OptionsKeys.Fullscreen);
        _windowSize = Choice(p, right, -52f - OptionRows.RowHeight, OptionsKeys.WindowSize);
        _windowSize.SetNames(i => string.Format(CultureInfo.InvariantCulture, "{0} × {1}", VideoSettings.WindowSizes[i].Width, VideoSettings.WindowSizes[i].Height));
        _frameRate = Choice(p, right, -52f - 2 * OptionRows.RowHeight, OptionsKeys.FrameRate);
        _frameRate.SetNames(FrameRateName);
        _antialiasing = Choice(p, right, -52f - 3 * OptionRows.RowHeight, OptionsKeys.Antialiasing);
        _antialiasing.SetNames(AntialiasingName);
        _focusMuteToggle = Switch(p, right, -52f - 4 * OptionRows.RowHeight, OptionsKeys.FocusMute);
        return page.SceneObject;
    }

    private SceneObject BuildAccessibility(RectTransform page)
    {
        var p = page.Transform;
        const float right = ColumnWidth + ColumnGap;
        AddLabel(OptionRows.Heading(p, 0f, 0f, ColumnWidth), OptionsKeys.Input, upper: true);
        _aimMode = Choice(p, 0f, -52f, OptionsKeys.AimMode);
        _crouchMode = Choice(p, 0f, -52f - OptionRows.RowHeight, OptionsKeys.CrouchMode);
        _interfaceScale = Choice(p, 0f, -52f - 2 * OptionRows.RowHeight, OptionsKeys.InterfaceScale);
        _interfaceScale.Count = AccessibilitySettings.InterfaceScales.Count;
        _interfaceScale.SetNames(i => ((int)MathF.Round(AccessibilitySettings.InterfaceScales[i] * 100f)).ToString(CultureInfo.InvariantCulture) + "%");

        AddLabel(OptionRows.Heading(p, right, 0f, ColumnWidth), OptionsKeys.Comfort, upper: true);
        _shake = Choice(p, right, -52f, OptionsKeys.Shake);
        _bob = Choice(p, right, -52f - OptionRows.RowHeight, OptionsKeys.Bob);
        _sway = Choice(p, right, -52f - 2 * OptionRows.RowHeight, OptionsKeys.Sway);
        _flash = Choice(p, right, -52f - 3 * OptionRows.RowHeight, OptionsKeys.Flash);
        _soundCues = Switch(p, right, -52f - 4 * OptionRows.RowHeight, OptionsKeys.SoundCues);
        var crosshairTop = -52f - 3 * OptionRows.RowHeight - 16f;
        AddLabel(OptionRows.Heading(p, 0f, crosshairTop, ColumnWidth), OptionsKeys.Crosshair, upper: true);
        _crosshairShape = Choice(p, 0f, crosshairTop - 52f, OptionsKeys.CrosshairShape);
        _crosshairSize = Choice(p, 0f, crosshairTop - 52f - OptionRows.RowHeight, OptionsKeys.CrosshairSize);
        _crosshairColour = Choice(p, 0f, crosshairTop - 52f - 2 * OptionRows.RowHeight, OptionsKeys.CrosshairColour);
        _crosshairOutline = Switch(p, 0f, crosshairTop - 52f - 3 * OptionRows.RowHeight, OptionsKeys.CrosshairOutline);
        _crosshairShape.Count = Enum.GetValues<Source.Scripts.Weapons.CrosshairShape>().Length;
        _crosshairSize.Count = CrosshairStyle.Sizes.Count;
        _crosshairColour.Count = CrosshairStyle.Colours.Count;
        _crosshairSize.SetNames(i => "×" + CrosshairStyle.Sizes[i].ToString("0.##", CultureInfo.InvariantCulture));
        // The preview redraws with every step of a choice, before anything is applied.
        _crosshairShape.Changed += _ => ShowCrosshairPreview();
        _crosshairSize.Changed += _ => ShowCrosshairPreview();
        _crosshairColour.Changed += _ => ShowCrosshairPreview();
        _crosshairOutline.StateChanged += _ => ShowCrosshairPreview();

        const float previewHeight = 160f;
        var previewTop = -52f - 5 * OptionRows.RowHeight - 16f;
        AddLabel(OptionRows.Heading(p, right, previewTop, ColumnWidth), OptionsKeys.CrosshairPreview, upper: true);
        var preview = Widgets.Rect("CrosshairPreview", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(right, previewTop - 52f), new Vector2(ColumnWidth, previewHeight));
        // Half light, half dark, so the player sees how the crosshair stands out on either.
        Widgets.Panel(preview, Color.FromBytes(150, 160, 172));
        Widgets.Panel(Widgets.Rect("Dark", preview.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth / 2f, previewHeight)), Color.FromBytes(28, 32, 40));
        for (var i = 0; i < _crosshairPreview.Length; i++)
        {
            var sight = Widgets.Rect("Sight", preview.Transform, Widgets.Middle, Widgets.Middle, new Vector2((i == 0 ? -1f : 1f) * ColumnWidth / 4f, 0f), SightBuilder.RestingSize);
            _crosshairPreview[i] = CrosshairView.Build(sight, followsSettings: false);
        }

        foreach (var choice in (ReadOnlySpan<OptionChoice>)[_aimMode, _crouchMode]) choice.Count = 2;
        foreach (var choice in (ReadOnlySpan<OptionChoice>)[_shake, _bob, _sway, _flash]) choice.Count = LevelCount;
        NameAccessibilityChoices();
        return page.SceneObject;
    }

    private static readonly int LevelCount = Enum.GetValues<EffectLevel>().Length;

    private void NameAccessibilityChoices()
    {
        foreach (var choice in (ReadOnlySpan<OptionChoice>)[_aimMode, _crouchMode]) choice.SetNames(HoldOrToggleName);
        foreach (var choice in (ReadOnlySpan<OptionChoice>)[_shake, _bob, _sway, _flash]) choice.SetNames(LevelName);
        _crosshairShape.SetNames(i => Text(OptionsKeys.ShapePrefix + ((Source.Scripts.Weapons.CrosshairShape)i).ToString().ToLowerInvariant()));
        _crosshairColour.SetNames(i => Text(CrosshairStyle.ColourKeys[i]));
    }

    /// <summary>The crosshair as the page's choices stand, applied or not.</summary>
    public CrosshairStyle DraftCrosshair =>
        new((Source.Scripts.Weapons.CrosshairShape)_crosshairShape.Index, _crosshairSize.Index, _crosshairColour.Index, _crosshairOutline.IsOn);

    private void ShowCrosshairPreview()
    {
        foreach (var view in _crosshairPreview) view.Apply(DraftCrosshair);
    }

    // Index 0 holds, 1 toggles.
    private static string HoldOrToggleName(int index) => Text(index == 1 ? OptionsKeys.Toggle : OptionsKeys.Hold);

    private static string LevelName(int index) => (EffectLevel)index switch
    {
        EffectLevel.Reduced => Text(OptionsKeys.LevelReduced),
        EffectLevel.Off => Text(OptionsKeys.Off),
        _ => Text(OptionsKeys.LevelFull),
    };

    // Apply and the controls' reset share the tab row, at its right end; the outcome of a rebinding shows along the bottom.
    private void BuildBar(Transform body)
    {
        var right = Widgets.TopRight;
        _applyButton = MenuButton.Create(Widgets.Rect("Apply", body, right, right, Vector2.Zero, new Vector2(250f, TabHeight)), "", accent: true);
        _applyButton.OnClick.AddListener(OnApplyClick);
        AddLabel(_applyButton.Caption, OptionsKeys.Apply, upper: true);
        // The offset of -266 is the apply button's width of 250 and a gap of 16. ShowPage shows
        // this button on the controls page only.
        _resetButton = MenuButton.Create(Widgets.Rect("Reset", body, right, right, new Vector2(-266f, 0f), new Vector2(290f, TabHeight)), "");
        _resetButton.Caption.FontSize = 24;
        _resetButton.OnClick.AddListener(() =>
        {
            if (IsInteractable) ResetControls();
        });
        AddLabel(_resetButton.Caption, OptionsKeys.Reset, upper: true);
        // Raised by the banner strip's height; PageRect subtracts the same two constants, so the
        // page and this line don't overlap.
        _message = Widgets.Label(Widgets.Rect("Message", body, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(0f, BannerReserve), new Vector2(WindowChrome.SafeWidth, MessageHeight)),
            "", 28, Palette.TextMuted, TextAnchor.MiddleLeft, bold: true);
    }

    private void BuildWaitOverlay(Transform content)
    {
        var overlay = Widgets.Rect("Waiting", content);
        // The shade takes the click that might follow, so the mouse button it brings is read as the new input only.
        Widgets.Panel(overlay, Palette.Shade, blocksPointer: true);
        var panel = Widgets.Rect("Panel", overlay.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(1000f, 240f));
        Widgets.Panel(panel, Palette.Panel);
        Widgets.Panel(Widgets.Rect("Accent", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(1000f, 6f)), Palette.Accent);
        // Not registered with AddLabel, because BeginRebind formats the prompt with the action's
        // name each time a wait starts; it sets the hint there too.
        _waitPrompt = Widgets.Label(Widgets.Rect("Prompt", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -40f), new Vector2(920f, 110f)), "", 34, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        _waitPrompt.Wrap = true;
        _waitHint = Widgets.Label(Widgets.Rect("Hint", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(920f, 44f)), "", 26, Palette.TextMuted, TextAnchor.MiddleCenter);
        _waitOverlay = overlay.SceneObject;
        // Starts hidden; BeginRebind shows it and StopWaiting hides it again.
        _waitOverlay.SetActive(false);
    }

    private OptionSlider Slider(Transform page, float x, float y, string key, float min, float max, bool whole, Func<float, string> format)
    {
        // The localization key also serves as the row's object name.
        var row = OptionRows.Row(key, page, x, y, ColumnWidth, OptionSlider.Height);
        var slider = OptionSlider.Create(row, min, max, whole, format);
        AddLabel(slider.Label, key);
        return slider;
    }

    private ToggleSlider Switch(Transform page, float x, float y, string key) => SwitchIn(OptionRows.Row(key, page, x, y, ColumnWidth), key);

    /// <summary>
    /// Takes a finished row, so the controls page can place its switch on its own row pitch while
    /// Switch uses the default row height.
    /// </summary>
    private ToggleSlider SwitchIn(RectTransform row, string key)
    {
        var (label, toggle) = OptionRows.Toggle(row, SwitchLabelWidth);
        AddLabel(label, key);
        return toggle;
    }

    private OptionChoice CompactChoice(Transform page, float x, float y, string key, int count, Func<int, string> name)
    {
        var choice = OptionChoice.Create(OptionRows.Row(key, page, x, y, ColumnWidth, BindingRowHeight), ColumnWidth - KeyBindingRow.ButtonWidth - KeyBindingRow.PadButtonWidth - 24f, CompactArrow);
        AddLabel(choice.Label, key);
        choice.Count = count;
        choice.SetNames(name);
        return choice;
    }

    private static string CurveName(int index) =>
        PadLook.Curves[index] == 1f ? Text(OptionsKeys.PadCurveStraight) : PadLook.Curves[index].ToString("0.0", CultureInfo.InvariantCulture);

    private OptionChoice Choice(Transform page, float x, float y, string key)
    {
        var choice = OptionChoice.Create(OptionRows.Row(key, page, x, y, ColumnWidth, OptionChoice.ArrowSize.Y), SwitchLabelWidth - 80f);
        AddLabel(choice.Label, key);
        return choice;
    }

    /// <summary>
    /// Only records the label; its text appears at the next Relabel. Capitals are made after the
    /// lookup, so they apply to the translated text.
    /// </summary>
    private void AddLabel(TextLabel label, string key, bool upper = false) =>
        _labels.Add((label, upper ? () => Text(key).ToUpperInvariant() : () => Text(key)));

    /// <summary>Every text in the current language (the language can change while the window is built).</summary>
    private void Relabel()
    {
        foreach (var (label, text) in _labels) label.Text = text();
        string on = Text(OptionsKeys.On).ToUpperInvariant(), off = Text(OptionsKeys.Off).ToUpperInvariant();
        foreach (var toggle in (ReadOnlySpan<ToggleSlider>)[_autoAimToggle, _autoShootToggle, _invertLookToggle, _fullscreenToggle, _colorBlindToggle, _focusMuteToggle, _crosshairOutline, _soundCues])
            OptionRows.Relabel(toggle, on, off);
        _frameRate.SetNames(FrameRateName);
        _antialiasing.SetNames(AntialiasingName);
        _padCurve.SetNames(CurveName);
        NameAccessibilityChoices();
        ShowBindings();
        ShowTeamPreview();
    }

    private void ShowTeamPreview()
    {
        for (var t = 0; t < 2; t++)
        {
            var team = t == 0 ? Team.Team1 : Team.Team2;
            var (swatch, shape, name) = _teamPreview[t];
            // Reads the toggle and not the stored setting, so the preview follows the draft.
            swatch.Color = TeamPalette.ColorOf(team, _colorBlindToggle.IsOn).WithAlpha(0.9f);
            shape.Text = TeamPalette.Shape(team);
            name.Text = Text(t == 0 ? HudKeys.TeamOne : HudKeys.TeamTwo).ToUpperInvariant();
        }
    }

    /// <summary>
    /// Rounds to the nearest whole percent, 0.456 giving "46%"; an exact half goes to the even
    /// number, so 0.125 gives "12%".
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Rounds the display only: 2.34 shows as "2.3", while Apply stores the slider's full value.
    /// </summary>
    private static string OneDecimal(float v) => v.ToString("0.0", CultureInfo.InvariantCulture);

    private static string Degrees(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture) + "°";

    private static string AntialiasingName(int index)
    {
        var samples = DisplaySettings.AntialiasingOptions[Math.Clamp(index, 0, DisplaySettings.AntialiasingOptions.Count - 1)];
        return samples == 0 ? Text(OptionsKeys.Off) : samples.ToString(CultureInfo.InvariantCulture) + "×";
    }

    private static string FrameRateName(int index)
    {
        var caps = VideoSettings.FrameRateOptions;
        // Needed before the clamp: with no entries its upper bound would be -1, below the lower
        // one, and Math.Clamp throws.
        if (caps.Count == 0) return "";
        var cap = caps[Math.Clamp(index, 0, caps.Count - 1)];
        // A cap of 0 means no limit and gets the translated word; 60 gives "60 FPS".
        return cap == 0 ? Text(OptionsKeys.FrameRateNone) : cap.ToString(CultureInfo.InvariantCulture) + " FPS";
    }
}
