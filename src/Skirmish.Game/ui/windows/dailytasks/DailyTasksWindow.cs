/*
 * Lists the player's current daily tasks on three cards and carries out what the cards ask for.
 * OnCreate builds the cards and subscribes to their events, and FillData copies the handler's
 * current tasks onto them. Collecting goes straight to DailyTasksHandler, while changing a task
 * first goes through a rewarded ad, with _adPending held from the click until a callback or an
 * exception ends it. After either action FillData runs again, so the cards follow the handler's
 * state.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Advert;
using Source.Scripts.DailyTasks;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows;
using Source.Scripts.UI.Windows.Reward;
using Localization = Skirmish.Shooter.Localization;
using Task = DailyTasks.DailyTaskItem;

namespace UI.DailyTasks;

/// <summary>
/// The three daily tasks side by side. A complete task is collected here; a running one can be changed for
/// another after a rewarded ad is watched to its end (an ad closed early changes nothing).
/// </summary>
public sealed class DailyTasksWindow : BaseWindow
{
    public const float CardGap = 48f;

    private readonly List<DailyTaskItemUI> _dailyTasks = [];
    private MenuButton _back = null!;
    private TextLabel _title = null!;
    private TextLabel _hint = null!;
    private bool _adPending;

    public IReadOnlyList<DailyTaskItemUI> Cards => _dailyTasks;

    public MenuButton BackButton => _back;

    public CoinChip Coins { get; private set; } = null!;

    public bool IsAdPending => _adPending;

    protected override void OnCreate()
    {
        var chrome = WindowChrome.Build(ContentRect, "", "", "");
        _back = chrome.Back;
        _back.OnClick.AddListener(OnBackClick);
        _title = chrome.Title;
        _hint = chrome.Subtitle;
        var safe = chrome.Body.ParentRect!.Transform;
        Coins = CoinChip.Create(Widgets.Rect("Coins", safe, Widgets.TopRight, Widgets.TopRight, new Vector2(0f, -52f), CoinChip.Size));

        var body = chrome.Body.Transform;
        // Three cards of 448 and two gaps of 48 make 1440, so the card centres fall at -496, 0 and
        // 496 around the middle of the body.
        var width = DailyTaskItemUI.Size.X * 3 + CardGap * 2;
        for (var i = 0; i < 3; i++)
        {
            // Centred pivots, so a complete card beats about its middle.
            var rect = Widgets.Rect("Task" + i, body, Widgets.TopMiddle, Widgets.Middle,
                new Vector2(-width / 2f + DailyTaskItemUI.Size.X / 2f + i * (DailyTaskItemUI.Size.X + CardGap), -40f - DailyTaskItemUI.Size.Y / 2f), DailyTaskItemUI.Size);
            var card = DailyTaskItemUI.Create(rect);
            card.OnChangeClicked += OnChange;
            card.OnGetClicked += OnGet;
            _dailyTasks.Add(card);
        }
        RefreshTexts();
        Localization.Instance.LanguageChanged += RefreshTexts;
        FillData();
    }

    protected override void OnEnable()
    {
        // Without cards there is nothing to fill; when this runs before OnCreate, the FillData
        // call at the end of OnCreate does the work.
        if (_dailyTasks.Count > 0) FillData();
    }

    protected internal override void OnShow(object? windowData)
    {
        // Reopening the window lifts the block, so an ad request that never called back cannot
        // keep the change buttons dead.
        _adPending = false;
        Coins.Refresh();
    }

    public void FillData()
    {
        var tasks = DailyTasksHandler.Instance.GetCurrentTasks();
        // Pairs cards and tasks by position and stops at the shorter list; with fewer than three
        // tasks the remaining cards keep what they showed.
        for (var i = 0; i < _dailyTasks.Count && i < tasks.Count; i++) _dailyTasks[i].Fill(tasks[i]);
    }

    public void UpdateUI() => FillData();

    private void OnGet(Task task)
    {
        if (!IsInteractable) return;
        // The reward comes before the refill, so the cards are drawn from the state the handler
        // has afterwards.
        DailyTasksHandler.Instance.GetReward(task);
        FillData();
    }

    private void OnChange(Task task)
    {
        // One ad at a time: clicks while an ad is being asked for or shown change nothing more.
        if (!IsInteractable || _adPending) return;
        // Set before the call because a callback may run inside it; set afterwards, the flag could
        // stay true with no ad left to clear it.
        _adPending = true;
        try
        {
            // The lambda keeps the task that was clicked, so the exchange applies to it whenever
            // the ad ends. The other two outcomes share one handler, which only lifts the block.
            AdvertisingViewer.Instance.ShowRewarded(() => OnAdWatched(task), OnAdMissed, OnAdMissed);
        }
        catch (Exception ex)
        {
            // After an exception no callback can be counted on, so the flag is cleared here to let
            // the player try again.
            _adPending = false;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "ShowRewardedAdsThread: {0}", ex));
        }
    }

    private void OnAdWatched(Task task)
    {
        _adPending = false;
        DailyTasksHandler.Instance.ChangeTask(task);
        FillData();
    }

    private void OnAdMissed() => _adPending = false;

    private void RefreshTexts()
    {
        var text = Localization.Instance;
        _title.Text = text.GetText(PassKeys.DailyTasks).ToUpperInvariant();
        _hint.Text = text.GetText(PassKeys.TasksHint);
        _back.Caption.Text = text.GetText(PassKeys.Back);
        // The cards have no language subscription of their own and get their new wording through
        // this loop.
        foreach (var card in _dailyTasks) card.RefreshTexts();
    }

    private void OnBackClick()
    {
        if (IsInteractable) Hide();
    }

    /// <summary>
    /// Mirrors the subscriptions in OnCreate: one for the language and two for each card.
    /// </summary>
    protected override void OnDestroy()
    {
        Localization.Instance.LanguageChanged -= RefreshTexts;
        foreach (var card in _dailyTasks)
        {
            card.OnChangeClicked -= OnChange;
            card.OnGetClicked -= OnGet;
        }
    }
}
