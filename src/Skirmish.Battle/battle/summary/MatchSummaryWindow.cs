using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.UI;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.Match;

/// <summary>
/// The end-of-match summary on the battle's top canvas: the final text and result, K/D, the match score in
/// experience, the reward, the triple-reward offer and a leave button, over a shade; then the full-screen fade.
/// The same fade darkens the screen for a moment while the player respawns.
/// </summary>
public sealed class MatchSummaryWindow : Behaviour, IMatchSummaryView, IScreenFade
{
    /// <summary>Seconds the respawn fade takes to go black, and again to clear.</summary>
    public const float RespawnFadeHalf = 0.5f;

    public const string XpKey = "ui.xp";
    public const string KdKey = "ui.kd";
    public const string KillsDeathsKey = "ui.summary.killsdeaths";
    public const string LeftKey = "ui.match.left";
    public const string LeftNoRewardKey = "ui.match.leftnoreward";
    public const string RewardKey = "ui.reward";
    public const string ScoreKey = "ui.match.score";
    public const string TripleKey = "ui.triplereward";
    public const string LeaveKey = "ui.match.leave";
    public const string WatchReplayKey = "ui.replay.watch";
    public const string WinKey = "ui.win";
    public const string LoseKey = "ui.lose";

    private static readonly Vector2 PanelSize = new(900f, 640f);

    private MatchSummary? _summary;
    private float _respawnFadeDelay;
    private float _respawnFadeTime = -1f;
    private bool _leavingFade;

    public SceneObject Content { get; private set; } = null!;

    /// <summary>What was played and where, under the title.</summary>
    public TextLabel Subtitle { get; private set; } = null!;

    /// <summary>The match's final text when it says more than the title (who won); empty otherwise.</summary>
    public TextLabel FinalText { get; private set; } = null!;

    public TextLabel ResultText { get; private set; } = null!;

    /// <summary>Kills and deaths, "7 / 2".</summary>
    public TextLabel KillsDeaths { get; private set; } = null!;

    /// <summary>Kills per death, "3.50".</summary>
    public TextLabel KillDeath { get; private set; } = null!;

    public TextLabel Score { get; private set; } = null!;

    public TextLabel Reward { get; private set; } = null!;

    public MenuButton TripleButton { get; private set; } = null!;

    /// <summary>The caption over the triple-reward button.</summary>
    public TextLabel TripleHint { get; private set; } = null!;

    public MenuButton LeaveButton { get; private set; } = null!;

    /// <summary>Plays this battle's replay in the window; there once the replay is saved.</summary>
    public MenuButton WatchReplayButton { get; private set; } = null!;

    public Image FadePanel { get; private set; } = null!;

    /// <summary>Builds the window, hidden, on a canvas of its own above the battle's HUD.</summary>
    public static MatchSummaryWindow Build(int sortOrder = 50)
    {
        var root = new SceneObject("MatchSummary");
        Widgets.Canvas(root, sortOrder);
        var window = root.AddComponent<MatchSummaryWindow>();
        window.BuildWidgets(root.AddComponent<RectTransform>());
        return window;
    }

    private void BuildWidgets(RectTransform root)
    {
        root.Stretch();
        var content = Widgets.Rect("Content", root.Transform);
        Content = content.SceneObject;
        Widgets.Panel(Widgets.Rect("Shade", content.Transform), Palette.Shade, blocksPointer: true);
        var edge = Widgets.Rect("Edge", content.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize + new Vector2(6f, 6f));
        Widgets.Panel(edge, Palette.PanelEdge);
        var panel = Widgets.Rect("Panel", content.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, PanelSize);
        Widgets.Panel(panel, Palette.Panel);
        Widgets.Panel(Widgets.Rect("Accent", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(PanelSize.X, 6f)), Palette.Accent);

        ResultText = Widgets.Label(Widgets.Rect("Result", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -30f), new Vector2(820f, 80f)), "", 64, Palette.Accent, TextAnchor.MiddleCenter, bold: true);
        Subtitle = Widgets.Label(Widgets.Rect("Subtitle", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -108f), new Vector2(820f, 40f)), "", 30, Palette.TextMuted, TextAnchor.MiddleCenter);
        FinalText = Widgets.Label(Widgets.Rect("FinalText", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -150f), new Vector2(820f, 40f)), "", 28, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        KillsDeaths = Row(panel, "KillsDeaths", 0, Text(KillsDeathsKey));
        KillDeath = Row(panel, "KD", 1, Text(KdKey));
        Score = Row(panel, "Score", 2, Text(ScoreKey));
        Reward = Row(panel, "Reward", 3, Text(RewardKey));

        var bottom = new Vector2(0.5f, 0f);
        TripleButton = MenuButton.Create(Widgets.Rect("Triple", panel.Transform, bottom, bottom, new Vector2(-180f, 40f), new Vector2(320f, 84f)), "", accent: true);
        LeaveButton = MenuButton.Create(Widgets.Rect("Leave", panel.Transform, bottom, bottom, new Vector2(180f, 40f), new Vector2(320f, 84f)), Text(LeaveKey));
        TripleHint = Widgets.Label(Widgets.Rect("TripleHint", panel.Transform, bottom, bottom, new Vector2(-180f, 130f), new Vector2(320f, 30f)), Text(TripleKey), 22, Palette.TextMuted, TextAnchor.MiddleCenter);
        TripleButton.OnClick.AddListener(() => _summary?.TripleReward());
        LeaveButton.OnClick.AddListener(() => _summary?.Leave());
        // In the panel's top corner, clear of the title and of the offer and leave buttons below.
        var corner = new Vector2(1f, 1f);
        WatchReplayButton = MenuButton.Create(Widgets.Rect("WatchReplay", panel.Transform, corner, corner, new Vector2(-22f, -26f), new Vector2(240f, 52f)), Text(WatchReplayKey));
        WatchReplayButton.OnClick.AddListener(() => ReplayWatch.AskForLast());

        FadePanel = Widgets.Panel(Widgets.Rect("Fade", root.Transform), new Color(0f, 0f, 0f, 0f));
        Content.SetActive(false);
        FadePanel.SceneObject.SetActive(false);
    }

    private static TextLabel Row(RectTransform panel, string name, int index, string caption)
    {
        var y = -205f - index * 70f;
        Widgets.Label(Widgets.Rect(name + "Caption", panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(-180f, y), new Vector2(360f, 64f)), caption, 36, Palette.TextMuted, TextAnchor.MiddleLeft);
        return Widgets.Label(Widgets.Rect(name, panel.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(180f, y), new Vector2(360f, 64f)), "", 40, Palette.Text, TextAnchor.MiddleRight, bold: true);
    }

    public void Show(MatchSummary summary)
    {
        _summary = summary;
        var result = summary.Result;
        ResultText.Text = Text(result.Forfeited ? LeftKey : result.Won ? WinKey : LoseKey);
        ResultText.Color = result.Won ? Palette.Accent : Palette.Danger;
        Subtitle.Text = MatchSummaryCaption.PlayedNow();
        FinalText.Text = result.Forfeited ? Text(LeftNoRewardKey) : MatchSummaryCaption.Detail(ResultText.Text, summary.FinalText);
        KillsDeaths.Text = MatchSummaryCaption.KillsAndDeaths(result.Tally);
        KillDeath.Text = MatchSummaryCaption.Ratio(result.Tally);
        Score.Text = result.MatchScore.ToString(CultureInfo.InvariantCulture) + " " + Text(XpKey);
        Reward.Text = result.Reward.ToString(CultureInfo.InvariantCulture);
        TripleButton.Caption.Text = string.Format(CultureInfo.InvariantCulture, "{0}", result.TripleReward);
        TripleButton.SceneObject.SetActive(result.Reward > 0);
        TripleHint.SceneObject.SetActive(result.Reward > 0);
        Content.SetActive(true);
        BattleHud.Instance?.ShowSummary();
    }

    // The offer's caption goes with it: it would speak of a button that is no longer there.
    public void HideTripleReward()
    {
        TripleButton.SceneObject.SetActive(false);
        TripleHint.SceneObject.SetActive(false);
    }

    // While its ad is on its way the offer cannot be asked again; it opens again when the ad gave nothing.
    public void SetTripleRewardWaiting(bool waiting) => TripleButton.Interactable = !waiting;

    public void SetFade(float opacity)
    {
        // Leaving takes the fade over for good.
        _leavingFade = true;
        _respawnFadeTime = -1f;
        ShowFade(opacity);
    }

    /// <summary>Black and back over <see cref="RespawnFadeHalf"/> twice, after <paramref name="delaySeconds"/>; never once leaving has begun.</summary>
    public void FadeIn(float delaySeconds)
    {
        if (IsDestroyed || _leavingFade) return;
        _respawnFadeDelay = MathF.Max(0f, delaySeconds);
        _respawnFadeTime = 0f;
    }

    /// <summary>Whether the respawn fade is under way (its delay included).</summary>
    public bool IsRespawnFading => _respawnFadeTime >= 0f;

    protected override void Update()
    {
        if (_respawnFadeTime < 0f) return;
        _respawnFadeTime += Time.DeltaTime;
        var t = _respawnFadeTime - _respawnFadeDelay;
        if (t < 0f) return;
        if (t >= RespawnFadeHalf * 2f)
        {
            _respawnFadeTime = -1f;
            FadePanel.SceneObject.SetActive(false);
            return;
        }
        ShowFade(t <= RespawnFadeHalf ? t / RespawnFadeHalf : 2f - t / RespawnFadeHalf);
    }

    private void ShowFade(float opacity)
    {
        FadePanel.SceneObject.SetActive(true);
        FadePanel.Color = new Color(0f, 0f, 0f, Math.Clamp(opacity, 0f, 1f));
    }

    private static string Text(string key) => Localization.Instance.GetText(key);
}
