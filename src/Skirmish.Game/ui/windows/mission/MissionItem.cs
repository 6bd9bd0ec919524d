using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.UI.Windows.Mission;

/// <summary>
/// One mission of a map as a tile: its number, the word "Mission", what the mission asks (how many bots, how many
/// of them come later, in what time) and a line saying what a click does. Its
/// state decides its colours and whether a click starts the battle: a locked tile (not won yet, in valiant
/// mode) and a won tile in normal mode start nothing.
/// </summary>
public sealed class MissionItem : Behaviour
{
    public const int NumberSize = 72;

    private static readonly ColorBlock Tints = new(Color.White, Color.White, new Color(0.85f, 0.85f, 0.85f), Color.White);

    private Image _tile = null!;
    private Image _frame = null!;
    private SceneObject _lock = null!;
    private TextLabel _numberLabel = null!;
    private TextLabel _descriptionLabel = null!;
    private TextLabel _stateLabel = null!;
    private TextLabel _goalLabel = null!;
    private Button _button = null!;
    private MissionItemState _state;
    private int _mapIndex;
    private int _missionIndex;

    public MissionItemState State => _state;

    public int MapIndex => _mapIndex;

    public int MissionIndex => _missionIndex;

    public Button Button => _button;

    public Image Tile => _tile;

    public TextLabel NumberLabel => _numberLabel;

    public TextLabel DescriptionLabel => _descriptionLabel;

    public TextLabel StateLabel => _stateLabel;

    /// <summary>What the mission asks, over the state line.</summary>
    public TextLabel GoalLabel => _goalLabel;

    public bool IsLockShown => _lock.ActiveSelf;

    /// <summary>A click starts a battle.</summary>
    public bool IsPlayable => _state is MissionItemState.Available or MissionItemState.ValiantModeAvailable;

    public static MissionItem Create(RectTransform rect)
    {
        var t = rect.Transform;
        var item = rect.SceneObject.AddComponent<MissionItem>();
        var frame = Widgets.Rect("Frame", t);
        frame.SizeDelta = new Vector2(8f, 8f);
        item._frame = Widgets.Panel(frame, Palette.Accent);
        item._frame.Enabled = false;
        var tile = Widgets.Rect("Tile", t);
        item._tile = Widgets.Panel(tile, Palette.Button, blocksPointer: true);
        item._button = rect.SceneObject.AddComponent<Button>();
        item._button.TargetGraphic = item._tile;
        item._button.Colors = Tints;
        item._button.OnClick.AddListener(item.OnClick);

        var p = tile.Transform;
        var width = rect.SizeDelta.X;
        item._descriptionLabel = Widgets.Label(Widgets.Rect("Description", p, Widgets.TopLeft, Widgets.TopLeft, new Vector2(22f, -18f), new Vector2(width - 44f, 36f)),
            string.Empty, 24, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        // The number under the word, the mission's goal under the number, the state line at the foot.
        item._numberLabel = Widgets.Label(Widgets.Rect("Number", p, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -52f), new Vector2(width - 44f, 86f)),
            string.Empty, NumberSize, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        item._stateLabel = Widgets.Label(Widgets.Rect("StateLine", p, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(22f, 14f), new Vector2(width - 44f, 62f)),
            string.Empty, 22, Palette.Text, TextAnchor.LowerLeft);
        item._goalLabel = Widgets.Label(Widgets.Rect("Goal", p, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(22f, 48f), new Vector2(width - 44f, 86f)),
            string.Empty, 22, Palette.Text, TextAnchor.LowerLeft);
        item._goalLabel.Wrap = true;
        item._lock = BuildLock(p);
        return item;
    }

    // A padlock drawn from three bars and a body, top right of the tile.
    private static SceneObject BuildLock(Transform parent)
    {
        // The parts are placed to join within 40 by 48 units. The body fills the lowest 28, the
        // side bars stand on it and reach 28 + 16 = 44, and the top bar covers 42 to 48, so it
        // overlaps their ends. It is 28 wide and centred, from 6 to 34, which matches the outer
        // edges of the side bars.
        var root = Widgets.Rect("Lock", parent, Widgets.TopRight, Widgets.TopRight, new Vector2(-20f, -16f), new Vector2(40f, 48f));
        var r = root.Transform;
        var colour = Palette.TextMuted;
        Widgets.Panel(Widgets.Rect("Body", r, Widgets.BottomLeft, Widgets.BottomLeft, Vector2.Zero, new Vector2(40f, 28f)), colour);
        Widgets.Panel(Widgets.Rect("Keyhole", r, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(6f, 12f)), Palette.Background);
        Widgets.Panel(Widgets.Rect("ShackleLeft", r, Widgets.BottomLeft, Widgets.BottomLeft, new Vector2(6f, 28f), new Vector2(6f, 16f)), colour);
        Widgets.Panel(Widgets.Rect("ShackleRight", r, Widgets.BottomRight, Widgets.BottomRight, new Vector2(-6f, 28f), new Vector2(6f, 16f)), colour);
        Widgets.Panel(Widgets.Rect("ShackleTop", r, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(28f, 6f)), colour);
        return root.SceneObject;
    }

    public void Init(MissionItemColors colors, MissionItemState state, int mapIndex, int missionIndex)
    {
        _state = state;
        _mapIndex = mapIndex;
        _missionIndex = missionIndex;
        _lock.SetActive(state == MissionItemState.Lock);
        _numberLabel.Text = string.Format("{0}", missionIndex + 1);
        var text = Localization.Instance;
        _descriptionLabel.Text = text.GetText(MenuKeys.Mission).ToUpperInvariant();
        _tile.Color = colors.Icon;
        _numberLabel.Color = colors.Text;
        _descriptionLabel.Color = colors.Text;
        _stateLabel.Color = colors.Text.WithAlpha(0.85f);
        _goalLabel.Color = colors.Text.WithAlpha(0.85f);
        _stateLabel.Text = state switch
        {
            MissionItemState.Lock => text.GetText(MenuKeys.CompleteFirst),
            MissionItemState.ValiantModeLock => text.GetText(MenuKeys.Completed),
            MissionItemState.Available or MissionItemState.ValiantModeAvailable => string.Format(text.GetText(MenuKeys.Reward), RewardOf(missionIndex)),
            _ => string.Empty,
        };
    }

    /// <summary>Says what the mission asks: <paramref name="bots"/> in all, <paramref name="later"/> of them arriving later, within <paramref name="seconds"/>.</summary>
    public void SetGoal(int bots, int later, int seconds) => _goalLabel.Text = Goal(bots, later, seconds);

    /// <summary>"Defeat all 4 bots in 5:00 (reinforcements: 1)", in the current language.</summary>
    public static string Goal(int bots, int later, int seconds)
    {
        var text = Localization.Instance;
        var time = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
        return later > 0
            ? string.Format(CultureInfo.InvariantCulture, text.GetText(MenuKeys.MissionGoalLater), bots, time, later)
            : string.Format(CultureInfo.InvariantCulture, text.GetText(MenuKeys.MissionGoal), bots, time);
    }

    /// <summary>
    /// An index outside the mission table gives a reward of 0 instead of throwing, so a tile can
    /// still be drawn for it.
    /// </summary>
    private static int RewardOf(int missionIndex)
    {
        var missions = zr_GameData.Instance.MissionsData;
        return missionIndex >= 0 && missionIndex < missions.Length ? missions[missionIndex].Reward : 0;
    }

    /// <summary>Starts the mission when the tile is playable: valiant exactly in the valiant state.</summary>
    public void OnClick()
    {
        // Init does not disable the button for unplayable states, so their clicks still arrive and
        // have to be turned away here.
        if (!IsPlayable) return;
        BattleData.StartBattle(GameMode.MS, _mapIndex, _missionIndex, _state == MissionItemState.ValiantModeAvailable);
    }

    /// <summary>
    /// Worked out anew on each update, so the frame also goes out when Init makes a tile unplayable
    /// while the pointer rests on it. The pattern covers both button states, and IsPlayable applies
    /// to both.
    /// </summary>
    protected override void LateUpdate() =>
        _frame.Enabled = IsPlayable && _button.State is SelectionState.Highlighted or SelectionState.Pressed;

    protected override void OnDestroy() => _button.OnClick.RemoveListener(OnClick);
}
