using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Settings;

namespace Source.Scripts.UI.Options;

/// <summary>
/// One language of the selector: its flag and its name in that language. The current language's flag is lit
/// and takes no clicks; a click on another switches the game to its language.
/// </summary>
public sealed class Flag : Behaviour
{
    public static readonly Vector2 Size = new(150f, 120f);
    private static readonly Vector2 PictureSize = new(108f, 62f);
    private static readonly ColorBlock FaceColors = new(Palette.Button, Palette.ButtonHover, Palette.Track, Palette.Panel);

    private TextLabel _languageText = null!;
    private ColorChanger _colorChanger = null!;
    private Button _button = null!;
    private RectTransform _picture = null!;
    private LanguageSettings? _settings;

    public string _languageName { get; private set; } = "";

    public int _languageId { get; private set; } = -1;

    public Button Button => _button;

    public TextLabel LanguageText => _languageText;

    public ColorChanger ColorChanger => _colorChanger;

    public bool IsSelected => _colorChanger.State == 1;

    /// <summary>The flag's template: a lit border, the face that takes clicks, the picture and the name under it.</summary>
    public static readonly Template Template = new("Flag", Build);

    private static void Build(SceneObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        var flag = root.AddComponent<Flag>();
        var edge = Widgets.Panel(Widgets.Rect("Edge", rect.Transform), Palette.PanelEdge);
        var faceRect = Widgets.Rect("Face", rect.Transform);
        faceRect.SizeDelta = new Vector2(-8f, -8f);
        var face = Widgets.Panel(faceRect, Palette.Button, blocksPointer: true);
        flag._button = faceRect.SceneObject.AddComponent<Button>();
        flag._button.TargetGraphic = face;
        flag._button.Colors = FaceColors;
        flag._button.OnClick.AddListener(flag.OnClick);
        var pictureEdge = Widgets.Rect("PictureEdge", rect.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -14f), PictureSize + new Vector2(4f, 4f));
        Widgets.Panel(pictureEdge, Palette.Background);
        flag._picture = Widgets.Rect("Picture", rect.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -16f), PictureSize);
        var bottom = new Vector2(0.5f, 0f);
        flag._languageText = Widgets.Label(Widgets.Rect("Name", rect.Transform, bottom, bottom, new Vector2(0f, 8f), new Vector2(Size.X - 16f, 34f)),
            "", 22, Palette.TextMuted, TextAnchor.MiddleCenter, bold: true);
        flag._colorChanger = root.AddComponent<ColorChanger>()
            .Add(new ColorChangeObject(edge, Palette.PanelEdge, Palette.Accent))
            .Add(new ColorChangeObject(flag._languageText, Palette.TextMuted, Palette.Text));
    }

    /// <summary>Shows <paramref name="language"/> under <paramref name="id"/>, lit when it is the current one.</summary>
    public void Init(LanguageSettings settings, LocalizationLanguage language, int id, bool isCurrent)
    {
        _settings = settings;
        _languageName = language.Name;
        _languageId = id;
        // A language without a display name shows an empty label rather than a key.
        _languageText.Text = language.DisplayName ?? "";
        FlagArt.Draw(_picture, language.Name);
        _colorChanger.Change(isCurrent);
        _button.Interactable = !isCurrent;
    }

    /// <summary>Lights the flag and switches the game to its language.</summary>
    public void Select()
    {
        _button.Interactable = false;
        _colorChanger.Change(1);
        if (Localization.Instance.CurrentLanguageIndex != _languageId) GameSettings.SetLanguage(_languageId);
    }

    public void Unselect()
    {
        _button.Interactable = true;
        _colorChanger.Change(0);
    }

    private void OnClick() => _settings?.SelectFlag(this);
}
