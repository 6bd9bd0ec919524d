using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Advert;
using Source.Scripts.Analytics;
using Source.Scripts.Inventory;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using UI.Shop;

namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>
/// The arsenal: every catalogue weapon of a slot as cards, the selected one turning on the showcase with its
/// characteristics (and what its next tier adds), and the actions on it: buy or upgrade for coins, equip, and
/// parts for a rewarded ad. It also shows the stock of armor and launcher rounds and the coin balance. All state
/// is the inventory's and the currency's; the window presents it and calls their operations.
/// </summary>
public sealed partial class ArsenalWindow : BaseWindow
{
    /// <summary>
    /// Filled once in OnCreate. Entries are changed in place and not replaced, because _rows and
    /// _selectedItem point at the same objects and must see the same ownership.
    /// </summary>
    private readonly List<ArsenalItemData> _arsenalWeapons = [];
    /// <summary>
    /// The weapons of the current tab, cleared and refilled by SelectTab.
    /// </summary>
    private readonly List<ArsenalItemData> _rows = [];
    private readonly List<ArsenalWeaponTab> _tabs = [];
    private ArsenalItemData? _selectedItem;
    /// <summary>
    /// The price SetButtonState last worked out. It is left as it was for a fully upgraded weapon,
    /// so read it only together with _softButtonState.
    /// </summary>
    private int _softPrice;
    private GunSlot _currentTab = GunSlot.Primary;
    private SoftButtonState _softButtonState;
    /// <summary>
    /// Set after the last subscription in OnCreate, so OnDestroy does not try to detach from
    /// widgets that were never built.
    /// </summary>
    private bool _subscribed;

    /// <summary>
    /// Null until the window is built, hence the null checks in OnVisible and OnDestroy.
    /// </summary>
    public ArsenalWeaponModel weaponModel { get; private set; } = null!;

    public ArsenalWeaponInfo weaponInfo { get; private set; } = null!;

    public IReadOnlyList<ArsenalWeaponTab> Tabs => _tabs;

    public ArsenalItemTable table { get; private set; } = null!;

    public SceneObject _armorEquippedMark { get; private set; } = null!;

    public TextLabel _armorItemsCount { get; private set; } = null!;

    public SceneObject _mglEquippedMark { get; private set; } = null!;

    public TextLabel _mglItemsCount { get; private set; } = null!;

    public ArsenalItemUI _primaryEquippedWeapon { get; private set; } = null!;

    public ArsenalItemUI _secondaryEquippedWeapon { get; private set; } = null!;

    public MenuButton buyOrUpgradeButton { get; private set; } = null!;

    public TextLabel buyOrUpgradeLabel => buyOrUpgradeButton.Caption;

    public TextLabel softCurrency { get; private set; } = null!;

    public MenuButton equipButton { get; private set; } = null!;

    /// <summary>Stands where the equip button is while the selected weapon is the one equipped.</summary>
    public TextLabel equippedLabel { get; private set; } = null!;

    public MenuButton getDetailsButton { get; private set; } = null!;

    public TextLabel getDetailsCount { get; private set; } = null!;

    public MenuButton BackButton { get; private set; } = null!;

    public Rotator _rotator { get; private set; } = null!;

    public RollingNumber Coins { get; private set; } = null!;

    public IReadOnlyList<ArsenalItemData> ArsenalWeapons => _arsenalWeapons;

    public ArsenalItemData? SelectedItem => _selectedItem;

    public int SoftPrice => _softPrice;

    public GunSlot CurrentTab => _currentTab;

    public SoftButtonState SoftButtonState => _softButtonState;

    /// <summary>
    /// Opens the bank when coins are short. The bank window belongs to the offers; until it is on the window
    /// manager the player is told in a message that the coins are not enough.
    /// </summary>
    public Action OpenBank { get; set; } = ShowNotEnoughCoins;

    public static ArsenalWindow? ShowWindow() => WindowManager.Instance?.ShowWindow<ArsenalWindow>();

    protected override void OnCreate()
    {
        WeaponModels.RegisterAll();
        Build();
        // Reads the same setting that OnPartsAdWatched grants from, so the number on the button
        // and the parts given agree.
        getDetailsCount.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", zr_GameData.Instance.WeaponPartsForAdvert);

        var inventory = InventorySystem.Instance;
        foreach (var info in WeaponData.Instance.allWeapons)
        {
            inventory.TryGetItem(info.id, out var record);
            // TryGetItem answers ownership; an unowned weapon's parts record is kept as well.
            record ??= inventory.Weapons.FirstOrDefault(w => w.id == info.id);
            // Ownership comes from the record's own flag, not from whether a record exists: an
            // unowned weapon with some parts has a record but counts as not owned. A weapon with
            // no record at all gets null here, which SetButtonState allows for.
            _arsenalWeapons.Add(new ArsenalItemData(info, record is { isHaveItem: true }, record));
        }

        // Every subscription here needs its counterpart in OnDestroy. Currency.Updated is static,
        // and a handler left on it would keep a destroyed window reachable and still call it.
        foreach (var tab in _tabs) tab.OnTabClicked += SelectTab;
        table.OnItemClicked += OnItemClick;
        inventory.WeaponDataUpdated += UpdateArsenalItems;
        Currency.Updated += OnBalanceChanged;
        Localization.Instance.LanguageChanged += Relabel;
        _subscribed = true;
        Coins.SetValue(Currency.Balance, instantly: true);
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            foreach (var tab in _tabs) tab.OnTabClicked -= SelectTab;
            table.OnItemClicked -= OnItemClick;
            InventorySystem.Instance.WeaponDataUpdated -= UpdateArsenalItems;
            Currency.Updated -= OnBalanceChanged;
            Localization.Instance.LanguageChanged -= Relabel;
            _subscribed = false;
        }
        // The showcase stands in the world and not under the canvas, so it has to be destroyed
        // separately from the window.
        if (weaponModel is { IsDestroyed: false }) weaponModel.SceneObject.Destroy();
    }

    protected internal override void OnShow(object? windowData)
    {
        Relabel();
        Coins.SetValue(Currency.Balance, instantly: true);
        // Each showing starts on the primary tab with its equipped weapon selected, whatever was
        // selected before.
        SelectTab(GunSlot.Primary);
        var inventory = InventorySystem.Instance;
        FillEquipped(_primaryEquippedWeapon, inventory.GetItemInSlot(GunSlot.Primary));
        FillEquipped(_secondaryEquippedWeapon, inventory.GetItemInSlot(GunSlot.Secondary));
        ShowStock(_armorEquippedMark, _armorItemsCount, inventory.ArmorItemsCount);
        ShowStock(_mglEquippedMark, _mglItemsCount, inventory.MGLItemsCount);
    }

    protected internal override void OnHide() => weaponModel.Show(false);

    // The showcase is in the world, not on the canvas: it follows the window's content in and out of view.
    protected override void OnVisible() => weaponModel?.Show(WindowContent?.ActiveSelf ?? false);

    /// <summary>
    /// With no stock the mark is hidden and the count left blank. A stock above
    /// MaxShowingItemsCount is displayed as that maximum; the stock itself is not changed.
    /// </summary>
    private static void ShowStock(SceneObject mark, TextLabel count, int stock)
    {
        mark.SetActive(stock > 0);
        count.Text = stock > 0 ? Math.Min(stock, InventorySystem.MaxShowingItemsCount).ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    /// <summary>
    /// An empty slot leaves the view showing what it already had.
    /// </summary>
    private static void FillEquipped(ArsenalItemUI view, InventoryItem? item)
    {
        if (item is not null) view.Fill(item);
    }

    /// <summary>
    /// Rebuilds the table for a slot and selects the owned, equipped weapon, else the first row.
    /// With no rows the selection becomes null and FillItemInfo returns early. The rows must be in
    /// the table before SelectItem and EquipItem refer to them by id.
    /// </summary>
    public void SelectTab(GunSlot tab)
    {
        _currentTab = tab;
        foreach (var t in _tabs) t.SetSelected(tab);
        _rows.Clear();
        foreach (var item in _arsenalWeapons)
        {
            if (item.weaponInfo.slot == tab) _rows.Add(item);
        }
        // The start weapons guarantee an equipped weapon in each slot; a broken save falls back to the first row.
        _selectedItem = _rows.Find(static i => i.isHaveItem && i.IsEquipped) ?? (_rows.Count > 0 ? _rows[0] : null);
        table.FillItems(_rows);
        if (_selectedItem is { } selected)
        {
            table.SelectItem(selected.id);
            // The value -1 goes in place of an id when the selected weapon is not the equipped
            // one.
            table.EquipItem(selected.IsEquipped ? selected.id : -1);
        }
        _primaryEquippedWeapon.SetSelected(tab == GunSlot.Primary);
        _secondaryEquippedWeapon.SetSelected(tab == GunSlot.Secondary);
        FillItemInfo();
    }

    public void OnEquippedPrimarySlotClicked() => SelectTab(GunSlot.Primary);

    public void OnEquippedSecondarySlotClicked() => SelectTab(GunSlot.Secondary);

    /// <summary>
    /// The full redraw of the selection, used after a tab change or after its data may have
    /// changed. Unlike OnItemClick it also resets the rotator and refreshes the weapon's table row.
    /// </summary>
    private void FillItemInfo()
    {
        if (_selectedItem is not { } selected) return;
        weaponInfo.Fill(selected);
        weaponModel.FillInfo(selected);
        _rotator.ResetToDefault();
        table.UpdateInfo(selected);
        ShowHeader(selected);
        SetButtonState();
    }

    /// <summary>
    /// Searches the whole catalogue, not just the current tab. An unknown id leaves the selection
    /// alone.
    /// </summary>
    public void OnItemClick(int itemId)
    {
        var item = _arsenalWeapons.Find(i => i.id == itemId);
        if (item is null) return;
        _selectedItem = item;
        weaponInfo.Fill(item);
        weaponModel.FillInfo(item);
        table.SelectItem(itemId);
        ShowHeader(item);
        SetButtonState();
    }

    /// <summary>
    /// Derives the buttons, price and state from the selected row, so it must run after any change
    /// to that row. An unowned weapon that is not earned gives Buy at the catalogue price; an owned
    /// one with canUp gives Upgrade at priceToNextUpgrade; an owned one without it gives
    /// NotEnoughDetails and hides the coin button and price.
    /// </summary>
    public void SetButtonState()
    {
        if (_selectedItem is not { } item) return;
        var record = item.inventoryInfo;
        var have = item.isHaveItem;
        // A null record makes canUp, max and full all false, so a weapon without a record is
        // treated as having no parts.
        var canUp = have && record is { isCanUpgrade: true };
        var max = have && record is { isMaxUpgrade: true };
        // With 20 parts of a maximum of 20 the weapon is full, and the button for more parts is
        // hidden even if a further tier remains.
        var full = record is not null && record.currentPartsCount >= record.maxPartsCount;
        var earned = item.IsEarned;

        var equipped = have && item.IsEquipped;
        equipButton.SceneObject.SetActive(have && !equipped);
        equippedLabel.SceneObject.SetActive(equipped);
        // Parts can be collected before buying if the weapon is upgradeable, and after buying
        // until the last tier.
        getDetailsButton.SceneObject.SetActive(!full && ((item.weaponInfo.IsUpgradeable && !have) || (have && !max)));
        buyOrUpgradeButton.SceneObject.SetActive((!have && !earned) || (have && !max && canUp));
        softCurrency.SceneObject.SetActive(canUp || !have);
        CoinIcon.SceneObject.SetActive(canUp || !have);
        _softButtonState = !have ? SoftButtonState.Buy : canUp ? SoftButtonState.Upgrade : SoftButtonState.NotEnoughDetails;
        // The last tier overrides whatever was chosen above, which makes the click handler ignore
        // the coin button.
        if (max) _softButtonState = SoftButtonState.None;
        if (!(have && max))
        {
            _softPrice = have && record is not null ? record.priceToNextUpgrade : item.weaponInfo.Price;
            softCurrency.Text = _softPrice.ToString(CultureInfo.InvariantCulture);
            var key = !have ? ArsenalKeys.Buy : !canUp ? ArsenalKeys.NoDetails : ArsenalKeys.Upgrade;
            buyOrUpgradeLabel.Text = Localization.Instance.GetText(key);
        }
        ShowAffordable();
        ShowParts(item);
    }

    public void OnBuyOrUpgradeButtonClicked()
    {
        if (_selectedItem is not { } item || _softButtonState is not (SoftButtonState.Buy or SoftButtonState.Upgrade)) return;
        if (Currency.Balance < _softPrice)
        {
            OpenBank();
            return;
        }
        Currency.RemoveCurrency(_softPrice);
        if (_softButtonState == SoftButtonState.Upgrade)
        {
            InventorySystem.Instance.UpgradeWeapon(item.id);
            RefreshEquippedView(item);
            FillItemInfo();
            AnalyticEventManager.Send_UpgradeWeapon(item.id);
            return;
        }
        // A purchase is equipped at once, and its pop-up says both: bought, and now in the player's hands.
        RewardManager.Instance.AddRewardToUser(new RewardItem(ItemType.Weapon, item.id, 0), Localization.Instance.GetText(Reward.PassKeys.BoughtTitle));
        FillItemInfo();
        OnEquipButtonClicked();
        AnalyticEventManager.Send_BuyWeapon(item.id);
    }

    /// <summary>
    /// Equips in the inventory first, since RefreshEquippedView fills the slot view only from a
    /// record already marked as equipped.
    /// </summary>
    public void OnEquipButtonClicked()
    {
        if (_selectedItem is not { isHaveItem: true } item) return;
        InventorySystem.Instance.Equip(item.id);
        table.EquipItem(item.id);
        RefreshEquippedView(item);
        SetButtonState();
    }

    public void OnGetDetailsButtonClicked()
    {
        if (_selectedItem is not { } item) return;
        // One ad at a time: a second tap while the first is on its way would only queue another.
        if (AdvertisingViewer.Instance.IsRewardAdvertShowing) return;
        var id = item.id;
        // An exception out of ShowRewarded is logged and goes no further, so the window keeps
        // working.
        try
        {
            AdvertisingViewer.Instance.ShowRewarded(() => OnPartsAdWatched(id));
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "ShowRewardedAdsThread: {0}", e));
        }
    }

    // The parts are for the weapon the ad was asked for, even if the player picked another while it played.
    private void OnPartsAdWatched(int id)
    {
        if (IsDestroyed) return;
        RewardManager.Instance.AddRewardToUser(ItemType.WeaponPart, id, zr_GameData.Instance.WeaponPartsForAdvert);
        var item = _arsenalWeapons.Find(i => i.id == id);
        if (item is not null)
        {
            // The rewarded weapon's slot view and table row are refreshed by its own id, because
            // FillItemInfo below redraws only the current selection, which may be another weapon.
            if (item.IsEquipped) RefreshEquippedView(item);
            table.UpdateInfo(item);
        }
        FillItemInfo();
        AnalyticEventManager.Send_GetAdsWeaponComponents(id);
    }

    /// <summary>
    /// Changes data only and draws nothing; the caller that triggered the change redraws
    /// afterwards. Ids outside the catalogue are ignored.
    /// </summary>
    public void UpdateArsenalItems(int id)
    {
        var item = _arsenalWeapons.Find(i => i.id == id);
        if (item is null) return;
        var inventory = InventorySystem.Instance;
        inventory.TryGetItem(id, out var record);
        record ??= inventory.Weapons.FirstOrDefault(w => w.id == id);
        item.inventoryInfo = record;
        item.isHaveItem = record is { isHaveItem: true };
    }

    /// <summary>
    /// Does nothing for a weapon that is not equipped, so upgrading a spare one leaves the slot
    /// views alone. Any slot other than Primary goes to the secondary view.
    /// </summary>
    private void RefreshEquippedView(ArsenalItemData item)
    {
        if (item.inventoryInfo is not { isEquipped: true } record) return;
        var view = item.weaponInfo.slot == GunSlot.Primary ? _primaryEquippedWeapon : _secondaryEquippedWeapon;
        view.Fill(record);
    }

    /// <summary>
    /// Reads the new balance and not the change. The selected price stays the same but may have
    /// come into or out of reach, so affordability is checked again.
    /// </summary>
    private void OnBalanceChanged(int change)
    {
        Coins.SetValue(Currency.Balance);
        ShowAffordable();
    }

    private static void ShowNotEnoughCoins() =>
        GlobalMessage.ShowMessage(Localization.Instance.GetText(ArsenalKeys.NotEnoughCoins), 1.5f);
}
