using System.Numerics;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>
/// The seven days of the login ladder in a row. Today's reward, once a day has passed since the last one, is
/// taken with a click on its day; the rest show what is coming and what was taken.
/// </summary>
public sealed class DailyRewardWindow : BaseWindow
{
    public const float SlotGap = 20f;

    private readonly List<DailyRewardItemUI> _dailyRewards = [];
    private MenuButton _back = null!;
    private TextLabel _title = null!;
    private TextLabel _hint = null!;

    public IReadOnlyList<DailyRewardItemUI> Slots => _dailyRewards;

    public MenuButton BackButton => _back;

    protected override void OnCreate()
    {
        var chrome = WindowChrome.Build(ContentRect, "", "", "");
        _back = chrome.Back;
        _back.OnClick.AddListener(OnBackClick);
        _title = chrome.Title;
        _hint = chrome.Subtitle;
        var body = chrome.Body.Transform;
        var size = DailyRewardItemUI.Size;
        // Seven slots of 184 and six gaps of 20 make 1408. The row has to match LastDayNumber,
        // which drives the loop, or it will sit off centre.
        var width = size.X * 7 + SlotGap * 6;
        for (var day = 0; day <= Source.Scripts.Reward.DailyRewardManager.LastDayNumber; day++)
        {
            // Positions are slot centres: day 0 lies at -704 + 92 = -612, each next day 204
            // further, and day 6 at 612. Half the height is taken off so that the top edge stays
            // 120 below the body's top.
            var rect = Widgets.Rect("Day" + day, body, Widgets.TopMiddle, Widgets.Middle,
                new Vector2(-width / 2f + size.X / 2f + day * (size.X + SlotGap), -120f - size.Y / 2f), size);
            var slot = DailyRewardItemUI.Create(rect);
            slot.OnItemClicked += Collect;
            _dailyRewards.Add(slot);
        }
        RefreshTexts();
        Localization.Instance.LanguageChanged += RefreshTexts;
    }

    protected internal override void OnShow(object? windowData)
    {
        // Fills on each showing, since the available day may have moved on while the window was
        // closed.
        for (var i = 0; i < _dailyRewards.Count; i++) _dailyRewards[i].Fill(i);
    }

    private void Collect(int day)
    {
        if (!IsInteractable) return;
        Source.Scripts.Reward.DailyRewardManager.Instance.AddDailyRewardToUser(day);
        // The ladder credits its day itself; the pop-up still shows the player what came in.
        Source.Scripts.Reward.RewardManager.Instance.Announce(Source.Scripts.Match.zr_GameData.Instance.dailyRewards[day]);
    }

    private void RefreshTexts()
    {
        var text = Localization.Instance;
        _title.Text = text.GetText(PassKeys.DailyRewards).ToUpperInvariant();
        _hint.Text = text.GetText(PassKeys.RewardsHint);
        _back.Caption.Text = text.GetText(PassKeys.Back);
    }

    private void OnBackClick()
    {
        if (IsInteractable) Hide();
    }

    protected override void OnDestroy()
    {
        Localization.Instance.LanguageChanged -= RefreshTexts;
        foreach (var slot in _dailyRewards) slot.OnItemClicked -= Collect;
    }
}
