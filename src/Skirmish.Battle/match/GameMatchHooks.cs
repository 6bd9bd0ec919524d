using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Advert;
using Source.Scripts.BattlePass;
using Source.Scripts.Reward;
using Source.Scripts.Settings;

namespace Source.Scripts.Match;

/// <summary>
/// What the game adds to the framework's match: who won by the mode's rule, where the result goes, the points
/// and rewards of the economy, the spawn points of the map, and the way back to the menu past the after-battle ad.
/// </summary>
public sealed class GameMatchHooks : IMatchEndExtension, IMatchRewards, IPlayerSpawnPoints
{
    /// <summary>
    /// Sets every hook the game keeps for the whole run (the player's settings, the loadout from the inventory, the
    /// bots, the end of a match, rewards and spawn points) and counts each finished match; once per host, where its
    /// scenes are registered. The player's settings are here, not with the battle's, because the range reads them
    /// too, also before any battle. A battle's own hooks go in when its scene is built (<see cref="Player.BattleHooks"/>).
    /// </summary>
    public static void Install(GameHost host)
    {
        var hooks = ShooterHooks.Of(host);
        var game = new GameMatchHooks();
        hooks.PlayerSettings = new Player.GamePlayerSettings();
        hooks.Loadout = new InventoryLoadoutProvider();
        hooks.BotsManagerFactory = new GameBotsManagerFactory();
        hooks.MatchEnd = game;
        hooks.Rewards = game;
        hooks.SpawnPoints = game;
        EventHub.Of(host).MatchEnd += GameSettings.BattleEnd;
    }

    public MatchPoints Points
    {
        get
        {
            var reward = zr_GameData.Instance.ScoreReward;
            return new MatchPoints(reward.ScorePerKill, reward.ScorePerHeadShot, reward.ScoreForWinMatch, reward.ScorePerTimePlayed);
        }
    }

    // Free-for-all and team battles by the framework's rules; a mission by its own outcome, which the framework's mission mode holds.
    public bool LocalPlayerWon(MatchTally tally) => MatchManager.Instance?.LocalPlayerWon ?? false;

    public void RecordResult(bool won) => BattleData.matchResult = won ? BattleData.MatchResult.Win : BattleData.MatchResult.Lose;

    public int GrantReward()
    {
        var reward = RewardManager.Instance.GetRewardOnFinishBattle();
        if (reward.count <= 0) return 0;
        RewardManager.Instance.AddRewardToUser(reward);
        return reward.count;
    }

    public void AddExperience(int matchScore) => Experience.Add(matchScore);

    public void AddToCoinTally(int rewardAmount)
    {
        if (MatchManager.Instance is { } match) zr_GameData.Instance.VirtualCoins.SetCoins(rewardAmount, match.Room.LocalPlayer.NickName);
    }

    // Without an ad to show the viewer has already told the player so on the toast; the offer stays open.
    public void OfferTripleReward(int rewardAmount, Action granted, Action? notGranted = null)
    {
        try
        {
            AdvertisingViewer.Instance.ShowRewarded(() =>
            {
                Currency.AddCurrency(rewardAmount * 2);
                granted();
            }, notGranted, notGranted);
        }
        catch (Exception e)
        {
            Log.Error("[GameMatchHooks::OfferTripleReward] the rewarded ad could not be asked for: " + e);
            notGranted?.Invoke();
        }
    }

    public void ReturnToMenu(Action loadStartScene)
    {
        try
        {
            AdvertisingViewer.Instance.ShowSkipping(loadStartScene, AdsCallPlace.AfterBattle);
        }
        catch (Exception e)
        {
            loadStartScene();
            Log.Error(string.Format("ShowSkippingAdsThread: {0}", e));
        }
    }

    public Transform? GetPlayerSpawnPoint(GameMode mode, Team team) => BattleArena.Current?.PlayerSpawnPoint(mode, team);
}
