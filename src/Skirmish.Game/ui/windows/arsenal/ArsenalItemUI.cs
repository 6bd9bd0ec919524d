/*
 * Builds and updates one weapon card. Create lays out all the parts once, and afterwards the card
 * changes only by setting texts and colours, rebuilding the silhouette and switching parts on or
 * off. One Fill overload binds a table row to its data, which UpdateInfo can later read again; the
 * other shows an equipped inventory item and keeps no data. Both go through SetTier for the
 * colours. Clicks leave through OnWeaponClicked with the weapon's id, while the selected frame,
 * and a row's equipped frame, are switched from outside through SetSelected and SetEquipped.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Inventory;

namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>
/// A weapon card: its side view, name, price (or a chip saying how it is earned), the parts collected towards its next tier,
/// a frame in its tier's colour while it is equipped and an accent frame while it is selected. The same card
/// shows the two equipped weapons in the slot tabs.
/// </summary>
public sealed class ArsenalItemUI : Behaviour
{
    public static readonly Color CommonColor = Color.FromBytes(170, 170, 170);
    public static readonly Color RareColor = Color.FromBytes(168, 112, 212);
    public static readonly Color LegendaryColor = Color.FromBytes(247, 178, 46);

    /// <summary>
    /// Only greys and white: the card's hue comes from the background colour that SetTier sets.
    /// </summary>
    private static readonly ColorBlock CardTints = new(new Color(0.8f, 0.8f, 0.8f), Color.White, new Color(0.6f, 0.6f, 0.6f), new Color(0.5f, 0.5f, 0.5f));

    /// <summary>
    /// Set for a table row only; null before the first fill and on a slot card, which turns
    /// UpdateInfo into a no-op.
    /// </summary>
    private ArsenalItemData? _data;
    /// <summary>
    /// -1 means not filled yet, and Click ignores it. Id 0 counts as a real weapon.
    /// </summary>
    private int _weaponId = -1;

    public event Action<int>? OnWeaponClicked;

    public RectTransform icon { get; private set; } = null!;

    public SceneObject equiped { get; private set; } = null!;

    public SceneObject selected { get; private set; } = null!;

    public TextLabel itemName { get; private set; } = null!;

    public TextLabel priceLabel { get; private set; } = null!;

    public Image priceIcon { get; private set; } = null!;

    public Image background { get; private set; } = null!;

    /// <summary>How a weapon that is earned rather than bought is got: a one-line chip where the price would be.</summary>
    public Image earnedBadge { get; private set; } = null!;

    public TextLabel earnedLabel { get; private set; } = null!;

    public SceneObject progressPart { get; private set; } = null!;

    public SceneObject canUpgradeBar { get; private set; } = null!;

    public Image progressFill { get; private set; } = null!;

    public TextLabel progressText { get; private set; } = null!;

    /// <summary>Shown instead of the parts once the weapon is at its highest tier.</summary>
    public TextLabel maxMark { get; private set; } = null!;

    public Button Button { get; private set; } = null!;

    public ArsenalItemData? Data => _data;

    public int WeaponId => _weaponId;

    /// <summary>The earned chip's type: the cards' smallest size, which still reads on a 4:3 screen.</summary>
    public const int EarnedFontSize = 20;

    /// <summary>
    /// Tiers other than 2 and 3, including 0 or anything above 3, fall back to the common colour.
    /// </summary>
    public static Color TierColor(int tier) => tier switch
    {
        3 => LegendaryColor,
        2 => RareColor,
        _ => CommonColor,
    };

    /// <summary>Builds a card on <paramref name="rect"/>; everything is placed in fractions of it, so any size works.</summary>
    public static ArsenalItemUI Create(RectTransform rect)
    {
        var obj = rect.SceneObject;
        var t = rect.Transform;
        var ui = obj.AddComponent<ArsenalItemUI>();
        ui.background = obj.AddComponent<Image>();
        ui.background.Color = Palette.Button;
        ui.Button = obj.AddComponent<Button>();
        ui.Button.TargetGraphic = ui.background;
        ui.Button.Colors = CardTints;
        ui.Button.OnClick.AddListener(ui.Click);

        ui.icon = Area("Icon", t, 0.1f, 0.64f, 0.9f, 0.95f);
        ui.itemName = Widgets.Label(Area("Name", t, 0.06f, 0.43f, 0.94f, 0.64f), string.Empty, 20, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        ui.itemName.Wrap = false;
        // The price and the earned chip below share the same band of the card, so UpdateInfo must
        // never show both.
        ui.priceIcon = Widgets.Panel(Area("PriceIcon", t, 0.06f, 0.25f, 0.16f, 0.40f), Palette.Accent);
        ui.priceIcon.Sprite = ArsenalIcons.Disc;
        ui.priceIcon.PreserveAspect = true;
        ui.priceLabel = Widgets.Label(Area("Price", t, 0.18f, 0.22f, 0.96f, 0.43f), string.Empty, 20, Palette.Accent, TextAnchor.MiddleLeft, bold: true);
        ui.priceLabel.Wrap = false;

        ui.earnedBadge = Widgets.Panel(Area("Earned", t, 0.04f, 0.225f, 0.96f, 0.425f), Palette.Background.WithAlpha(0.6f));
        var stripe = Widgets.Panel(Area("Stripe", ui.earnedBadge.RectTransform.Transform, 0f, 0f, 0f, 1f), Palette.Accent);
        // Both horizontal anchors are at 0, so the width comes from this 4 alone, and the left
        // pivot makes the stripe grow into the chip.
        stripe.RectTransform.SizeDelta = new Vector2(4f, 0f);
        stripe.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var earnedText = Area("Text", ui.earnedBadge.RectTransform.Transform, 0f, 0f, 1f, 1f);
        // 14 narrower than the chip and then moved 3 to the right: with a centred pivot that
        // leaves 10 free on the left, clear of the stripe, and 4 on the right.
        earnedText.SizeDelta = new Vector2(-14f, 0f);
        earnedText.AnchoredPosition = new Vector2(3f, 0f);
        ui.earnedLabel = Widgets.Label(earnedText, string.Empty, EarnedFontSize, Palette.Accent, TextAnchor.MiddleLeft, bold: true);
        ui.earnedLabel.Wrap = false;
        ui.earnedBadge.SceneObject.SetActive(false);

        // The parts towards the next tier, along the card's foot; the upgrade strip replaces it when one is possible.
        ui.progressPart = Area("Progress", t, 0.06f, 0.02f, 0.94f, 0.21f).SceneObject;
        var track = Area("Track", ui.progressPart.Transform, 0f, 0.3f, 0.62f, 0.7f);
        Widgets.Panel(track, Palette.Track);
        ui.progressFill = Widgets.Panel(Widgets.Rect("Fill", track.Transform), Palette.TextMuted);
        ui.progressFill.Type = ImageType.Filled;
        ui.progressText = Widgets.Label(Area("Count", ui.progressPart.Transform, 0.64f, 0f, 1f, 1f), string.Empty, 20, Palette.TextMuted, TextAnchor.MiddleRight);
        ui.progressText.Wrap = false;

        // Lies over the same foot of the card as the parts counter; SetParts switches the counter
        // off whenever this is on.
        ui.canUpgradeBar = Area("CanUpgrade", t, 0.06f, 0.03f, 0.94f, 0.2f).SceneObject;
        Widgets.Panel(ui.canUpgradeBar.GetComponent<RectTransform>()!, ArsenalWeaponInfoChracteristic.DeltaColor.WithAlpha(0.85f));
        var arrow = Widgets.Panel(Area("Arrow", ui.canUpgradeBar.Transform, 0.42f, 0.1f, 0.58f, 0.9f), Palette.Background);
        arrow.Sprite = ArsenalIcons.ArrowUp;
        arrow.PreserveAspect = true;
        ui.canUpgradeBar.SetActive(false);

        ui.maxMark = Widgets.Label(Area("Max", t, 0.3f, 0.02f, 0.94f, 0.21f), string.Empty, 20, Palette.TextMuted, TextAnchor.MiddleRight, bold: true);
        ui.maxMark.Wrap = false;

        ui.equiped = Frame("Equipped", t, 3f, CommonColor);
        // A child of the equipped frame, so it is shown, hidden and recoloured together with the
        // frame's edges.
        var tick = Widgets.Panel(Widgets.Rect("Tick", ui.equiped.Transform, Widgets.TopRight, Widgets.TopRight, new Vector2(-6f, -6f), new Vector2(24f, 24f)), CommonColor);
        tick.Sprite = ArsenalIcons.Tick;
        ui.equiped.SetActive(false);
        // With an outset of 5 and a thickness of 4 the edges run from 5 to 1 outside the card, so
        // this frame does not cover the equipped one drawn inside it.
        ui.selected = Frame("Selected", t, 4f, Palette.Accent, outset: 5f);
        ui.selected.SetActive(false);
        return ui;
    }

    private static RectTransform Area(string name, Transform parent, float left, float bottom, float right, float top)
    {
        var rect = Widgets.Rect(name, parent);
        rect.SetAnchors(new Vector2(left, bottom), new Vector2(right, top));
        // With no extra size the rectangle is exactly the span between its anchors, so it scales
        // with the card.
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>Four edges of <paramref name="thickness"/> round the card, <paramref name="outset"/> outside it.</summary>
    private static SceneObject Frame(string name, Transform parent, float thickness, Color color, float outset = 0f)
    {
        var frame = Widgets.Rect(name, parent);
        // The size delta is shared by two opposite sides, so an outset of 5 needs 10.
        frame.SizeDelta = new Vector2(outset * 2f, outset * 2f);
        // Each edge is anchored to one side with its pivot on that side, so the thickness grows
        // inwards. The 0 in its size leaves the length to the anchors.
        Edge(frame, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, thickness), color);
        Edge(frame, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, thickness), color);
        Edge(frame, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(thickness, 0f), color);
        Edge(frame, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(thickness, 0f), color);
        return frame.SceneObject;
    }

    private static void Edge(RectTransform frame, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, Color color)
    {
        var edge = Widgets.Rect("Edge", frame.Transform);
        edge.SetAnchors(min, max);
        edge.Pivot = pivot;
        edge.SizeDelta = size;
        Widgets.Panel(edge, color);
    }

    private void Click()
    {
        if (_weaponId >= 0) OnWeaponClicked?.Invoke(_weaponId);
    }

    /// <summary>A row of the table.</summary>
    public void Fill(ArsenalItemData data)
    {
        // Data and id are stored first because UpdateInfo below reads the data. The equipped
        // frame's visibility is not touched here; SetEquipped decides it.
        _data = data;
        _weaponId = data.id;
        var info = data.weaponInfo;
        itemName.Text = WeaponNames.Get(info.id);
        GunSilhouette.Build(icon, info.Type, Palette.Text);
        UpdateInfo();
        // UpdateInfo has already hidden both the price and the chip of an owned weapon, so neither
        // text is needed.
        if (data.isHaveItem) return;
        var localization = Localization.Instance;
        // A weapon flagged for both sources shows the battle pass text.
        if (data.IsEarned)
            earnedLabel.Text = localization.GetText(info.isFromBattlePass ? ArsenalKeys.BattlePassWeapon : ArsenalKeys.DailyRewardWeapon);
        else
            priceLabel.Text = info.Price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes the row from its data after the inventory changed.</summary>
    public void UpdateInfo()
    {
        if (_data is not { } data) return;
        var info = data.weaponInfo;
        var owned = data.isHaveItem;
        SetTier(data.Tier);
        int count, max;
        // The record is checked apart from ownership, because a weapon not yet owned can already
        // have collected parts.
        if (data.inventoryInfo is { } record)
        {
            count = record.currentPartsCount;
            max = record.partsToNextUpgradeCount;
        }
        else
        {
            count = 0;
            // With no record the goal comes from entry 1, the tier after the first, so a weapon
            // needing 10 parts shows 0/10. IsUpgradeable is tested before that entry is read.
            max = info.IsUpgradeable ? info.upgrades[1].partsForUpgradeCount : 0;
        }
        // An owned weapon shows neither price nor chip; one not owned shows exactly one of them,
        // depending on IsEarned.
        priceLabel.SceneObject.SetActive(!owned && !data.IsEarned);
        priceIcon.SceneObject.SetActive(!owned && !data.IsEarned);
        earnedBadge.SceneObject.SetActive(!owned && data.IsEarned);
        var atTop = owned && data.inventoryInfo is { isMaxUpgrade: true };
        // Ownership is required here, so a weapon not owned never gets the upgrade strip and keeps
        // its parts counter, however many parts it has.
        var canUp = owned && data.inventoryInfo is { isCanUpgrade: true };
        SetParts(count, max, atTop, canUp, info.IsUpgradeable, owned);
    }

    /// <summary>One of the two equipped weapons, in its slot tab.</summary>
    public void Fill(InventoryItem equippedItem)
    {
        // Drops any earlier row data, so a later UpdateInfo cannot bring back the price or parts
        // hidden below.
        _data = null;
        _weaponId = equippedItem.id;
        var info = equippedItem.Data;
        itemName.Text = WeaponNames.Get(info.id);
        GunSilhouette.Build(icon, info.Type, Palette.Text);
        SetTier(equippedItem.currentTierNumber);
        priceLabel.SceneObject.SetActive(false);
        priceIcon.SceneObject.SetActive(false);
        earnedBadge.SceneObject.SetActive(false);
        progressPart.SetActive(false);
        maxMark.SceneObject.SetActive(false);
        canUpgradeBar.SetActive(equippedItem.isCanUpgrade);
        // A slot card always stands for an equipped weapon, so the frame is switched on here
        // without waiting for SetEquipped.
        equiped.SetActive(true);
    }

    private void SetTier(int tier)
    {
        var color = TierColor(tier);
        // Only 28% of the way towards the tier's colour, which tints the card but keeps it close
        // to the normal button shade.
        background.Color = Color.Lerp(Palette.Button, color, 0.28f);
        // Hidden images are included because the frame is often off at this point; otherwise it
        // would appear in an old colour once the weapon is equipped.
        foreach (var graphic in equiped.GetComponentsInChildren<Image>(includeInactive: true)) graphic.Color = color;
    }

    private void SetParts(int count, int max, bool atTop, bool canUp, bool upgradeable, bool owned)
    {
        progressText.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        // A goal of 0 gives an empty bar instead of a division by zero; 3 parts of 12 fill a
        // quarter.
        progressFill.FillAmount = max > 0 ? (float)count / max : 0f;
        maxMark.SceneObject.SetActive(atTop);
        // The top tier is handled first and returns, so the mark is never shown together with the
        // counter or the upgrade strip.
        if (atTop)
        {
            maxMark.Text = Localization.Instance.GetText(ArsenalKeys.MaxTier);
            progressPart.SetActive(false);
            canUpgradeBar.SetActive(false);
            return;
        }
        // Amounts to no upgrade being ready and the weapon being upgradeable or owned. A weapon
        // that is neither has an empty foot.
        progressPart.SetActive(upgradeable && !canUp || owned && !canUp);
        canUpgradeBar.SetActive(canUp);
    }

    public void SetSelected(bool isSelected) => selected.SetActive(isSelected);

    public void SetEquipped(bool isEquipped) => equiped.SetActive(isEquipped);
}
