using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Advert.Simulated;
using Source.Scripts.UI;

namespace Skirmish.Desktop;

/// <summary>
/// The window's stand-in for a phone's ad screen: a full-screen card over the game with the ad's kind and a
/// countdown, the game's sound muted underneath, and the banner strip along the bottom edge. An interstitial shows
/// its way out from the start, counting down to when it may be skipped (after <see cref="SkipAfterSeconds"/>); a rewarded ad earns its reward only once its countdown has
/// run out and its close button is used, and leaving it earlier earns nothing. Every ad reports its end exactly
/// once. Counting runs on real time, so a paused game still sees its ad end; an ad left open past its end closes
/// by itself after <see cref="AbandonedAfterSeconds"/>, long before the viewer would give up on it.
/// </summary>
public sealed class SimulatedAdOverlay : Behaviour, ISimulatedAdScreen
{
    public const float AdSeconds = 5f;
    public const float SkipAfterSeconds = 2f;
    public const float AbandonedAfterSeconds = 20f;
    public const float BannerHeight = 90f;
    // The screen's texts, in the player's language.
    public const string InterstitialTitleKey = "ui.ad.title";
    public const string RewardedTitleKey = "ui.ad.rewarded";
    public const string NetworkKey = "ui.ad.network";
    public const string CloseKey = "ui.ad.close";
    public const string SkipKey = "ui.ad.skip";
    public const string SkipInKey = "ui.ad.skipin";
    public const string RewardEarnedKey = "ui.ad.rewardearned";
    public const string AdOverKey = "ui.ad.over";
    public const string LeaveKey = "ui.ad.leave";
    public const string BannerKey = "ui.ad.banner";

    private static readonly Color Shade = new(0.03f, 0.04f, 0.06f, 0.97f);
    private static readonly Color CardColor = Color.FromBytes(30, 36, 50);
    private static readonly Color BannerColor = Color.FromBytes(58, 66, 86);

    private SceneObject _card = null!;
    private TextLabel _title = null!;
    private TextLabel _countdown = null!;
    private MenuButton _close = null!;
    private MenuButton _leave = null!;
    private SceneObject _banner = null!;
    private Action<SimulatedAdEnd>? _ended;
    private SimulatedAdKind _kind;
    private float _elapsed;
    private float _mutedVolume;
    private bool _bannerWanted;
    private bool _closable;

    public bool IsShowing => _ended is not null;

    public bool IsBannerShown => _bannerWanted;

    public SimulatedAdKind? Kind => IsShowing ? _kind : null;

    /// <summary>What the close button offers now: nothing yet, a skip, or a close after the whole ad.</summary>
    public bool CanClose => IsShowing && _closable && _close.SceneObject.ActiveSelf;

    /// <summary>The close button is on screen, usable or still counting down to its skip.</summary>
    public bool IsCloseShown => IsShowing && _close.SceneObject.ActiveSelf;

    public string CloseCaption => _close.Caption.Text;

    public bool CanLeaveEarly => IsShowing && _leave.SceneObject.ActiveSelf;

    public MenuButton CloseButton => _close;

    public MenuButton LeaveButton => _leave;

    public string CountdownText => _countdown.Text;

    public string TitleText => _title.Text;

    public bool IsBannerVisible => _banner.ActiveSelf;

    /// <summary>Adds the overlay to the current host, kept across scene loads.</summary>
    public static SimulatedAdOverlay Add()
    {
        var obj = new SceneObject(nameof(SimulatedAdOverlay));
        Objects.KeepAcrossScenes(obj);
        return obj.AddComponent<SimulatedAdOverlay>();
    }

    protected override void OnCreate()
    {
        // Above every window and the toast, so nothing underneath takes the clicks meant for the ad.
        Widgets.Canvas(SceneObject, sortOrder: 1000);
        var root = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

        var banner = Widgets.Rect("Banner", root.Transform);
        banner.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        banner.Pivot = new Vector2(0.5f, 0f);
        banner.SizeDelta = new Vector2(0f, BannerHeight);
        Widgets.Panel(banner, BannerColor, blocksPointer: true);
        LocalizedText.Bind(Widgets.Label("Text", banner.Transform, "", 28, Palette.Text, TextAnchor.MiddleCenter), BannerKey);
        _banner = banner.SceneObject;
        _banner.SetActive(false);

        var shade = Widgets.Rect("Card", root.Transform);
        Widgets.Panel(shade, Shade, blocksPointer: true);
        _card = shade.SceneObject;
        var card = Widgets.Rect("Frame", shade.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(1100f, 640f));
        Widgets.Panel(card, CardColor);
        var accent = Widgets.Rect("Accent", card.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(1100f, 8f));
        Widgets.Panel(accent, Palette.Accent);
        _title = Widgets.Label(Widgets.Rect("Title", card.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -60f), new Vector2(1000f, 110f)),
            Text(InterstitialTitleKey), 84, Palette.Text, TextAnchor.MiddleCenter, bold: true);
        Widgets.LocalizedLabel(Widgets.Rect("Network", card.Transform, Widgets.TopMiddle, Widgets.TopMiddle, new Vector2(0f, -180f), new Vector2(1000f, 50f)),
            NetworkKey, 26, Palette.TextMuted, TextAnchor.MiddleCenter);
        _countdown = Widgets.OneLine(Widgets.Label(Widgets.Rect("Countdown", card.Transform, Widgets.Middle, Widgets.Middle, new Vector2(0f, -10f), new Vector2(1000f, 140f)),
            string.Empty, 96, Palette.Accent, TextAnchor.MiddleCenter, bold: true));
        _close = MenuButton.Create(Widgets.Rect("Close", card.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 90f)),
            Text(CloseKey), accent: true);
        _close.OnClick.AddListener(OnClose);
        _leave = MenuButton.Create(Widgets.Rect("Leave", shade.Transform, Widgets.TopRight, Widgets.TopRight, new Vector2(-30f, -30f), new Vector2(460f, 70f)),
            Text(LeaveKey));
        LocalizedText.Bind(_leave.Caption, LeaveKey);
        _leave.OnClick.AddListener(OnLeave);
        _card.SetActive(false);
    }

    public void Show(SimulatedAdKind kind, Action<SimulatedAdEnd> ended)
    {
        ArgumentNullException.ThrowIfNull(ended);
        if (IsShowing || IsDestroyed)
        {
            ended(SimulatedAdEnd.Failed);
            return;
        }
        _kind = kind;
        _ended = ended;
        _elapsed = 0f;
        _mutedVolume = AudioListener.Volume;
        AudioListener.Volume = 0f;
        _card.SetActive(true);
        _banner.SetActive(false);
        Refresh();
        Log.Info($"[SimulatedAdOverlay::Show] {kind} ad on screen");
    }

    public void SetBanner(bool shown)
    {
        _bannerWanted = shown;
        _banner.SetActive(shown && !IsShowing);
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= AdSeconds + AbandonedAfterSeconds)
        {
            Log.Info("[SimulatedAdOverlay::Update] the ad was left open; it closes by itself");
            End(SimulatedAdEnd.Watched);
            return;
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        // A game ending with an ad on screen still answers it and gives the sound back.
        if (IsShowing) End(SimulatedAdEnd.Failed);
    }

    private void Refresh()
    {
        var left = Math.Max(0f, AdSeconds - _elapsed);
        var watched = left <= 0f;
        var rewarded = _kind == SimulatedAdKind.Rewarded;
        _title.Text = Text(rewarded ? RewardedTitleKey : InterstitialTitleKey);
        _countdown.Text = watched ? Text(rewarded ? RewardEarnedKey : AdOverKey) : Seconds(left);
        _closable = watched || (!rewarded && _elapsed >= SkipAfterSeconds);
        // An interstitial shows its way out at once, counting down to the skip; a rewarded ad offers its close at the end.
        SetActive(_close.SceneObject, _closable || !rewarded);
        _close.Interactable = _closable;
        _close.Caption.Text = watched ? Text(CloseKey)
            : _closable ? Text(SkipKey)
            : string.Format(CultureInfo.InvariantCulture, Text(SkipInKey), Seconds(SkipAfterSeconds - _elapsed));
        SetActive(_leave.SceneObject, rewarded && !watched);
    }

    private static string Text(string key) => Localization.Instance.GetText(key);

    private static string Seconds(float left) => Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);

    private static void SetActive(SceneObject obj, bool active)
    {
        if (obj.ActiveSelf != active) obj.SetActive(active);
    }

    private void OnClose()
    {
        if (!CanClose) return;
        End(_elapsed >= AdSeconds ? SimulatedAdEnd.Watched : SimulatedAdEnd.ClosedEarly);
    }

    private void OnLeave()
    {
        if (CanLeaveEarly) End(SimulatedAdEnd.ClosedEarly);
    }

    private void End(SimulatedAdEnd end)
    {
        var ended = _ended;
        if (ended is null) return;
        _ended = null;
        AudioListener.Volume = _mutedVolume;
        if (!IsDestroyed)
        {
            _card.SetActive(false);
            _banner.SetActive(_bannerWanted);
        }
        Log.Info($"[SimulatedAdOverlay::End] {_kind} ad ended: {end}");
        try
        {
            ended(end);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[SimulatedAdOverlay::End] the ad's listener failed");
        }
    }
}
