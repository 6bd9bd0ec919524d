/*
 * Lays out a grid of map cards and shows on each how many missions are won. OnCreate builds the
 * cards and their pips once, from the scene list and the mission table; Refresh later changes only
 * colours and counts, each time the window becomes visible or the language changes. A card's
 * position in the list is its map index, which is also what a click passes on to MissionWindow.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Missions;

namespace Source.Scripts.UI.Windows.Mission;

/// <summary>
/// The first mission screen: a tile per map with how many of its missions are won. Choosing a map opens its
/// missions; the back key and the back button return to the main menu.
/// </summary>
public sealed class MissionMapWindow : BaseWindow
{
    public const float CardGap = 32f;
    public const int Columns = 2;
    /// <summary>Room under a tile's picture for the name, the count and the pips.</summary>
    private const float TextRoom = 150f;
    private const float PipGap = 8f;

    private readonly List<MapCard> _cards = [];
    /// <summary>
    /// Runs parallel to _cards: entry i holds the pips of card i, in mission order. Refresh indexes
    /// both with the same number, so a card must never be added without its pips.
    /// </summary>
    private readonly List<List<Image>> _pips = [];

    public IReadOnlyList<MapCard> Cards => _cards;

    public MenuButton? BackButton { get; private set; }

    protected override void OnCreate()
    {
        var text = Localization.Instance;
        var chrome = WindowChrome.Build(ContentRect, text.GetText(MenuKeys.Back), text.GetText(MenuKeys.Missions), text.GetText(MenuKeys.ChooseMap));
        MenuCard.Localize(chrome, MenuKeys.Missions, MenuKeys.ChooseMap);
        BackButton = chrome.Back;
        BackButton.OnClick.AddListener(OnBackClick);

        var body = chrome.Body.Transform;
        var scenes = zr_GameData.Instance.AllScenes;
        var missions = zr_GameData.Instance.MissionsData.Length;
        var width = WindowChrome.SafeWidth;
        // Rounds up, so 5 maps in 2 columns take (5 + 1) / 2 = 3 rows. At least one row is kept so
        // that an empty scene list does not divide the height by zero.
        var rows = Math.Max(1, (scenes.Count + Columns - 1) / Columns);
        var cardWidth = (width - CardGap * (Columns - 1)) / Columns;
        var cardHeight = (WindowChrome.BodyHeight - CardGap * (rows - 1)) / rows;
        for (var i = 0; i < scenes.Count; i++)
        {
            var (row, column) = Math.DivRem(i, Columns);
            var rect = Widgets.Rect("Map" + i, body, Widgets.TopLeft, Widgets.TopLeft,
                new Vector2(column * (cardWidth + CardGap), -row * (cardHeight + CardGap)), new Vector2(cardWidth, cardHeight));
            var card = MapCard.Create(rect, scenes[i], MathF.Max(0f, cardHeight - TextRoom));
            // The lambda needs its own copy: a for loop has a single i, and capturing it would
            // make every card pass the final value, scenes.Count.
            var mapIndex = i;
            card.OnClick.AddListener(() => OnMapSelect(mapIndex));
            _cards.Add(card);
            // One pip per mission, lit when won.
            var pips = new List<Image>();
            // The pips share the width left after the gaps: 5 missions in 400 units give (400 -
            // 32) / 5 = 73.6 each. With no missions there is nothing to divide by.
            var pipWidth = missions == 0 ? 0f : (card.Extra.SizeDelta.X - PipGap * (missions - 1)) / missions;
            for (var m = 0; m < missions; m++)
            {
                var pip = Widgets.Rect("Pip" + m, card.Extra.Transform, Widgets.TopLeft, Widgets.TopLeft, new Vector2(m * (pipWidth + PipGap), -6f), new Vector2(pipWidth, 14f));
                pips.Add(Widgets.Panel(pip, Palette.Background));
            }
            _pips.Add(pips);
        }
    }

    protected override void OnVisible() => Refresh();

    protected internal override void OnLanguageChanged() => Refresh();

    /// <summary>Shows the missions of the map.</summary>
    public void OnMapSelect(int mapIndex)
    {
        if (!IsInteractable) return;
        // MissionWindow.OnShow looks for exactly this settings type and falls back to the first
        // map when it gets anything else.
        Manager?.ShowWindow(typeof(MissionWindow), new WindowShowSettings(new MissionWindowSettings(mapIndex)));
    }

    private void Refresh()
    {
        var total = zr_GameData.Instance.MissionsData.Length;
        var format = Localization.Instance.GetText(MenuKeys.Progress);
        for (var i = 0; i < _cards.Count; i++)
        {
            // Maps from mapCount upwards have no progress to ask for, so they count as having
            // nothing won.
            IReadOnlyList<int> completed = i < MissionManager.mapCount ? MissionManager.GetCompleteMissions(i) : [];
            var done = 0;
            // Goes through the pips rather than the won list, so a mission listed twice counts
            // once and an index without a pip is left out.
            for (var m = 0; m < _pips[i].Count; m++)
            {
                var won = completed.Contains(m);
                if (won) done++;
                _pips[i][m].Color = won ? Palette.Accent : Palette.Background;
            }
            _cards[i].Detail.Text = string.Format(format, done, total);
        }
    }

    private void OnBackClick()
    {
        if (IsInteractable) Hide();
    }
}
