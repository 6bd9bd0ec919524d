/*
 * Lists the missions of one map and lets the player switch between normal and valiant play.
 * OnCreate builds the fixed parts once; each OnShow takes the map index from the window data,
 * loads that map's completed missions and mission posts into fields, and makes the tiles if there
 * are none yet. UpdateItems then derives each tile's state, colours and goal from those fields,
 * and runs again when the switch flips or the language changes. The fields must therefore be
 * filled before UpdateItems is called. The tiles are reused for every map, and a click on one is
 * handled by the tile itself.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Missions;

namespace Source.Scripts.UI.Windows.Mission;

/// <summary>
/// The missions of one map: the map's picture and progress on the left with the valiant-mode switch, a tile
/// per mission on the right. In normal mode the missions not won yet are open; in valiant mode only the won
/// ones are, replayed against stronger bots. The switch is off every time the window opens. The back key and
/// the back button return to the map list.
/// </summary>
public sealed class MissionWindow : BaseWindow
{
    public const float SideWidth = 560f;
    public const float TileGap = 24f;
    public const int Columns = 3;

    /// <summary>
    /// Needs an entry for each state GetItemState can return, as UpdateItems looks colours up
    /// without a check and a missing key throws.
    /// </summary>
    private readonly Dictionary<MissionItemState, MissionItemColors> _itemColors = new()
    {
        [MissionItemState.None] = new MissionItemColors(Palette.Track, Palette.TextMuted),
        [MissionItemState.Lock] = new MissionItemColors(Color.FromBytes(28, 33, 45), Palette.TextMuted),
        [MissionItemState.Available] = new MissionItemColors(Palette.Button, Palette.Text),
        [MissionItemState.ValiantModeLock] = new MissionItemColors(Color.FromBytes(30, 56, 46), Color.FromBytes(148, 214, 168)),
        [MissionItemState.ValiantModeAvailable] = new MissionItemColors(Color.FromBytes(112, 38, 30), Color.FromBytes(255, 222, 196)),
    };

    private readonly List<MissionItem> _items = [];
    /// <summary>
    /// Zero-based mission indexes, matched against tile positions. Fetched in OnShow; flipping the
    /// switch or changing the language reuses them.
    /// </summary>
    private IReadOnlyList<int> _completedMissions = [];
    /// <summary>
    /// Stays -1 until the first OnShow, and every lookup of a scene checks the range first.
    /// </summary>
    private int _mapIndex = -1;
    /// <summary>
    /// One entry per mission, by index. Null when the map is unknown or its content did not load,
    /// and the goal lines are then blank.
    /// </summary>
    private List<Maps.MissionContainerData>? _containers;
    private RectTransform _itemsContainer = null!;
    private Image _missionIcon = null!;
    private Image _iconBack = null!;
    private TextLabel _mapName = null!;
    private TextLabel _progress = null!;
    private ToggleSlider _valiantModeToggle = null!;

    public IReadOnlyList<MissionItem> Items => _items;

    public ToggleSlider ValiantModeToggle => _valiantModeToggle;

    public int MapIndex => _mapIndex;

    public Image MissionIcon => _missionIcon;

    public TextLabel MapNameLabel => _mapName;

    public MenuButton? BackButton { get; private set; }

    public IReadOnlyDictionary<MissionItemState, MissionItemColors> ItemColors => _itemColors;

    protected override void OnCreate()
    {
        var text = Localization.Instance;
        var chrome = WindowChrome.Build(ContentRect, text.GetText(MenuKeys.Back), text.GetText(MenuKeys.Missions), string.Empty);
        // Bound labels are tied to their keys; the switch's captions and the map name are set as
        // plain text, which is why OnLanguageChanged renews those by hand.
        LocalizedText.Bind(chrome.Back.Caption, MenuKeys.Back);
        LocalizedText.Bind(chrome.Title, MenuKeys.Missions);
        BackButton = chrome.Back;
        BackButton.OnClick.AddListener(OnBackClick);
        _mapName = chrome.Subtitle;

        var body = chrome.Body.Transform;
        var iconHeight = MathF.Round(SideWidth / MapCard.PreviewAspect);
        var iconBack = Widgets.Rect("MapPicture", body, Widgets.TopLeft, Widgets.TopLeft, Vector2.Zero, new Vector2(SideWidth, iconHeight));
        _iconBack = Widgets.Panel(iconBack, Palette.Track);
        _missionIcon = Widgets.Panel(Widgets.Rect("Picture", iconBack.Transform), Color.White);
        _missionIcon.PreserveAspect = true;
        // Running distance from the top of the body, negated on use because positions go down.
        // Counted from the picture's lower edge, the progress text starts at 24, the rule at 24 +
        // 68 = 92, the valiant title at 118 and the switch at 172.
        var top = iconHeight + 24f;
        _progress = Widgets.Label(Widgets.Rect("Progress", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -top), new Vector2(SideWidth, 40f)),
            string.Empty, 28, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        top += 40f + 28f;
        Widgets.Panel(Widgets.Rect("Rule", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -top), new Vector2(SideWidth, 2f)), Palette.PanelEdge);
        top += 26f;
        Widgets.LocalizedLabel(Widgets.Rect("ValiantTitle", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -top), new Vector2(SideWidth, 40f)),
            MenuKeys.Valiant, 30, Palette.Text, TextAnchor.MiddleLeft, bold: true, upperCase: true);
        top += 40f + 14f;
        var toggleRect = Widgets.Rect("ValiantSwitch", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -top), new Vector2(300f, ToggleSlider.TrackSize.Y));
        _valiantModeToggle = ToggleSlider.Create(toggleRect, text.GetText(MenuKeys.ValiantOn).ToUpperInvariant(), text.GetText(MenuKeys.ValiantOff).ToUpperInvariant());
        top += ToggleSlider.TrackSize.Y + 16f;
        var hint = Widgets.LocalizedLabel(Widgets.Rect("ValiantHint", body, Widgets.TopLeft, Widgets.TopLeft, new Vector2(0f, -top), new Vector2(SideWidth, 72f)),
            MenuKeys.ValiantHint, 24, Palette.TextMuted, TextAnchor.UpperLeft);
        hint.Wrap = true;

        // What remains beside the left column after a gap of 56.
        var gridWidth = WindowChrome.SafeWidth - SideWidth - 56f;
        _itemsContainer = Widgets.Rect("Missions", body, Widgets.TopRight, Widgets.TopRight, Vector2.Zero, new Vector2(gridWidth, WindowChrome.BodyHeight));
    }

    protected internal override void OnShow(object? windowData)
    {
        // The reset comes before the subscription, so a change it raises cannot reach UpdateItems
        // while the fields still describe the previous map. The tiles are brought up to date by
        // the explicit call at the end.
        _valiantModeToggle.SetState(false);
        _valiantModeToggle.StateChanged += UpdateItems;
        if (windowData is not MissionWindowSettings settings)
        {
            Log.Error("[MissionWindow::OnShow] shown without the map to list; the first map is listed");
            settings = new MissionWindowSettings(0);
        }
        _mapIndex = settings.MapIndex;
        _completedMissions = MissionManager.GetCompleteMissions(_mapIndex);
        var scenes = zr_GameData.Instance.AllScenes;
        // An index outside the scene list gives no map; the window still opens, with an empty
        // name, no picture and tiles without goals.
        var map = _mapIndex >= 0 && _mapIndex < scenes.Count ? scenes[_mapIndex] : null;
        _missionIcon.Sprite = map is null ? null : MapPreview.For(map.RealSceneName);
        _missionIcon.Enabled = _missionIcon.Sprite is not null;
        _mapName.Text = map is null ? string.Empty : MapCard.MapName(map);
        var data = map is null ? null : Maps.MapContent.Load(map.RealSceneName, zr_GameData.Instance.MissionsData.Length);
        // The backing shows around the picture, or alone when there is none. With map data it
        // takes a tone 45% of the way from the background colour to the map's sky.
        _iconBack.Color = data is null ? Palette.Track : Color.Lerp(Palette.Background, MapPreview.Sky(data), 0.45f);
        // The number of tiles comes from the shared mission table and not from the map, so one set
        // serves all maps.
        if (_items.Count == 0) CreateItems();
        _containers = data?.MissionContainers;
        UpdateItems(false);
    }

    /// <summary>
    /// Pairs with the subscription in OnShow; without it every reopening would add a handler and
    /// one flip would update the tiles several times.
    /// </summary>
    protected internal override void OnHide() => _valiantModeToggle.StateChanged -= UpdateItems;

    protected internal override void OnLanguageChanged()
    {
        var text = Localization.Instance;
        // Done even while hidden, because OnShow does not relabel the switch. The texts below the
        // check can wait, as OnShow sets them again.
        _valiantModeToggle.Relabel(text.GetText(MenuKeys.ValiantOn).ToUpperInvariant(), text.GetText(MenuKeys.ValiantOff).ToUpperInvariant());
        if (!isShown) return;
        var scenes = zr_GameData.Instance.AllScenes;
        _mapName.Text = _mapIndex >= 0 && _mapIndex < scenes.Count ? MapCard.MapName(scenes[_mapIndex]) : string.Empty;
        UpdateItems(_valiantModeToggle.IsOn);
    }

    private void CreateItems()
    {
        var count = zr_GameData.Instance.MissionsData.Length;
        // Rounds up: 10 missions in 3 columns give 12 / 3 = 4 rows. With no missions the division
        // gives 0, and the minimum of 1 keeps the height below from being divided by zero.
        var rows = Math.Max(1, (count + Columns - 1) / Columns);
        var size = _itemsContainer.SizeDelta;
        var width = (size.X - TileGap * (Columns - 1)) / Columns;
        // Tiles are at most 1.15 times as high as wide, and lower when that many rows would not
        // fit the container.
        var height = MathF.Min(width * 1.15f, (size.Y - TileGap * (rows - 1)) / rows);
        for (var i = 0; i < count; i++)
        {
            // Fills row by row: index 7 gives row 2, column 1, the second tile of the third row,
            // named Mission8.
            var (row, column) = Math.DivRem(i, Columns);
            var rect = Widgets.Rect("Mission" + (i + 1), _itemsContainer.Transform, Widgets.TopLeft, Widgets.TopLeft,
                new Vector2(column * (width + TileGap), -row * (height + TileGap)), new Vector2(width, height));
            _items.Add(MissionItem.Create(rect));
        }
    }

    /// <summary>Re-reads every tile's state for normal or valiant mode.</summary>
    public void UpdateItems(bool valiantMode)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var state = GetItemState(i, valiantMode);
            _items[i].Init(_itemColors[state], state, _mapIndex, i);
            DescribeGoal(_items[i], i);
        }
        var total = _items.Count;
        var done = 0;
        // Counts tiles that are won, not entries in the list, so an index beyond the tiles or
        // listed twice does not inflate it: 0, 2, 2 and 12 with 10 tiles give 2 of 10.
        for (var i = 0; i < total; i++) if (_completedMissions.Contains(i)) done++;
        _progress.Text = string.Format(Localization.Instance.GetText(MenuKeys.Progress), done, total);
    }

    // The map's posts of the mission: every one is a bot to defeat, the reinforcement posts' bots come later.
    private void DescribeGoal(MissionItem item, int index)
    {
        var missions = zr_GameData.Instance.MissionsData;
        // The map may hold fewer missions than there are tiles. The text is cleared and not just
        // skipped, since a reused tile would otherwise keep the previous map's goal.
        if (_containers is null || index >= _containers.Count || index >= missions.Length)
        {
            item.GoalLabel.Text = string.Empty;
            return;
        }
        var points = _containers[index].Points;
        // The first number includes the later bots: 5 posts, one of them LessThan, read as 5 bots
        // with 1 reinforcement. The duration is in seconds, so 300 shows as 5:00.
        item.SetGoal(points.Count, points.Count(p => p.Kind == Maps.MissionPointKind.LessThan), missions[index].Duration);
    }

    /// <summary>
    /// The names need care: ValiantModeLock is a won mission seen in normal mode, shown as
    /// completed, while Lock is an unwon mission seen in valiant mode. With only mission 0 won,
    /// tile 0 is ValiantModeLock and tile 1 Available; after the switch they become
    /// ValiantModeAvailable and Lock.
    /// </summary>
    public MissionItemState GetItemState(int index, bool valiantMode)
    {
        var completed = _completedMissions.Contains(index);
        return (valiantMode, completed) switch
        {
            (false, false) => MissionItemState.Available,
            (false, true) => MissionItemState.ValiantModeLock,
            (true, false) => MissionItemState.Lock,
            (true, true) => MissionItemState.ValiantModeAvailable,
        };
    }

    private void OnBackClick()
    {
        // A click that arrives while the window is not interactable is dropped.
        if (IsInteractable) Hide();
    }
}
