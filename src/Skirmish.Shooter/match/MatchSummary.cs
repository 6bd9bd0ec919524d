using Skirmish.Engine;
using Skirmish.Engine.Input;

namespace Skirmish.Shooter;

/// <summary>
/// The end of a match, run once when it has finished, in every mode: reads the local player's tally, asks who won,
/// records the result, scores the match, grants the reward and the experience, shows the summary and offers the
/// triple reward. It leaves by itself after <see cref="AutoLeaveSeconds"/> or on the back key (Escape); leaving
/// leaves the room, fades the screen out and hands over to the game's way back to the menu.
/// </summary>
public sealed class MatchSummary : Behaviour
{
    public const float AutoLeaveSeconds = 60f;

    private MatchManager _match = null!;
    private IMatchSummaryView? _view;
    private float _shownFor;
    private bool _leaving;
    private bool _returned;
    private bool _tripleAsking;

    public MatchSummaryResult Result { get; private set; }

    public string FinalText => _match.FinalText;

    /// <summary>The triple reward was paid.</summary>
    public bool TripleRewardTaken { get; private set; }

    /// <summary>Opacity of the fade after leaving, 0 to 1.</summary>
    public float Fade { get; private set; }

    public bool IsLeaving => _leaving;

    internal void Begin(MatchManager match)
    {
        _match = match;
        _view = match.Settings.SummaryView;
        var hooks = ShooterHooks.Instance;
        var player = match.Room.LocalPlayer;
        var tally = new MatchTally(player.Kills, player.Deaths, player.Score, MatchTally.RoundPlayedSeconds(match.PlayedSeconds));
        // A battle left early is a loss that pays neither coins nor experience: leaving is no way to earn them faster.
        var forfeited = match.IsForfeited;
        var won = !forfeited && hooks.MatchEnd.LocalPlayerWon(tally);
        var score = forfeited ? 0 : hooks.Rewards.Points.MatchScore(tally.PlayedSeconds, tally.Score, won);
        hooks.MatchEnd.RecordResult(won);
        var reward = forfeited ? 0 : hooks.Rewards.GrantReward();
        if (!forfeited) hooks.Rewards.AddExperience(score);
        Result = new MatchSummaryResult(tally, won, score, reward) { Forfeited = forfeited };
        Log.Info($"[MatchSummary::Begin] K/D {tally.KillDeathRatio}, {tally.PlayedSeconds} s, score {score}, reward {reward}, {(forfeited ? "left early" : won ? "won" : "lost")}");

        PlayerCursor.Release();
        _view?.Show(this);
        if (reward >= 1) hooks.Rewards.AddToCoinTally(reward);
        match.Room.Left += OnRoomLeft;
    }

    /// <summary>
    /// The offer button: a rewarded ad, and twice the reward more when it was watched. One ad at a time, paid
    /// once; an ask that ends without the reward (no ad, or one left early) leaves the offer open to try again.
    /// </summary>
    public void TripleReward()
    {
        if (_tripleAsking || TripleRewardTaken || _leaving || Result.Reward <= 0) return;
        _tripleAsking = true;
        _view?.SetTripleRewardWaiting(true);
        ShooterHooks.Instance.Rewards.OfferTripleReward(Result.Reward, () =>
        {
            _tripleAsking = false;
            TripleRewardTaken = true;
            _view?.HideTripleReward();
        }, () =>
        {
            _tripleAsking = false;
            if (!TripleRewardTaken) _view?.SetTripleRewardWaiting(false);
        });
    }

    /// <summary>Leaves the battle: out of the room (offline it is always connected), or straight to the start scene.</summary>
    public void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        if (_match.Room.IsConnected) _match.Room.Leave();
        else ReturnToMenu();
    }

    protected override void Update()
    {
        if (!_leaving)
        {
            _shownFor += Time.UnscaledDeltaTime;
            if (GameInput.BackPressed || _shownFor >= AutoLeaveSeconds) Leave();
            return;
        }
        if (_returned || !IsFading) return;
        Fade = Math.Min(1f, Fade + Time.UnscaledDeltaTime);
        _view?.SetFade(Fade);
        if (Fade >= 1f) ReturnToMenu();
    }

    private bool IsFading { get; set; }

    private void OnRoomLeft()
    {
        EventHub.Instance.RaiseGameLeft();
        IsFading = true;
    }

    private void ReturnToMenu()
    {
        if (_returned) return;
        _returned = true;
        var scene = _match.Settings.StartScene;
        ShooterHooks.Instance.MatchEnd.ReturnToMenu(() => Scenes.Load(scene));
    }

    protected override void OnDestroy()
    {
        if (_match is not null) _match.Room.Left -= OnRoomLeft;
    }
}
