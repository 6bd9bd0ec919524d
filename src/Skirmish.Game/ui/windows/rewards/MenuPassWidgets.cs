/*
 * Builds a right-hand column of three clickable widgets and keeps the task badge and caption
 * current. Build is the way in: it creates the children, wires their clicks to Open, then fills in
 * the texts and the count. After that, a language change rewrites the caption through
 * RefreshTexts, and re-enabling the component recounts the tasks. The count is not live: a task
 * completed while the column stays enabled shows only at the next enable.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.DailyTasks;
using Source.Scripts.UI.Windows.BattlePass;
using UI.DailyTasks;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>
/// The main menu's column of progression widgets in its top right corner: the battle pass, the login reward and
/// the daily tasks (with the number of tasks waiting to be collected), each opening its window.
/// </summary>
public sealed class MenuPassWidgets : Behaviour
{
    public const float Margin = 48f;
    public const float Gap = 20f;
    public static readonly Vector2 TasksSize = new(560f, 96f);

    private BaseWindow _menu = null!;
    private TextLabel _tasksBadge = null!;
    private Image _tasksBadgeBack = null!;

    public BattlePassWidget BattlePass { get; private set; } = null!;

    public DailyRewardMenuButton DailyReward { get; private set; } = null!;

    public MenuButton DailyTasks { get; private set; } = null!;

    /// <summary>
    /// The label keeps its last number, even "0", while hidden, so visibility is read from the
    /// badge's back.
    /// </summary>
    public string TasksBadgeText => _tasksBadgeBack.Enabled ? _tasksBadge.Text : "";

    public static MenuPassWidgets Build(Transform content, BaseWindow menu)
    {
        var column = Widgets.Rect("PassWidgets", content);
        var widgets = column.SceneObject.AddComponent<MenuPassWidgets>();
        widgets._menu = menu;
        var t = column.Transform;
        // Offsets from the top right corner run negative downwards. With widget heights A and B,
        // the tops sit at -48, -(68 + A) and -(88 + A + B).
        var y = -Margin;
        widgets.BattlePass = BattlePassWidget.Create(Widgets.Rect("BattlePass", t, Widgets.TopRight, Widgets.TopRight, new Vector2(-Margin, y), BattlePassWidget.Size));
        widgets.BattlePass.Clicked = () => widgets.Open(typeof(BattlePassWindow));
        y -= BattlePassWidget.Size.Y + Gap;
        var size = DailyRewardMenuButton.Size;
        widgets.DailyReward = DailyRewardMenuButton.Create(Widgets.Rect("DailyReward", t, Widgets.TopRight, Widgets.TopRight, new Vector2(-Margin, y), size));
        widgets.DailyReward.Clicked = () => widgets.Open(typeof(DailyRewardWindow));
        y -= size.Y + Gap;
        var tasks = Widgets.Rect("DailyTasks", t, Widgets.TopRight, Widgets.TopRight, new Vector2(-Margin, y), TasksSize);
        widgets.DailyTasks = MenuButton.Create(tasks, "");
        widgets.DailyTasks.OnClick.AddListener(() => widgets.Open(typeof(DailyTasksWindow)));
        var badge = Widgets.Rect("Badge", tasks.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(48f, 48f));
        widgets._tasksBadgeBack = Widgets.Panel(badge, Palette.Danger);
        widgets._tasksBadge = Widgets.Label(Widgets.Rect("Count", badge.Transform), "", 26, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        // Must follow the creation of DailyTasks, whose caption starts empty and is written here.
        widgets.RefreshTexts();
        widgets.CountWaitingTasks();
        Localization.Instance.LanguageChanged += widgets.RefreshTexts;
        return widgets;
    }

    /// <summary>Counts the tasks waiting to be collected again whenever the menu comes back into view.</summary>
    protected override void OnEnable()
    {
        // The badge is null until Build has made it, so an enable before that point skips the
        // count.
        if (_tasksBadge is not null) CountWaitingTasks();
    }

    private void CountWaitingTasks()
    {
        // A task counts when it can be ended but is not yet finished: of one in progress, one
        // ready and one finished, the badge shows 1.
        var waiting = 0;
        foreach (var task in DailyTasksHandler.Instance.GetCurrentTasks())
        {
            if (task.IsCanEnd && !task.IsFinished) waiting++;
        }
        _tasksBadgeBack.Enabled = waiting > 0;
        _tasksBadge.Enabled = waiting > 0;
        _tasksBadge.Text = waiting.ToString(CultureInfo.InvariantCulture);
    }

    private void Open(Type window)
    {
        // A click is dropped while the menu is not interactable or has no manager.
        if (_menu.IsInteractable) _menu.Manager?.ShowWindow(window);
    }

    private void RefreshTexts() => DailyTasks.Caption.Text = Localization.Instance.GetText(PassKeys.DailyTasks).ToUpperInvariant();

    protected override void OnDestroy()
    {
        // Pairs with the subscription in Build; without it the localization instance would go on
        // calling a destroyed widget.
        if (_tasksBadge is not null) Localization.Instance.LanguageChanged -= RefreshTexts;
    }
}
