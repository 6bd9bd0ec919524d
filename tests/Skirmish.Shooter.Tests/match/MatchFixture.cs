/*
 * Builds an offline match for tests on a host with a fake clock and a fixed seed, and records what
 * the match asks of the game. The constructor installs scripted input, puts one recorder behind
 * the match-end, rewards and spawn-point hooks, and then creates the MatchManager inside
 * Host.Build. A test moves time with Run, reports deaths with Kill, and reads the outcome from
 * Match, Player, View and Game. The hooks live on the shared ShooterHooks.Instance, so a newer
 * fixture's recorders replace those of an earlier one.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Source.Scripts.Match;

namespace Skirmish.Shooter.Tests.Match;

/// <summary>A match on a bare host, with the game's hooks replaced by recorders and a player that only stands where it is put.</summary>
internal sealed class MatchFixture : IDisposable
{
    /// <summary>
    /// Twenty steps a second, so a test's 0.1 s is two steps. Time limits in the tests leave room
    /// for this grain.
    /// </summary>
    public const float Frame = 1f / 20f;

    public MatchFixture(GameMode mode, int seconds = 600, int goal = 50, float countdown = 7f)
    {
        Host = new GameHost(new HostOptions { TimeProvider = new FakeTimeProvider(), Seed = 3 });
        InputState.Install(Host, Input);
        var hooks = ShooterHooks.Instance;
        hooks.MatchEnd = Game;
        hooks.Rewards = Game;
        hooks.SpawnPoints = Game;
        var room = new RoomOptions { MaxPlayers = mode == GameMode.FFA ? 9 : 6 };
        // The time limit and the goal travel as room properties rather than in MatchSettings,
        // while the countdown is a setting.
        room.CustomRoomProperties[RoomProperty.Time] = seconds;
        room.CustomRoomProperties[RoomProperty.Goal] = goal;
        Host.Build(() =>
        {
            Match = new SceneObject("Match").AddComponent<MatchManager>();
            Match.Settings = new MatchSettings
            {
                Mode = mode,
                Room = room,
                LocalNickName = "Ace",
                CountDownTime = countdown,
                SpawnProtectedTime = 5f,
                SummaryView = View,
                PlayerSpawner = Player,
            };
        });
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public MatchManager Match { get; private set; } = null!;

    public RecordingGame Game { get; } = new();

    public StandingPlayer Player { get; } = new();

    public RecordingView View { get; } = new();

    /// <summary>
    /// Rounds to whole frames, so 7 s is 140 steps and a quotient just under a whole number doesn't
    /// lose one. Anything under half a frame runs no step.
    /// </summary>
    public void Run(float seconds) => Host.Run((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>
    /// The local player's id is named "Ace", matching LocalNickName, and another id n becomes "Bot"
    /// + n, so 4 gives "Bot4". The victim's team is Team.None here whatever the mode.
    /// </summary>
    public void Kill(int killer, int victim, bool headShot = false, Team killerTeam = Team.None) =>
        Match.ReportKill(new KillReport(killer, killer == OfflineRoom.LocalPlayerId ? "Ace" : "Bot" + killer, victim,
            victim == OfflineRoom.LocalPlayerId ? "Ace" : "Bot" + victim, 5, "Weapon_5", headShot, killerTeam, Team.None));

    public void Dispose() => Host.Dispose();

    public sealed class StandingPlayer : ILocalPlayerSpawner
    {
        public Transform? Body { get; private set; }

        public List<(Vector3 Position, Team Team)> Spawns { get; } = [];

        public void Spawn(Vector3 position, Quaternion rotation, Team team)
        {
            // The first spawn creates the body and later ones only move it, so Body stays the same
            // object while Spawns keeps the history.
            Body ??= new SceneObject("Player").Transform;
            Body.SetPositionAndRotation(position, rotation);
            Spawns.Add((position, team));
            // Raised last, so a listener finds the body already in place and the spawn recorded.
            EventHub.Instance.RaiseLocalPlayerSpawned();
        }
    }

    public sealed class RecordingView : IMatchSummaryView
    {
        public MatchSummary? Shown;
        public bool TripleHidden;
        public float Fade;

        public void Show(MatchSummary summary) => Shown = summary;

        public void HideTripleReward() => TripleHidden = true;

        public void SetFade(float opacity) => Fade = opacity;
    }

    /// <summary>The game's side of the match, recording what the summary asked in order.</summary>
    public sealed class RecordingGame : IMatchEndExtension, IMatchRewards, IPlayerSpawnPoints
    {
        public readonly List<string> Calls = [];
        public int RewardAmount = 150;
        public bool AdWatched = true;
        public readonly Dictionary<(GameMode, Team), Transform> Points = [];

        MatchPoints IMatchRewards.Points => MatchPoints.Default;

        public bool LocalPlayerWon(MatchTally tally)
        {
            Calls.Add("won?");
            // Passes the manager's own verdict back, so the recorder logs the question without
            // influencing who won.
            return MatchManager.Instance!.LocalPlayerWon;
        }

        public void RecordResult(bool won) => Calls.Add(won ? "result Win" : "result Lose");

        public int GrantReward()
        {
            Calls.Add("reward " + RewardAmount);
            return RewardAmount;
        }

        public void AddExperience(int matchScore) => Calls.Add("xp " + matchScore);

        public void AddToCoinTally(int rewardAmount) => Calls.Add("tally " + rewardAmount);

        public void OfferTripleReward(int rewardAmount, Action granted, Action? notGranted = null)
        {
            Calls.Add("triple " + rewardAmount);
            // One of the callbacks runs before this method returns, so a test can check the
            // outcome straight after asking.
            if (AdWatched) granted();
            else notGranted?.Invoke();
        }

        public void ReturnToMenu(Action loadStartScene) => Calls.Add("menu");

        public Transform? GetPlayerSpawnPoint(GameMode mode, Team team) => Points.TryGetValue((mode, team), out var point) ? point : null;
    }
}
