using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Weapons;
using Time = Skirmish.Engine.Time;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The battle HUD: health and armor, the gun and its ammunition, the match timer with the mode's scores, the kill
/// feed, the sight, the respawn countdown and the final text, drawn on a canvas fitted to the window. It reads
/// everything from its <see cref="IHudSource"/> once per frame and changes a text only when what it says
/// changed, so steady play allocates nothing. The game's parts on the player bind to the objects it exposes
/// (the armor bar, the local-kill pop-up, the kill camera panel).
/// </summary>
public sealed partial class BattleHud : Behaviour
{
    private sealed class Slot
    {
        public BattleHud? Instance;
    }

    private const float ScoreboardRefresh = 0.5f;

    // The right box's value while no one in a free-for-all has a kill yet.
    private const int NoLeader = -2;
    private const string NoLeaderScore = "\u2014";

    private readonly TimerText _timer = new();
    private readonly HudKillFeed _feed = new();
    private readonly List<ScoreboardEntry> _entries = new(16);
    private readonly Dictionary<int, Sprite> _icons = [];
    private IHudSource? _source;
    private int _shownHealth = -1;
    private int _shownMagazine = -1;
    private int _shownReserve = -1;
    private int _shownGun = int.MinValue;
    private int _shownLeft = -1;
    private int _shownRight = -1;
    private int _shownSeconds = -1;
    private int _shownFeed = -1;
    private GameMode? _shownMode;
    private Team _shownTeam;
    private HudMoveState _shownMove = HudMoveState.Idle;
    private string _shownFinal = "";
    private bool _sightOn = true;
    private float _scoreboardAge = ScoreboardRefresh;

    public static BattleHud? Instance
    {
        get => PerScene.TryGet(GameHost.Current.ActiveScene, out var slot) && slot.Instance is { IsDestroyed: false } live ? live : null;
        private set => PerScene.Value.Instance = value;
    }

    // Held by the battle scene: dropped with it when it unloads.
    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

    public IHudSource? Source
    {
        get => _source;
        set
        {
            if (ReferenceEquals(_source, value)) return;
            Unsubscribe();
            _source = value;
            Subscribe();
        }
    }

    /// <summary>The pause menu or another battle window is open: play input should rest.</summary>
    public bool IsMenuOpen { get; internal set; }

    public HudKillFeed Feed => _feed;

    /// <summary>
    /// The end-of-match summary is up: it says everything the centre and the corners said, so only the top bar
    /// (timer and scores) stays, and nothing of the HUD peeks out around the summary's card.
    /// </summary>
    public bool IsSummaryShown { get; private set; }

    /// <summary>The canvas of the markers over the bots and the minimap, put away with the HUD under the summary.</summary>
    public SceneObject? Markers { get; internal set; }

    public SightController? Sight { get; private set; }

    public ScreenFade? Fade { get; private set; }

    public ScoreboardPanel? Scoreboard { get; private set; }

    public ScopeOverlay? Scope { get; private set; }

    /// <summary>The red edge flash, the markers pointing to where hits came from and the low-health pulse.</summary>
    public DamageFeedback? Hurt { get; private set; }

    /// <summary>The markers pointing to gunfire and explosions heard off screen, when the player has them on.</summary>
    public SoundCues? Cues { get; private set; }

    /// <summary>The armor row, shown only while the player wears armor (the armor manager shows and hides it).</summary>
    public SceneObject ArmorBar { get; private set; } = null!;

    public TextLabel ArmorText { get; private set; } = null!;

    public Image ArmorFill { get; private set; } = null!;

    public TextLabel HealthText { get; private set; } = null!;

    public Image HealthFill { get; private set; } = null!;

    public TextLabel MagazineText { get; private set; } = null!;

    public TextLabel ReserveText { get; private set; } = null!;

    public TextLabel GunNameText { get; private set; } = null!;

    public Image GunIcon { get; private set; } = null!;

    public SceneObject ReloadBar { get; private set; } = null!;

    public Image ReloadFill { get; private set; } = null!;

    public TextLabel TimerLabel { get; private set; } = null!;

    public TextLabel LeftScore { get; private set; } = null!;

    public TextLabel RightScore { get; private set; } = null!;

    public TextLabel LeftCaption { get; private set; } = null!;

    public TextLabel RightCaption { get; private set; } = null!;

    public TextLabel CentreMessage { get; private set; } = null!;

    public TextLabel RespawnText { get; private set; } = null!;

    public TextLabel FinalText { get; private set; } = null!;

    /// <summary>A short line over the vitals about the player's kit (a vest put on at spawn); empty when none is up.</summary>
    public TextLabel Notice { get; private set; } = null!;

    /// <summary>"SPAWN PROTECTION 4" over the vitals while a fresh spawn cannot be hurt.</summary>
    public TextLabel ProtectionText { get; private set; } = null!;

    /// <summary>Seconds a notice stays up.</summary>
    public const float NoticeSeconds = 4f;

    /// <summary>The pop-up of a kill by the local player: name, value and extra texts for the local-kill UI.</summary>
    public LocalKillSlots LocalKill { get; private set; } = null!;

    /// <summary>The killed-by panel shown while the killer is watched.</summary>
    public KillCamSlots KillCam { get; private set; } = null!;

    private SceneObject _gunBlock = null!;
    private SceneObject _healthBlock = null!;
    private SceneObject _leftBox = null!;
    private SceneObject _leftShape = null!;
    private SceneObject _rightShape = null!;
    private SceneObject _rightBox = null!;
    private SceneObject _localTeamMark = null!;
    private SceneObject _respawnBlock = null!;
    private SceneObject _countdownBlock = null!;
    private SceneObject _finalBlock = null!;
    private SceneObject _hint = null!;
    private SceneObject _noticeBlock = null!;
    private SceneObject _protectionBlock = null!;
    private int _shownProtection = -1;
    private float _noticeLeft;
    private KillFeedPanel _feedPanel = null!;

    // Read once: asking the platform every frame would allocate.
    private bool _mobile;

    protected override void OnCreate()
    {
        Instance = this;
        _mobile = Application.IsMobile;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
    }

    protected override void Update()
    {
        var source = _source;
        if (source is null) return;
        var dt = Time.UnscaledDeltaTime;
        if (source.Mode != _shownMode || source.LocalTeam != _shownTeam)
        {
            _shownMode = source.Mode;
            _shownTeam = source.LocalTeam;
            SetMode(_shownMode.Value, _shownTeam);
        }
        if (IsSummaryShown)
        {
            TimerLabel.Text = _timer.Get(source.TimeLeft);
            UpdateScores(source, dt);
            return;
        }
        UpdatePlayer(source);
        UpdateProtection(source);
        UpdateNotice(dt);
        UpdateGun(source);
        UpdateMatch(source, dt);
        _feed.Tick(Time.DeltaTime);
        if (_feed.Version != _shownFeed)
        {
            _shownFeed = _feed.Version;
            _feedPanel.Show(_feed);
        }
        _feedPanel.Fade(_feed);
        _hint.SetActive(!_mobile && source.MatchState == HudMatchState.Playing && !IsMenuOpen && Scoreboard is not { IsShown: true });
    }

    /// <summary>Shows <paramref name="text"/> over the vitals for <see cref="NoticeSeconds"/>.</summary>
    public void ShowNotice(string text)
    {
        Notice.Text = text;
        _noticeLeft = NoticeSeconds;
        _noticeBlock.SetActive(!IsSummaryShown);
    }

    /// <summary>A notice is on screen.</summary>
    public bool IsNoticeShown => _noticeBlock.ActiveSelf;

    private void UpdateProtection(IHudSource source)
    {
        var seconds = (int)MathF.Ceiling(source.SpawnProtectionLeft);
        if (seconds == _shownProtection) return;
        _shownProtection = seconds;
        _protectionBlock.SetActive(seconds > 0);
        if (seconds > 0) ProtectionText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(HudKeys.Protected), seconds);
    }

    private void UpdateNotice(float dt)
    {
        if (_noticeLeft <= 0f) return;
        _noticeLeft -= dt;
        if (_noticeLeft <= 0f) _noticeBlock.SetActive(false);
    }

    /// <summary>Puts away every panel but the top bar for the end-of-match summary; they stay away for the rest of the battle.</summary>
    public void ShowSummary()
    {
        IsSummaryShown = true;
        _healthBlock.SetActive(false);
        _gunBlock.SetActive(false);
        _respawnBlock.SetActive(false);
        _countdownBlock.SetActive(false);
        _finalBlock.SetActive(false);
        _hint.SetActive(false);
        _noticeBlock.SetActive(false);
        _protectionBlock.SetActive(false);
        _feedPanel.SceneObject.SetActive(false);
        LocalKill.Root.SetActive(false);
        KillCam.Root.SetActive(false);
        Scoreboard?.Hide();
        Scope?.SetShown(false);
        Markers?.SetActive(false);
        if (_sightOn && Sight is not null)
        {
            _sightOn = false;
            Sight.Show(false);
        }
    }

    // After every Update, so the pause menu and the scoreboard opened this frame already hide the sight.
    protected override void LateUpdate()
    {
        if (_source is not null && !IsSummaryShown) UpdateSight(_source);
    }

    private void UpdatePlayer(IHudSource source)
    {
        var alive = source.HasPlayer && source.IsAlive;
        // Shown through the death too, at 0 and in the low-health colour.
        _healthBlock.SetActive(source.HasPlayer);
        var max = source.MaxHealth > 0f ? source.MaxHealth : 100f;
        // A dead player has nothing left, whatever the last hit's number was.
        var health = alive ? (int)MathF.Ceiling(Math.Clamp(source.Health, 0f, max)) : 0;
        if (health == _shownHealth) return;
        _shownHealth = health;
        HealthText.Text = HudNumbers.Get(health);
        HealthFill.FillAmount = health / max;
        var low = health <= max * 0.3f;
        HealthFill.Color = low ? HudColors.HealthLow : HudColors.Health;
        HealthText.Color = low ? HudColors.HealthLow : Palette.Text;
    }

    private void UpdateGun(IHudSource source)
    {
        var show = source.HasPlayer && source.IsAlive && source.HasGun;
        _gunBlock.SetActive(show);
        if (!show) return;
        if (source.GunId != _shownGun)
        {
            _shownGun = source.GunId;
            GunNameText.Text = source.GunName.ToUpperInvariant();
            GunIcon.Sprite = IconFor(source.GunId, source.GunIcon);
            GunIcon.Enabled = GunIcon.Sprite is not null;
            _shownMagazine = _shownReserve = -1;
        }
        var melee = source.IsMelee;
        MagazineText.Enabled = !melee;
        ReserveText.Enabled = !melee;
        if (!melee)
        {
            var magazine = Math.Max(0, source.AmmoInMagazine);
            var reserve = Math.Max(0, source.ReserveAmmo);
            if (magazine != _shownMagazine)
            {
                _shownMagazine = magazine;
                MagazineText.Text = HudNumbers.Get(magazine);
                MagazineText.Color = magazine <= Math.Max(1, source.MagazineSize / 4) ? Palette.Danger : Palette.Text;
            }
            if (reserve != _shownReserve)
            {
                _shownReserve = reserve;
                ReserveText.Text = "/ " + HudNumbers.Get(reserve);
            }
        }
        ReloadBar.SetActive(source.IsReloading);
        if (source.IsReloading) ReloadFill.FillAmount = source.ReloadProgress;
    }

    private Sprite? IconFor(int gunId, string? icon)
    {
        if (string.IsNullOrEmpty(icon)) return null;
        if (!_icons.TryGetValue(gunId, out var sprite) || sprite.Key != icon) _icons[gunId] = sprite = new Sprite(icon);
        return sprite;
    }

    private void UpdateMatch(IHudSource source, float dt)
    {
        var state = source.MatchState;
        TimerLabel.Text = _timer.Get(source.TimeLeft);
        UpdateScores(source, dt);

        // One centre line at a time: the start countdown, else the respawn countdown.
        var seconds = -1;
        if (state == HudMatchState.Starting) seconds = TimerText.WholeSeconds(source.CountdownLeft);
        _countdownBlock.SetActive(state == HudMatchState.Starting);
        var respawning = state == HudMatchState.Playing && source.HasPlayer && !source.IsAlive && source.RespawnLeft >= 0f;
        _respawnBlock.SetActive(respawning);
        if (respawning) seconds = 1000 + TimerText.WholeSeconds(source.RespawnLeft);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            if (state == HudMatchState.Starting) CentreMessage.Text = string.Format(Text(HudKeys.MatchStarts), Math.Max(1, seconds));
            else if (respawning) RespawnText.Text = string.Format(Text(HudKeys.RespawnIn), seconds - 1000);
        }

        var finished = state == HudMatchState.Finished && source.FinalText.Length > 0;
        _finalBlock.SetActive(finished);
        if (finished && !ReferenceEquals(source.FinalText, _shownFinal))
        {
            _shownFinal = source.FinalText;
            FinalText.Text = source.FinalText;
        }
    }

    private void UpdateScores(IHudSource source, float dt)
    {
        int left, right;
        switch (source.Mode)
        {
            case GameMode.FFA:
                _scoreboardAge += dt;
                if (_scoreboardAge < ScoreboardRefresh && _shownLeft >= 0) return;
                _scoreboardAge = 0f;
                source.FillScoreboard(_entries);
                ScoreboardOrder.Sort(_entries);
                left = 0;
                for (var i = 0; i < _entries.Count; i++)
                {
                    if (_entries[i].IsLocal) left = _entries[i].Kills;
                }
                // Nobody leads a match without a kill: the box waits with a neutral caption and a dash.
                var leads = _entries.Count > 0 && _entries[0].Kills > 0;
                right = leads ? _entries[0].Kills : NoLeader;
                var caption = leads ? _entries[0].Name : Text(HudKeys.Leader);
                if (RightCaption.Text != caption) RightCaption.Text = caption;
                break;
            case GameMode.MS:
                left = -1;
                right = Math.Max(0, source.BotsLeft);
                break;
            default:
                left = source.TeamScore(Team.Team1);
                right = source.TeamScore(Team.Team2);
                break;
        }
        if (left != _shownLeft)
        {
            _shownLeft = left;
            if (left >= 0) LeftScore.Text = HudNumbers.Get(left);
        }
        if (right != _shownRight)
        {
            _shownRight = right;
            RightScore.Text = right == NoLeader ? NoLeaderScore : HudNumbers.Get(right);
        }
    }

    private void UpdateSight(IHudSource source)
    {
        var sight = Sight;
        if (sight is null) return;
        var scoped = source.IsScoped && source.IsAlive;
        Scope?.SetShown(scoped);
        var on = source.HasPlayer && source.IsAlive && !scoped && !IsMenuOpen && source.MatchState != HudMatchState.Finished && Scoreboard is not { IsShown: true };
        if (on != _sightOn)
        {
            _sightOn = on;
            sight.Show(on);
        }
        sight.SetSize(source.Spread);
        sight.OnAim(source.IsAiming);
        var move = source.MoveState;
        if (move != _shownMove)
        {
            _shownMove = move;
            sight.mainReticle?.OnMoveState(move);
        }
    }

    private void Subscribe()
    {
        if (_source is null) return;
        _source.HitConfirmed += OnHitConfirmed;
        _source.Fired += OnFired;
        _source.KillAdded += OnKillAdded;
    }

    private void Unsubscribe()
    {
        if (_source is null) return;
        _source.HitConfirmed -= OnHitConfirmed;
        _source.Fired -= OnFired;
        _source.KillAdded -= OnKillAdded;
    }

    private void OnHitConfirmed(bool kill, bool headShot)
    {
        if (Sight is null) return;
        if (kill) Sight.Kill(headShot);
        else Sight.Hit(headShot, isLastHit: false);
    }

    private void OnFired() => Sight?.OnFire();

    private void OnKillAdded(HudKill kill) => _feed.Add(kill);

    private static string Text(string key) => Localization.Instance.GetText(key);
}
