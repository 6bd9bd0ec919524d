using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.UI.Windows;

/// <summary>
/// The battle window: a row per mode with a tile per map. Choosing a tile starts that map in the row's mode,
/// outside any mission and at normal difficulty. The back key and the back button return to the main menu.
/// </summary>
public sealed class MultiplayerWindow : BaseWindow
{
    /// <summary>The rows in the order they are shown: the mode and the line that says what it is.</summary>
    public static readonly IReadOnlyList<(GameMode Mode, string NameKey, string InfoKey)> Modes =
    [
        (GameMode.FFA, MenuKeys.ModeFfa, MenuKeys.FfaInfo),
        (GameMode.TDM, MenuKeys.ModeTdm, MenuKeys.TdmInfo),
    ];

    public const float CardGap = 32f;
    // Both rows end above the ad banner's strip along the bottom of the menu (MainMenu.BannerSpace).
    public const float CardHeight = 300f;
    private const float CaptionHeight = 120f;
    private const float RowLabelHeight = 56f;
    private const float RowGap = 28f;

    private bool _starting;

    public List<MultiplayerItem> maps { get; } = [];

    public MenuButton? BackButton { get; private set; }

    protected override void OnCreate()
    {
        var text = Localization.Instance;
        var chrome = WindowChrome.Build(ContentRect, text.GetText(MenuKeys.Back), text.GetText(MenuKeys.BattleTitle), string.Empty);
        MenuCard.Localize(chrome, MenuKeys.BattleTitle, MenuKeys.ChooseMap);
        BackButton = chrome.Back;
        BackButton.OnClick.AddListener(OnBackClick);

        var body = chrome.Body.Transform;
        var scenes = zr_GameData.Instance.AllScenes;
        var width = WindowChrome.SafeWidth;
        var cardWidth = scenes.Count == 0 ? width : (width - CardGap * (scenes.Count - 1)) / scenes.Count;
        var top = 0f;
        foreach (var (mode, nameKey, infoKey) in Modes)
        {
            var row = Widgets.Rect("Row" + mode, body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -top), new Vector2(width, RowLabelHeight));
            Widgets.Panel(Widgets.Rect("Mark", row.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(8f, 40f)), Palette.Accent);
            Widgets.LocalizedLabel(Widgets.Rect("Mode", row.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(520f, RowLabelHeight)),
                nameKey, 36, Palette.Text, TextAnchor.MiddleLeft, bold: true, upperCase: true);
            Widgets.LocalizedLabel(Widgets.Rect("Info", row.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(width - 560f, RowLabelHeight)),
                infoKey, 24, Palette.TextMuted, TextAnchor.MiddleRight);
            top += RowLabelHeight + 12f;
            for (var i = 0; i < scenes.Count; i++)
            {
                var rect = Widgets.Rect($"{mode}_{i}", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(i * (cardWidth + CardGap), -top), new Vector2(cardWidth, CardHeight));
                // The picture gives way, so the name and the mode below it keep their room.
                var card = MapCard.Create(rect, scenes[i], previewHeight: CardHeight - CaptionHeight);
                LocalizedText.Bind(card.Detail, nameKey);
                var item = rect.SceneObject.AddComponent<MultiplayerItem>();
                item.mode = mode;
                item.mapIndex = i;
                item.Bind(card);
                item.OnMapClicked += OnMapClicked;
                maps.Add(item);
            }
            top += CardHeight + RowGap;
        }
    }

    /// <summary>The tile of this map in this mode, or none.</summary>
    public MultiplayerItem? Item(GameMode mode, int mapIndex) => maps.Find(m => m.mode == mode && m.mapIndex == mapIndex);

    protected internal override void OnShow(object? windowData) => _starting = false;

    private void OnMapClicked(int mapIndex, GameMode mode)
    {
        // One battle per choice: a second click while the first one loads starts nothing more.
        if (!IsInteractable || _starting) return;
        _starting = true;
        BattleData.StartBattle(mode, mapIndex, -1, false);
    }

    private void OnBackClick()
    {
        if (IsInteractable) Hide();
    }

    protected override void OnDestroy()
    {
        foreach (var item in maps) item.OnMapClicked -= OnMapClicked;
    }
}
