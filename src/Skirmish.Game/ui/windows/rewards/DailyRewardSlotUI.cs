/*
 * Draws one day's reward as a picture with an optional amount. Create builds the widgets and
 * fetches the manager; Fill does the rest and may be called repeatedly. The slot listens to no
 * events, so its owner has to call Fill again when the ladder moves, as DailyRewardMenuButton does
 * in UpdateRewards.
 */
using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Match;
using Source.Scripts.Reward;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>A day's reward in a small square: its picture and amount, the amount hidden once the day was taken.</summary>
public sealed class DailyRewardSlotUI : Behaviour
{
    private TextLabel _countText = null!;
    private Image _icon = null!;
    private DailyRewardManager _rewardManager = null!;
    private RewardItem _data;
    private int _day = -1;
    private bool _isCanGive;

    public bool CanGive => _isCanGive;

    public int Day => _day;

    /// <summary>
    /// Reports what the player sees: a hidden label counts as empty even if it still holds text.
    /// </summary>
    public string CountText => _countText.Enabled ? _countText.Text : "";

    public bool IsIconShown => _icon.Enabled;

    public static DailyRewardSlotUI Create(RectTransform rect)
    {
        var t = rect.Transform;
        Widgets.Panel(Widgets.Rect("Back", t), DailyRewardItemUI.simpleBackColor);
        var slot = rect.SceneObject.AddComponent<DailyRewardSlotUI>();
        slot._icon = Widgets.Panel(Widgets.Rect("Icon", t, Widgets.Middle, Widgets.Middle, new System.Numerics.Vector2(0f, 10f), new System.Numerics.Vector2(64f, 64f)), Color.White);
        slot._icon.PreserveAspect = true;
        slot._countText = Widgets.OneLine(Widgets.Label(Widgets.Rect("Count", t, Widgets.BottomLeft, Widgets.BottomLeft, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(rect.SizeDelta.X, 30f)),
            "", 22, Palette.Text, TextAnchor.MiddleCenter, bold: true));
        slot._rewardManager = DailyRewardManager.Instance;
        return slot;
    }

    public void Fill(int dayIndex)
    {
        var rewards = zr_GameData.Instance.dailyRewards;
        // An index with no reward blanks the square instead of failing; the next valid Fill turns
        // the picture back on.
        if (dayIndex > DailyRewardManager.LastDayNumber || dayIndex < 0 || dayIndex >= rewards.Count)
        {
            _icon.Enabled = false;
            _countText.Enabled = false;
            return;
        }
        _day = dayIndex;
        _data = rewards[dayIndex];
        _isCanGive = _rewardManager.IsDailyRewardAvailable && dayIndex == _rewardManager.AvailableRewardDayIndex;
        // A single item gets no text, where the larger card would print its name.
        _countText.Text = _data.count >= 2 ? string.Format(CultureInfo.InvariantCulture, "{0}", _data.count) : "";
        _icon.Enabled = true;
        _icon.Sprite = RewardArt.For(_data.type, _data.id);
        var next = _rewardManager.AvailableRewardDayIndex;
        // Same rule as RewardHasBeenGiven in DailyRewardItemUI, so the two must change together.
        // With next at 4 and a reward waiting, day 3 loses its amount and day 4 keeps it; once day
        // 4 is the last given and nothing waits, its amount goes too.
        var given = dayIndex < next || (dayIndex == next && !_rewardManager.IsDailyRewardAvailable && dayIndex == _rewardManager.DayNumberRewardGiven);
        _countText.Enabled = !given;
    }
}
