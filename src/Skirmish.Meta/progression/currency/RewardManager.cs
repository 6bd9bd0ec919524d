using System.Collections;
using Skirmish.Engine;
using Source.Scripts.Inventory;
using Source.Scripts.Match;
using Velkor.DesignPatterns.Singletons;

namespace Source.Scripts.Reward;

/// <summary>
/// The one path by which rewards reach the player: surplus weapon parts become coins, everything is credited at
/// once, and then the main menu shows one popup per item, in order, each waiting for the previous one to close.
/// Rewards granted outside the main menu (in a battle) are credited without popups.
/// </summary>
public sealed class RewardManager : Singleton<RewardManager>
{
    public const string MainMenuScene = "MainMenu";

    private readonly Queue<(RewardItem Item, string? Title)> _popups = new();
    private IRewardPopup? _popup;
    private Routine? _showing;

    /// <summary>Rewards credited but not yet shown.</summary>
    public int PendingPopupCount => _popups.Count;

    /// <summary>Connects the menu's popup; none when the menu goes away. Rewards wait in the main menu until one is connected.</summary>
    public void SetPopup(IRewardPopup? popup) => _popup = popup;

    public void AddRewardToUser(ItemType type, int id, int count) => AddRewardsToUser([new RewardItem(type, id, count)]);

    public void AddRewardToUser(RewardItem rewardItem) => AddRewardsToUser([rewardItem]);

    /// <summary>Grants one item as every reward is granted, its pop-up saying <paramref name="popupTitle"/> (a purchase says it was bought).</summary>
    public void AddRewardToUser(RewardItem rewardItem, string popupTitle) => AddRewardsToUser([rewardItem], popupTitle);

    /// <summary>
    /// Shows the pop-up of an item credited elsewhere (the login ladder credits its day itself), after any
    /// pop-ups already waiting; nothing is credited here.
    /// </summary>
    public void Announce(RewardItem rewardItem)
    {
        _popups.Enqueue((rewardItem, null));
        StartPopups();
    }

    public void AddRewardsToUser(IEnumerable<RewardItem> rewardItems) => AddRewardsToUser(rewardItems, null);

    private void AddRewardsToUser(IEnumerable<RewardItem> rewardItems, string? popupTitle)
    {
        // A copy: surplus coins are appended and parts reduced without touching the caller's (possibly authored) list.
        var items = new List<RewardItem>(rewardItems);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].type != ItemType.WeaponPart) continue;
            var parts = items[i];
            var coins = RecalculateRewardIfNeed(ref parts);
            items[i] = parts;
            if (coins.count > 0) items.Add(coins);
        }
        foreach (var item in items) item.AddToUser();
        foreach (var item in items) _popups.Enqueue((item, popupTitle));
        StartPopups();
    }

    private void StartPopups()
    {
        if (_showing is null || _showing.IsDone) _showing = RoutineHost.Start(ShowPopups());
    }

    /// <summary>
    /// Caps parts at what the weapon can still use and returns the rest as coins (an empty item when nothing is
    /// left over). Parts of a weapon without an inventory record are never capped. Coins past what an item holds
    /// stop at the limit.
    /// </summary>
    public RewardItem RecalculateRewardIfNeed(ref RewardItem item)
    {
        if (!InventorySystem.Instance.IsMaxWeaponPartsBecame(item.id, item.count, out var remained)) return default;
        item.count -= remained;
        var rate = zr_GameData.Instance.CoinsForWeaponParts;
        var coins = (long)remained * rate;
        if (coins is < int.MinValue or > int.MaxValue)
        {
            var kept = coins > 0 ? int.MaxValue : int.MinValue;
            Log.Warning($"[RewardManager::RecalculateRewardIfNeed] {remained} surplus parts of weapon {item.id} at {rate} coins each is past what a reward holds; {kept} coins given");
            coins = kept;
        }
        return new RewardItem(ItemType.Coins, 0, (int)coins);
    }

    /// <summary>The coins of the battle just finished: the mission's reward, or the win or loss amount of other modes.</summary>
    /// <summary>
    /// A won mission pays its own reward; a lost one pays what any lost battle pays, so dying at once in the
    /// richest mission is no way to earn its coins.
    /// </summary>
    public RewardItem GetRewardOnFinishBattle() =>
        BattleData.currentGameMode == GameMode.MS && BattleData.matchResult == BattleData.MatchResult.Win
            ? CalculateRewardAfterMission()
            : CalculateRewardAfterMultiplayer();

    private static RewardItem CalculateRewardAfterMission()
    {
        var missions = zr_GameData.Instance.MissionsData;
        var number = BattleData.currentMissionNumber;
        if (number < 0 || number >= missions.Length)
        {
            Log.Error($"[RewardManager::CalculateRewardAfterMission] no mission {number} among {missions.Length}; no reward");
            return new RewardItem(ItemType.Coins, 0, 0);
        }
        return new RewardItem(ItemType.Coins, 0, missions[number].Reward);
    }

    private static RewardItem CalculateRewardAfterMultiplayer()
    {
        var data = zr_GameData.Instance;
        var coins = BattleData.matchResult == BattleData.MatchResult.Win ? data.CoinsAfterMultiplayerWin : data.CoinsAfterMultiplayerLose;
        return new RewardItem(ItemType.Coins, 0, coins);
    }

    private IEnumerator ShowPopups()
    {
        while (_popups.Count > 0)
        {
            // In the main menu a reward waits for the menu's popup; anywhere else it is not shown at all.
            while (Scenes.ActiveName == MainMenuScene && _popup is null) yield return null;
            var (item, title) = _popups.Dequeue();
            if (Scenes.ActiveName != MainMenuScene || _popup is null) continue;
            _popup.TryShowWindow(item, ImageLoader.Instance?.GetIcon(item.type, item.id), title);
            while (_popup is { IsTopWindow: true } && Scenes.ActiveName == MainMenuScene) yield return null;
        }
        _showing = null;
    }
}
