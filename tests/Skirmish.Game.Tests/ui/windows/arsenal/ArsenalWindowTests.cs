/*
 * Works the arsenal by pointer and checks each action on several sides: rows and labels, the
 * inventory records, the coin balance and the analytics events. ArsenalFixture supplies the menu,
 * the clicks and the readers for stored values. Inventory records are compared as text whose
 * fields are the weapon id, its parts, whether it is equipped, its tier and one further flag.
 * Parts are added before the window opens, so that it starts in the state under test, and the
 * start balance is 1000 coins unless a test sets another.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Source.Scripts.Inventory;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows;
using Source.Scripts.UI.Windows.Arsenal;
using CoinBalance = Source.Scripts.Reward.Currency;

namespace Skirmish.Game.Tests.UI.Windows.Arsenal;

/// <summary>The arsenal used with the pointer from the main menu: what each action stores, sends and shows.</summary>
public sealed class ArsenalWindowTests : ArsenalFixture
{
    // The start weapons are 1, 4, 8 and 15: 15 ends up the equipped primary and 8 the equipped secondary.
    [Fact]
    public void The_menu_entry_opens_the_arsenal_on_the_equipped_primary_with_owned_weapons_listed_first()
    {
        var arsenal = OpenArsenal();
        var menu = WindowManager.Instance!.GetWindowByType<MainMenu>()!;

        // The menu stays in the manager beneath the arsenal, but its content is hidden until Back
        // brings it up again.
        Assert.False(menu.WindowContent!.ActiveSelf);
        Assert.Equal(GunSlot.Primary, arsenal.CurrentTab);
        Assert.Equal(15, arsenal.SelectedItem!.id);
        Assert.Equal("Recruit", arsenal.WeaponNameLabel.Text);
        Assert.Equal("Weapon_15", arsenal.weaponModel.item!.Name);
        Assert.True(arsenal.weaponModel.Stage.SceneObject.ActiveInHierarchy);
        // Sorting the two ids means the test demands only that the owned weapons come first, not
        // which of the two leads.
        Assert.Equal([4, 15], arsenal.table.Rows.Take(2).Select(r => r.WeaponId).Order());
        Assert.All(arsenal.table.Rows, r => Assert.Equal(GunSlot.Primary, WeaponData.Instance.GetWeapon(r.WeaponId).slot));
        Assert.Equal("item Weapon_15", Row(arsenal, 15).SceneObject.Name);
        Assert.True(Row(arsenal, 15).selected.ActiveSelf);
        Assert.True(Row(arsenal, 15).equiped.ActiveSelf);
        Assert.True(arsenal.equippedLabel.SceneObject.ActiveSelf);
        // The equipped label and the equip button exclude each other: a weapon already in its slot
        // offers nothing to equip.
        Assert.False(arsenal.equipButton.SceneObject.ActiveSelf);
        Assert.Equal("+3", arsenal.getDetailsCount.Text);

        Click(arsenal.BackButton);
        Assert.Same(menu, WindowManager.Instance!.TopWindow);
        Assert.True(menu.WindowContent!.ActiveSelf);
        // The model's stage has to go inactive along with the window, or the weapon would stay
        // active behind the menu.
        Assert.False(arsenal.weaponModel.Stage.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Buying_with_enough_coins_takes_the_price_grants_and_equips_the_weapon_and_sends_the_event()
    {
        var arsenal = OpenArsenal();
        // Set after the arsenal has opened, so the price display has to use the current balance
        // and not the one from opening.
        CoinBalance.Balance = 5000;
        ClickRow(arsenal, 3);
        Assert.Equal(SoftButtonState.Buy, arsenal.SoftButtonState);
        Assert.Equal("Buy", arsenal.buyOrUpgradeLabel.Text);
        Assert.Equal("1500", arsenal.softCurrency.Text);
        Assert.False(arsenal.ShortOfCoinsMark.ActiveSelf);
        Assert.Equal(ArsenalWindow.PriceChipColor, arsenal.PriceChip.Color);

        Click(arsenal.buyOrUpgradeButton);

        // The pop-up says what was bought, with the weapon's own side view, and that it is now equipped.
        var popup = Assert.IsType<Source.Scripts.UI.Windows.RewardPopup.RewardPopup>(WindowManager.Instance!.TopWindow);
        Assert.Equal(("Bought and equipped!", "Outrider"), (popup.TitleText, popup.NameText));
        Assert.True(popup.IsGunShown);
        // The weapon picture takes the place of the usual reward icon and count, so both must be
        // off.
        Assert.False(popup.Template._rewardIcon.Enabled);
        Assert.False(popup.Template._countText.Enabled);
        // 5000 coins less the price of 1500 leaves 3500, read from storage and not from the label,
        // which is still rolling.
        Assert.Equal(3500, StoredBalance);
        Assert.Equal("3;0;True;1;True", Stored("I3"));
        // Buying also equips, and a slot holds one weapon, so the former primary must be stored as
        // unequipped.
        Assert.Equal("15;0;False;1;True", Stored("I15"));
        Assert.Equal(3, InventorySystem.Instance.GetItemInSlot(GunSlot.Primary)!.id);
        Assert.Contains("{\"event\":\"BuyWeapon\",\"parameters\":{\"Id\":\"3\"}}", AnalyticsEvents());
        Assert.True(Row(arsenal, 3).equiped.ActiveSelf);
        Assert.False(Row(arsenal, 15).equiped.ActiveSelf);
        Assert.Equal("Outrider", arsenal._primaryEquippedWeapon.itemName.Text);
        Assert.False(arsenal.buyOrUpgradeButton.SceneObject.ActiveSelf);
        Assert.True(arsenal.equippedLabel.SceneObject.ActiveSelf);
        // The coins roll down to the new balance rather than jumping.
        Assert.True(arsenal.Coins.IsRolling);
        // Sixty frames of 1/60 second make one second, enough for the roll to end on the final
        // number.
        Frames(60);
        Assert.Equal("3500", arsenal.Coins.Label!.Text);
    }

    [Fact]
    public void Buying_with_too_few_coins_opens_the_bank_and_changes_nothing()
    {
        var arsenal = OpenArsenal();
        var banks = 0;
        // Replaces the opening of the bank with a counter, so the test can see that it was asked
        // for exactly once.
        arsenal.OpenBank = () => banks++;
        ClickRow(arsenal, 5); // 2500 coins, the balance is the start's 1000
        // The amount stays light on its plate; the plate and its mark say the coins are short.
        Assert.Equal(Palette.Text, arsenal.softCurrency.Color);
        Assert.Equal(ArsenalWindow.ShortOfCoins, arsenal.PriceChip.Color);
        Assert.True(arsenal.ShortOfCoinsMark.ActiveInHierarchy);

        Click(arsenal.buyOrUpgradeButton);

        Assert.Equal(1, banks);
        Assert.Equal(1000, CoinBalance.Balance);
        // Null means that no record was written at all, which is stricter than a record marked as
        // not equipped.
        Assert.Null(Stored("I5"));
        Assert.DoesNotContain(AnalyticsEvents(), e => e.Contains("BuyWeapon", StringComparison.Ordinal));
        Assert.Equal(SoftButtonState.Buy, arsenal.SoftButtonState);
    }

    [Fact]
    public void Without_a_bank_window_the_player_is_told_the_coins_are_short()
    {
        var arsenal = OpenArsenal();
        ClickRow(arsenal, 5);
        using var log = Log.Capture();
        Click(arsenal.buyOrUpgradeButton);
        Frames(5);
        // OpenBank is left unset here, so the same short balance must lead to a message instead of
        // a silent click.
        Assert.Equal("Not enough coins", Source.Scripts.UI.GlobalMessage.Instance!.Text);
        Assert.Equal(1000, CoinBalance.Balance);
    }

    [Fact]
    public void Upgrading_with_parts_and_coins_raises_the_tier_spends_both_and_recolours_the_row()
    {
        // Ten parts are what tier 1 asks for, so the window opens with the upgrade on offer.
        InventorySystem.Instance.AddWeaponParts(15, 10);
        var arsenal = OpenArsenal();
        Assert.Equal(SoftButtonState.Upgrade, arsenal.SoftButtonState);
        Assert.Equal("Upgrade", arsenal.buyOrUpgradeLabel.Text);
        Assert.Equal("500", arsenal.softCurrency.Text);
        Assert.Equal("+3", arsenal.weaponInfo.Get(ChareType.Damage)!.Delta.Text);

        Click(arsenal.buyOrUpgradeButton);

        Assert.Equal(500, StoredBalance);
        // The ten parts are used up and the tier goes from 1 to 2, while the weapon stays
        // equipped.
        Assert.Equal("15;0;True;2;True", Stored("I15"));
        Assert.Contains("{\"event\":\"UpgradeWeapon\",\"parameters\":{\"Id\":\"15\"}}", AnalyticsEvents());
        // The row's colour lies 28% of the way from the plain button colour to the rare one.
        Assert.Equal(Color.Lerp(Source.Scripts.UI.Palette.Button, ArsenalItemUI.RareColor, 0.28f), Row(arsenal, 15).background.Color);
        Assert.Equal("TIER 2", arsenal.TierLabel.Text);
        Assert.Equal("20", arsenal.weaponInfo.Get(ChareType.Damage)!.value.Text);
        // The next tier asks for 20 parts, so with none left the state falls back to a shortage of
        // parts although 500 coins remain.
        Assert.Equal("0/20", arsenal.PartsCountLabel.Text);
        Assert.Equal(SoftButtonState.NotEnoughDetails, arsenal.SoftButtonState);
    }

    [Fact]
    public void An_owned_weapon_short_of_parts_shows_its_count_and_offers_no_coin_action()
    {
        InventorySystem.Instance.AddWeaponParts(15, 3);
        var arsenal = OpenArsenal();

        // The 1000 coins would cover the upgrade price of 500, so it is the parts, 3 of 10, that
        // decide the state.
        Assert.Equal(SoftButtonState.NotEnoughDetails, arsenal.SoftButtonState);
        Assert.Equal("Not enough parts", arsenal.buyOrUpgradeLabel.Text);
        // The label gets its text even though the button is hidden, so text and visibility are
        // checked separately.
        Assert.False(arsenal.buyOrUpgradeButton.SceneObject.ActiveSelf);
        Assert.False(arsenal.softCurrency.SceneObject.ActiveSelf);
        Assert.Equal("3/10", arsenal.PartsCountLabel.Text);
        Assert.Equal("3/10", Row(arsenal, 15).progressText.Text);
    }

    [Fact]
    public void Equipping_replaces_the_weapon_in_the_slot_and_moves_the_frame()
    {
        var arsenal = OpenArsenal();
        ClickRow(arsenal, 4);
        Assert.True(arsenal.equipButton.SceneObject.ActiveSelf);

        Click(arsenal.equipButton);

        Assert.Equal("4;0;True;1;True", Stored("I4"));
        Assert.Equal("15;0;False;1;True", Stored("I15"));
        // The secondary weapon keeps its slot: equipping a primary must unequip only the weapon it
        // replaces.
        Assert.Equal("8;0;True;1;True", Stored("I8"));
        Assert.Equal(4, InventorySystem.Instance.GetItemInSlot(GunSlot.Primary)!.id);
        // Comparing the whole list of marked rows catches a mark left on the old weapon as well as
        // a missing one on the new.
        Assert.Equal([4], arsenal.table.Rows.Where(r => r.equiped.ActiveSelf).Select(r => r.WeaponId));
        Assert.Equal("Thresher", arsenal._primaryEquippedWeapon.itemName.Text);
        Assert.False(arsenal.equipButton.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)] // watched to the end: three parts of the selected weapon
    [InlineData(false)] // closed early: nothing
    public void Parts_for_an_ad_are_granted_only_for_a_watched_ad(bool watched)
    {
        var arsenal = OpenArsenal();
        Click(arsenal.getDetailsButton);
        // The click only starts the ad. The fake then holds the callbacks, and the test plays the
        // outcome by invoking Success or Fail.
        Assert.Equal(1, Ads.RewardedShows);

        if (watched) Ads.Success!();
        else Ads.Fail!();
        Frames(2);

        // Three parts go into the record's second field when the ad was watched, and the field
        // stays at 0 when it was not.
        Assert.Equal(watched ? "15;3;True;1;True" : "15;0;True;1;True", Stored("I15"));
        Assert.Equal(watched ? "3/10" : "0/10", arsenal.PartsCountLabel.Text);
        Assert.Equal(watched ? "3/10" : "0/10", Row(arsenal, 15).progressText.Text);
        // The expected result is the flag itself, so the event must be sent for a watched ad and
        // must be absent for one closed early.
        Assert.Equal(watched, AnalyticsEvents().Contains("{\"event\":\"GetAdsWeaponComponents\",\"parameters\":{\"Id\":\"15\"}}"));
        Assert.Equal(1000, CoinBalance.Balance);
    }

    [Fact]
    public void The_secondary_tab_lists_the_secondary_weapons_on_the_equipped_one()
    {
        var arsenal = OpenArsenal();
        Click(arsenal.Tabs.Single(t => t.tabType == GunSlot.Secondary).Button!.RectTransform);

        Assert.Equal(GunSlot.Secondary, arsenal.CurrentTab);
        // Changing the tab also moves the selection to the weapon equipped in that slot.
        Assert.Equal(8, arsenal.SelectedItem!.id);
        Assert.All(arsenal.table.Rows, r => Assert.Equal(GunSlot.Secondary, WeaponData.Instance.GetWeapon(r.WeaponId).slot));
        Assert.True(arsenal._secondaryEquippedWeapon.selected.ActiveSelf);
        Assert.False(arsenal._primaryEquippedWeapon.selected.ActiveSelf);

        // The panel of an equipped weapon works as a shortcut to its tab.
        Click(arsenal._primaryEquippedWeapon.Button.RectTransform);
        Assert.Equal(GunSlot.Primary, arsenal.CurrentTab);
    }

    [Fact]
    public void Dragging_across_the_showcase_turns_the_model_and_a_new_tab_turns_it_back()
    {
        var arsenal = OpenArsenal();
        var stage = arsenal.weaponModel.Stage;
        var start = arsenal.Showcase.ScreenRect.Center;
        Input.PointerTo(start).Hold(MouseButton.Left);
        // The press gets a frame of its own before the pointer moves, so the drag begins on the
        // showcase.
        Frames(1);
        // Ten steps of 10 pixels, one for each frame, add up to a drag of 100 pixels.
        for (var i = 1; i <= 10; i++)
        {
            Input.PointerTo(start + new Vector2(i * 10f, 0f));
            Frames(1);
        }
        Input.Release(MouseButton.Left);
        Frames(1);

        var turned = Degrees(stage.LocalRotation);
        Assert.InRange(turned, 40f, 50f); // 100 pixels at 0.45 degrees each
        Click(arsenal.Tabs.Single(t => t.tabType == GunSlot.Secondary).Button!.RectTransform);
        // The new tab shows another weapon, so the stage must return to no rotation; the small
        // margin allows for float error.
        Assert.True(Degrees(stage.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// Gives the size of a rotation in degrees, without its direction. W is the cosine of half the
    /// angle, so 45 degrees has W ≈ 0.924, and doubling the arc cosine gives 45 again. The absolute
    /// value is needed because q and -q are the same rotation, and the clamp keeps a W rounded just
    /// above 1 from turning into NaN.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
}
