/*
 * Follows a reward from the grant to the popup. Weapon parts beyond what a weapon can still use
 * are turned into coins, the inventory and balance change within the call, and in the main menu
 * the items are queued and shown one at a time. Step drives the frames that move the queue on,
 * EnterScene decides whether popups apply, and FakePopup records what was shown. Queued items
 * appear only once SetPopup has connected a popup.
 */
using Skirmish.Engine;
using Source.Scripts.Inventory;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using CoinBalance = Source.Scripts.Reward.Currency;

namespace Skirmish.Game.Tests.Progression.Currency;

/// <summary>The single reward path: surplus parts into coins, credit at once, then one popup per item in the main menu.</summary>
public sealed class RewardManagerTests : EconomyFixture
{
    private sealed class FakePopup : IRewardPopup
    {
        public List<(string? Icon, int Count)> Shown { get; } = [];

        public bool IsTopWindow { get; set; }

        /// <summary>
        /// Showing a window also puts it on top, which holds back the next popup until the test
        /// sets IsTopWindow to false, as closing the window would.
        /// </summary>
        public void TryShowWindow(string? icon, int count)
        {
            Shown.Add((icon, count));
            IsTopWindow = true;
        }
    }

    private readonly FakePopup _popup = new();

    private static RewardManager Rewards => RewardManager.Instance;

    private static void Step(int frames = 1) => GameHost.Current.Run(frames, 0.02f);

    /// <summary>
    /// The scene is registered with an empty builder, and one frame runs after the load before the
    /// test goes on.
    /// </summary>
    private void EnterScene(string name)
    {
        Scenes.Register(name, _ => { });
        Scenes.Load(name);
        Step();
    }

    private static void BuildIconRegistry()
    {
        var registry = new SceneObject("Icons").AddComponent<ImageLoader>();
        registry.RewardIcons.Add(new RewardIcon { type = ItemType.Coins, icon = "GUI/Icons/Coins" });
        // A second coin icon, so that a lookup that does not settle on the first match is noticed.
        registry.RewardIcons.Add(new RewardIcon { type = ItemType.Coins, icon = "GUI/Icons/NotThisOne" });
    }

    [Fact]
    public void Ten_parts_for_a_weapon_four_short_of_its_upgrades_become_four_parts_and_coins_with_two_popups_in_order()
    {
        EnterScene(RewardManager.MainMenuScene);
        BuildIconRegistry();
        Rewards.SetPopup(_popup);
        var inventory = InventorySystem.Instance;
        Assert.True(inventory.TryGetItem(15, out var weapon));
        // Leaves room for exactly 4 parts, so a grant of 10 splits into 4 parts and 6 surplus ones
        // paid in coins. This call goes round the reward path and queues no popup.
        inventory.AddWeaponParts(15, weapon!.maxPartsCount - 4);
        var coins = CoinBalance.Balance;

        Rewards.AddRewardToUser(ItemType.WeaponPart, 15, 10);

        Assert.Equal(weapon.maxPartsCount, weapon.currentPartsCount);
        // No frame has run since the grant: the credit does not wait for the popups.
        Assert.Equal(coins + 6 * zr_GameData.Instance.CoinsForWeaponParts, CoinBalance.Balance);
        var partsPopup = (WeaponData.Instance.GetWeapon(15).GunIcon, 4);
        Assert.Equal([partsPopup], _popup.Shown);

        Step(5); // the coins wait while the parts popup is on top
        Assert.Single(_popup.Shown);
        _popup.IsTopWindow = false;
        Step();
        Assert.Equal([partsPopup, ("GUI/Icons/Coins", 6 * zr_GameData.Instance.CoinsForWeaponParts)], _popup.Shown);
        Assert.Equal(0, Rewards.PendingPopupCount);
    }

    [Fact]
    public void Surplus_parts_worth_more_coins_than_an_item_holds_become_the_most_coins_it_holds()
    {
        var inventory = InventorySystem.Instance;
        Assert.True(inventory.TryGetItem(15, out var weapon));
        var parts = new RewardItem(ItemType.WeaponPart, 15, 2_000_000_000);
        using var log = Log.Capture();

        // Returns the coins and cuts the count of the parts, passed by reference, to the room left
        // in the weapon. The coin total is past int.MaxValue here, so it stops there and a warning
        // is logged.
        var coins = Rewards.RecalculateRewardIfNeed(ref parts);

        Assert.Equal((ItemType.Coins, int.MaxValue), (coins.type, coins.count));
        Assert.Equal(weapon!.maxPartsCount - weapon.currentPartsCount, parts.count);
        Assert.True(log.Contains("[RewardManager::RecalculateRewardIfNeed]", LogLevel.Warning));
    }

    [Fact]
    public void Parts_of_a_weapon_never_seen_are_granted_in_full()
    {
        // The inventory holds no record of weapon 10 beforehand, so the 500 parts are not cut and
        // no surplus is paid: the balance keeps its starting 1000.
        Rewards.AddRewardToUser(ItemType.WeaponPart, 10, 500);

        Assert.True(InventorySystem.Instance.IsHaveRecord(10));
        Assert.Equal(500, InventorySystem.Instance.Weapons.Single(w => w.id == 10).currentPartsCount);
        Assert.Equal(1000, CoinBalance.Balance);
    }

    [Fact]
    public void Rewards_in_a_battle_scene_are_credited_without_popups()
    {
        EnterScene("Map_1");
        // A popup is connected, so the empty list below is due to the scene and not to a missing
        // window.
        Rewards.SetPopup(_popup);

        Rewards.AddRewardsToUser([new RewardItem(ItemType.Coins, 0, 300), new RewardItem(ItemType.Armor, 0, 2)]);

        Assert.Equal(1300, CoinBalance.Balance);
        Assert.Equal(4 + 2, InventorySystem.Instance.ArmorItemsCount);
        Step(3);
        Assert.Empty(_popup.Shown);
        Assert.Equal(0, Rewards.PendingPopupCount);
    }

    [Fact]
    public void In_the_main_menu_rewards_wait_for_the_menu_popup_to_be_connected()
    {
        EnterScene(RewardManager.MainMenuScene);

        Rewards.AddRewardToUser(new RewardItem(ItemType.MGL, 0, 3));
        // Frames alone do not drop the item: it stays queued until SetPopup and one more frame.
        Step(3);
        Assert.Equal(1, Rewards.PendingPopupCount);

        Rewards.SetPopup(_popup);
        Step();
        Assert.Equal([((string?)null, 3)], _popup.Shown); // no icon registry yet
    }

    [Theory]
    [InlineData(GameMode.MS, 2, BattleData.MatchResult.Win, 450)] // mission 2's own reward
    [InlineData(GameMode.MS, 2, BattleData.MatchResult.Lose, -2)] // a lost mission pays what a lost battle pays
    [InlineData(GameMode.FFA, -1, BattleData.MatchResult.Win, 150)] // CoinsAfterMultiplayerWin
    [InlineData(GameMode.TDM, -1, BattleData.MatchResult.Lose, -2)] // CoinsAfterMultiplayerLose
    [InlineData(GameMode.FFA, -1, BattleData.MatchResult.Draw, -2)] // anything but a win pays the loss amount
    public void The_battle_reward_comes_from_the_mode_and_the_result(GameMode mode, int mission, BattleData.MatchResult result, int coins)
    {
        BattleData.currentGameMode = mode;
        BattleData.currentMissionNumber = mission;
        BattleData.matchResult = result;
        // -2 marks the rows that pay the loss amount, which is read from the game data and so
        // cannot be written in an attribute.
        if (coins == -2) coins = zr_GameData.Instance.CoinsAfterMultiplayerLose;

        Assert.Equal(new RewardItem(ItemType.Coins, 0, coins), Rewards.GetRewardOnFinishBattle());
    }

    [Theory]
    [InlineData(ItemType.Armor, 0, "Armor")]
    [InlineData(ItemType.MGL, 0, "Armor")]
    [InlineData(ItemType.Coins, 0, "Armor")]
    [InlineData(ItemType.Weapon, 5, "Weapon_5")]
    [InlineData(ItemType.WeaponPart, 12, "Weapon_12")]
    public void Names_are_the_weapon_name_or_armor(ItemType type, int id, string name) =>
        Assert.Equal(name, new RewardItem(type, id, 1).GetName());
}
