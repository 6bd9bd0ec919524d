/*
 * Creates the arsenal window's widgets in code, keeps references to the ones that change, and
 * writes the selected weapon's details into them. Build makes the top bar, the list, the showcase
 * and the info panel; their translated texts start empty. Relabel fills the fixed texts,
 * ShowHeader and ShowParts fill what depends on a weapon, and ShowAffordable colours the price, so
 * the first three need a finished Build. Clicks on the back and action buttons pass through small
 * handlers that check IsInteractable before they act. The selected item and the price are only
 * read here.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Reward;
using UI.Shop;

namespace Source.Scripts.UI.Windows.Arsenal;

// The arsenal's layout on the 1920 × 1080 reference canvas: a bar across the top (back, title, stock, coins),
// the slot tabs and the weapon cards down the left, and on the right the showcase over the characteristics and
// the actions. Everything right of the cards stretches, so the window fills 16:9 and still fits 4:3 (1440 wide).
public sealed partial class ArsenalWindow
{
    /// <summary>
    /// Gap kept at the window's left and right edges. It also moves the list, and with it the start
    /// of the showcase and the info panel: 36 + 600 + 24 = 660 units from the left.
    /// </summary>
    public const float Margin = 36f;
    /// <summary>The foot of the screen is left to the menu's banner ad (90 reference units high).</summary>
    public const float BottomInset = 90f + 18f;
    /// <summary>
    /// The list and the showcase both start 20 units below this bar, so a taller bar shortens them.
    /// On the 1080-high canvas the list gets 1080 - 108 - 104 - 20 = 848 units.
    /// </summary>
    public const float TopBarHeight = 104f;
    /// <summary>
    /// Has to hold three cards with two gaps, 3 * 188 + 2 * 10 = 584, and two tabs with three
    /// 12-unit gaps, which leaves (600 - 36) / 2 = 282 for a tab.
    /// </summary>
    public const float ListWidth = 600f;
    /// <summary>
    /// Bounded by the action column: less 28 units at top and bottom it is 348 high, the equip
    /// button ends 258 below its top and the parts button takes its last 72, so 18 units stay
    /// between them. Under a height of 386 the two would overlap.
    /// </summary>
    public const float InfoHeight = 404f;
    /// <summary>
    /// Six rows of cards take 6 * 104 + 5 * 10 = 674 of the 848 - 168 = 680 units left under the
    /// tabs on the 1080-high canvas, so a taller card, gap or tab has almost no room to grow into.
    /// </summary>
    public static readonly Vector2 CardSize = new(188f, 104f);
    private const float CardGap = 10f;
    private const float TabHeight = 140f;

    /// <summary>
    /// These widgets are kept because their text, colour, size or fill is written again after the
    /// build. They are null until Build has run, whatever their declared types say.
    /// </summary>
    private TextLabel _title = null!;
    private TextLabel _weaponName = null!;
    private TextLabel _weaponKind = null!;
    private TextLabel _tierLabel = null!;
    private Image _tierBadge = null!;
    private TextLabel _partsTitle = null!;
    private TextLabel _partsCount = null!;
    private Image _partsFill = null!;
    /// <summary>
    /// Holds the gear, the title, the count and the bar of the parts, so ShowParts hides them
    /// together by switching this one object.
    /// </summary>
    private SceneObject _partsRow = null!;
    private TextLabel _turnHint = null!;
    private TextLabel _armorTitle = null!;
    private TextLabel _mglTitle = null!;
    /// <summary>
    /// Pairs each tab with the key of its caption, so Relabel can look the text up again; Tab adds
    /// the pairs.
    /// </summary>
    private readonly List<(ArsenalWeaponTab Tab, string Key)> _tabKeys = [];

    /// <summary>The coin beside the action button's price.</summary>
    public Image CoinIcon { get; private set; } = null!;

    /// <summary>The dark plate under the action button's price, so the amount reads on the accent colour.</summary>
    public Image PriceChip { get; private set; } = null!;

    /// <summary>The red mark on the price plate while the player cannot pay it.</summary>
    public SceneObject ShortOfCoinsMark { get; private set; } = null!;

    /// <summary>
    /// Serves three ends: it frames the weapon's texts, takes the drag for the rotator, and is the
    /// area whose screen rectangle ArsenalWeaponModel follows when it places and scales the stage.
    /// </summary>
    public RectTransform Showcase { get; private set; } = null!;

    public TextLabel WeaponNameLabel => _weaponName;

    public TextLabel TierLabel => _tierLabel;

    public TextLabel PartsCountLabel => _partsCount;

    /// <summary>
    /// The four steps don't read each other's widgets, but Relabel touches widgets from all of
    /// them. Calling this again would put a second set over the first and add the tabs to _tabs and
    /// _tabKeys twice.
    /// </summary>
    private void Build()
    {
        var content = ContentRect.Transform;
        BuildTopBar(content);
        BuildList(content);
        BuildShowcase(content);
        BuildInfo(content);
    }

    /// <summary>
    /// Makes a rect whose corners keep fixed distances from the anchors' corners, so it follows its
    /// parent's size. Y grows upwards, so insets are positive in offsetMin and negative in
    /// offsetMax. The top bar, with offsets (0, -104) and (0, 0) on the top edge, gets SizeDelta
    /// (0, 104) and position (0, -52): full width, 104 high, right under the edge.
    /// </summary>
    private static RectTransform Stretched(string name, Transform parent, Vector2 min, Vector2 max, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = Widgets.Rect(name, parent);
        rect.SetAnchors(min, max);
        // The position set below is the mean of the two offsets, which is the rect's centre, so it
        // fits only a centred pivot.
        rect.Pivot = Widgets.Middle;
        // Offsets from the anchors' corners, as (left, bottom) and (right, top).
        rect.SizeDelta = offsetMax - offsetMin;
        rect.AnchoredPosition = (offsetMin + offsetMax) * 0.5f;
        return rect;
    }

    /// <summary>
    /// Makes a rect that covers a share of its parent, with edges given as fractions from 0 to 1. A
    /// zero SizeDelta adds nothing to the span between the anchors, so the rect has no margins of
    /// its own.
    /// </summary>
    private static RectTransform Area(string name, Transform parent, float left, float bottom, float right, float top)
    {
        var rect = Widgets.Rect(name, parent);
        rect.SetAnchors(new Vector2(left, bottom), new Vector2(right, top));
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// The box is a square of the given size; with the aspect preserved, a sprite that isn't square
    /// fits inside it instead of being stretched. The position runs from the anchor to the pivot.
    /// </summary>
    private static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, float size, Sprite sprite, Color color)
    {
        var image = Widgets.Panel(Widgets.Rect(name, parent, anchor, pivot, position, new Vector2(size, size)), color);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Makes a label of fixed size that stays on one line and starts empty. A caller that wants
    /// line breaks has to turn Wrap on afterwards, as Stock does for the item's name.
    /// </summary>
    private static TextLabel Text(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, int fontSize, Color color, TextAnchor alignment, bool bold = false)
    {
        return Widgets.OneLine(Widgets.Label(Widgets.Rect(name, parent, anchor, pivot, position, size), string.Empty, fontSize, color, alignment, bold));
    }

    private void BuildTopBar(Transform content)
    {
        var bar = Stretched("TopBar", content, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -TopBarHeight), Vector2.Zero);
        Widgets.Panel(bar, Palette.Panel, blocksPointer: true);
        var strip = Stretched("Accent", bar.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -6f), Vector2.Zero);
        Widgets.Panel(strip, Palette.Accent);
        var edge = Stretched("Edge", bar.Transform, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 3f));
        Widgets.Panel(edge, Palette.PanelEdge);
        var b = bar.Transform;
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);

        // The bar's contents sit 3 units below its middle because the accent strip takes the top
        // 6: the 98 units left have their middle at 49 from the bottom, not at 52.
        BackButton = MenuButton.Create(Widgets.Rect("Back", b, left, left, new Vector2(Margin, -3f), new Vector2(190f, 64f)), string.Empty);
        BackButton.Caption.FontSize = 26;
        // Narrowing the caption by 56 and moving it 22 to the right leaves 28 + 22 = 50 units free
        // on the left and 6 on the right, which clears the chevron that ends at 46.
        BackButton.Caption.RectTransform.SizeDelta = new Vector2(-56f, 0f);
        BackButton.Caption.RectTransform.AnchoredPosition = new Vector2(22f, 0f);
        Icon("Chevron", BackButton.Button.RectTransform.Transform, left, left, new Vector2(20f, 0f), 26f, ArsenalIcons.Back, Palette.Text);
        BackButton.OnClick.AddListener(OnBackClick);

        // Starts 32 units after the back button, at 36 + 190 + 32 = 258, and ends at 558. On a
        // canvas 1440 wide the armor badge begins at 1440 - 802 = 638, so the two still don't
        // meet.
        _title = Text("Title", b, left, left, new Vector2(Margin + 190f + 32f, -3f), new Vector2(300f, 70f), 46, Palette.Text, TextAnchor.MiddleLeft, bold: true);

        // Coins at the far right, the stock of armor and rounds before them.
        var coins = Widgets.Rect("Coins", b, right, right, new Vector2(-Margin, -3f), new Vector2(250f, 64f));
        Widgets.Panel(coins, Palette.Track);
        Icon("Coin", coins.Transform, left, left, new Vector2(14f, 0f), 40f, ArsenalIcons.Disc, Palette.Accent);
        Icon("CoinMark", coins.Transform, left, left, new Vector2(14f, 0f), 40f, ArsenalIcons.CoinMark, Palette.AccentDark);
        var coinsText = Text("Balance", coins.Transform, right, right, new Vector2(-16f, 0f), new Vector2(180f, 56f), 32, Palette.Text, TextAnchor.MiddleRight, bold: true);
        // The balance label is not kept on its own; the amount is reached through the
        // RollingNumber attached to it.
        Coins = RollingNumber.On(coinsText);

        (_mglEquippedMark, _mglItemsCount, _mglTitle) = Stock("Rounds", b, new Vector2(-Margin - 250f - 20f, -3f), ArsenalIcons.Round);
        (_armorEquippedMark, _armorItemsCount, _armorTitle) = Stock("Armor", b, new Vector2(-Margin - 250f - 20f - 240f - 16f, -3f), ArsenalIcons.Shield);
    }

    /// <summary>A stock badge: the item's icon (lit while any are in stock), its name and the count.</summary>
    private static (SceneObject Mark, TextLabel Count, TextLabel Title) Stock(string name, Transform bar, Vector2 position, Sprite sprite)
    {
        var right = new Vector2(1f, 0.5f);
        var left = new Vector2(0f, 0.5f);
        var badge = Widgets.Rect(name, bar, right, right, position, new Vector2(240f, 64f));
        Widgets.Panel(badge, Palette.Track);
        // The muted icon stays in place, and the lit one is laid exactly over it. Only the lit
        // one's object is returned, so switching that object is enough to change the badge's look.
        Icon("Off", badge.Transform, left, left, new Vector2(12f, 0f), 40f, sprite, Palette.TextMuted.WithAlpha(0.45f));
        var mark = Icon("On", badge.Transform, left, left, new Vector2(12f, 0f), 40f, sprite, Palette.Accent).SceneObject;
        var title = Text("Name", badge.Transform, left, left, new Vector2(60f, 0f), new Vector2(130f, 60f), 20, Palette.TextMuted, TextAnchor.MiddleLeft);
        // Text makes one-line labels, but a translated item name may be longer than the 130 units
        // it has here.
        title.Wrap = true;
        var count = Text("Count", badge.Transform, right, right, new Vector2(-12f, 0f), new Vector2(56f, 56f), 30, Palette.Text, TextAnchor.MiddleRight, bold: true);
        return (mark, count, title);
    }

    private void BuildList(Transform content)
    {
        var column = Stretched("List", content, Vector2.Zero, new Vector2(0f, 1f), new Vector2(Margin, BottomInset), new Vector2(Margin + ListWidth, -TopBarHeight - 20f));
        Widgets.Panel(column, Palette.Panel, blocksPointer: true);
        var c = column.Transform;
        var top = Widgets.TopLeft;
        var tabWidth = (ListWidth - 3 * 12f) / 2f;
        // Tab returns the card of the equipped weapon inside the tab, not the tab itself, which
        // goes to _tabs. The second tab starts at 24 + 282 = 306 and ends at 588, again 12 units
        // from the edge.
        _primaryEquippedWeapon = Tab(c, GunSlot.Primary, ArsenalKeys.Primary, new Vector2(12f, -12f), tabWidth);
        _secondaryEquippedWeapon = Tab(c, GunSlot.Secondary, ArsenalKeys.Secondary, new Vector2(24f + tabWidth, -12f), tabWidth);
        // A click on the card is handled by slot, and the weapon id it carries is dropped. This is
        // a separate path from the tab's own button, which raises OnTabClicked.
        _primaryEquippedWeapon.OnWeaponClicked += _ => OnEquippedPrimarySlotClicked();
        _secondaryEquippedWeapon.OnWeaponClicked += _ => OnEquippedSecondarySlotClicked();

        var gridWidth = 3 * CardSize.X + 2 * CardGap;
        // The grid is centred with (600 - 584) / 2 = 8 units on each side and starts 12 + 140 + 16
        // = 168 below the column's top. Its height is meant for six rows, that is 18 cards.
        var grid = Widgets.Rect("Table", c, top, top, new Vector2((ListWidth - gridWidth) / 2f, -12f - TabHeight - 16f), new Vector2(gridWidth, 6 * CardSize.Y + 5 * CardGap));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = CardSize;
        layout.Spacing = new Vector2(CardGap, CardGap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        table = grid.SceneObject.AddComponent<ArsenalItemTable>();
    }

    /// <summary>
    /// Builds one slot's tab: a button over the whole area, two looks for selected and not
    /// selected, a caption, and a card for the slot's equipped weapon. The tab is registered in
    /// _tabs and _tabKeys, and the card is returned to be wired by the caller.
    /// </summary>
    private ArsenalItemUI Tab(Transform column, GunSlot slot, string key, Vector2 position, float width)
    {
        var top = Widgets.TopLeft;
        var rect = Widgets.Rect(slot + "Tab", column, top, top, position, new Vector2(width, TabHeight));
        var background = Widgets.Panel(rect, Palette.Background, blocksPointer: true);
        var tab = rect.SceneObject.AddComponent<ArsenalWeaponTab>();
        tab.tabType = slot;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = new ColorBlock(new Color(0.9f, 0.9f, 0.9f), Color.White, new Color(0.7f, 0.7f, 0.7f), Color.White);
        button.OnClick.AddListener(tab.Click);
        tab.Button = button;

        // Both looks are created active. ArsenalWeaponTab.SetSelected shows one and hides the
        // other, so it has to run once before the tab looks right.
        var selectedPart = Widgets.Rect("Selected", rect.Transform);
        Widgets.Panel(Stretched("Strip", selectedPart.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -5f), Vector2.Zero), Palette.Accent);
        Widgets.Panel(Stretched("Glow", selectedPart.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -5f)), Palette.Accent.WithAlpha(0.08f));
        var notSelectedPart = Widgets.Rect("NotSelected", rect.Transform);
        Widgets.Panel(Stretched("Strip", notSelectedPart.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -3f), Vector2.Zero), Palette.PanelEdge);
        tab.selectedPart = selectedPart.SceneObject;
        tab.notSelectedPart = notSelectedPart.SceneObject;
        tab.Caption = Text("Caption", rect.Transform, top, top, new Vector2(14f, -8f), new Vector2(width - 28f, 34f), 20, Palette.TextMuted, TextAnchor.MiddleLeft, bold: true);
        _tabs.Add(tab);
        _tabKeys.Add((tab, key));

        // The top inset of 46 keeps the card clear of the caption, which ends at 8 + 34 = 42. In a
        // tab 282 by 140 the card gets 262 by 84.
        var card = Stretched("Equipped", rect.Transform, Vector2.Zero, Vector2.One, new Vector2(10f, 10f), new Vector2(-10f, -46f));
        var view = ArsenalItemUI.Create(card);
        view.SceneObject.Name = "Equipped " + slot;
        return view;
    }

    private void BuildShowcase(Transform content)
    {
        // Takes what the list and the info panel leave. On the reference canvas that is 1920 - 660
        // - 36 = 1224 by 1080 - 532 - 124 = 424 units; at 1440 wide the width falls to 744.
        Showcase = Stretched("Showcase", content, Vector2.Zero, Vector2.One, new Vector2(Margin + ListWidth + 24f, BottomInset + InfoHeight + 20f), new Vector2(-Margin, -TopBarHeight - 20f));
        // Invisible, but it takes the pointer: dragging across it turns the model.
        var surface = Widgets.Panel(Showcase, Color.Clear, blocksPointer: true);
        surface.RaycastTarget = true;
        _rotator = Showcase.SceneObject.AddComponent<Rotator>();
        var s = Showcase.Transform;
        // Corner brackets frame the stage without covering the arena behind it.
        foreach (var corner in (Vector2[])[Widgets.TopLeft, Widgets.TopRight, Widgets.BottomLeft, Widgets.BottomRight])
        {
            // The corner serves as both anchor and pivot, so the same two bars grow inwards from
            // whichever corner they are put on.
            Widgets.Panel(Widgets.Rect("CornerH", s, corner, corner, Vector2.Zero, new Vector2(54f, 4f)), Palette.Accent.WithAlpha(0.8f));
            Widgets.Panel(Widgets.Rect("CornerV", s, corner, corner, Vector2.Zero, new Vector2(4f, 54f)), Palette.Accent.WithAlpha(0.8f));
        }
        var top = Widgets.TopLeft;
        _weaponKind = Text("Kind", s, top, top, new Vector2(24f, -18f), new Vector2(560f, 30f), 22, Palette.TextMuted, TextAnchor.MiddleLeft, bold: true);
        _weaponName = Text("Name", s, top, top, new Vector2(24f, -48f), new Vector2(560f, 56f), 42, Palette.Text, TextAnchor.MiddleLeft, bold: true);
        var badge = Widgets.Rect("Tier", s, top, top, new Vector2(24f, -112f), new Vector2(190f, 36f));
        _tierBadge = Widgets.Panel(badge, ArsenalItemUI.CommonColor);
        _tierLabel = Widgets.Label("Text", badge.Transform, string.Empty, 20, Palette.Background, TextAnchor.MiddleCenter, bold: true);
        _tierLabel.Wrap = false;

        var bottom = new Vector2(0.5f, 0f);
        var hint = Widgets.Rect("Hint", s, bottom, bottom, new Vector2(0f, 14f), new Vector2(480f, 40f));
        Widgets.Panel(hint, Palette.Shade);
        Icon("TurnIcon", hint.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), 28f, ArsenalIcons.Turn, Palette.Text);
        _turnHint = Widgets.Label(Stretched("Text", hint.Transform, Vector2.Zero, Vector2.One, new Vector2(46f, 0f), new Vector2(-10f, 0f)), string.Empty, 20, Palette.Text, TextAnchor.MiddleCenter);
        _turnHint.Wrap = false;

        // The stage is a scene object of its own and not a child of the showcase, so hiding the
        // window's widgets does not hide the model; ArsenalWeaponModel.Show does. It starts
        // inactive.
        weaponModel = ArsenalWeaponModel.Create(Showcase);
        // The rotator listens on the showcase but turns the stage, so the model object must exist
        // before this call.
        _rotator.SetObject(weaponModel.Stage);
    }

    private void BuildInfo(Transform content)
    {
        var panel = Stretched("Info", content, Vector2.Zero, new Vector2(1f, 0f), new Vector2(Margin + ListWidth + 24f, BottomInset), new Vector2(-Margin, BottomInset + InfoHeight));
        Widgets.Panel(panel, Palette.Panel, blocksPointer: true);
        Widgets.Panel(Stretched("Accent", panel.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -4f), Vector2.Zero), Palette.PanelEdge);
        var p = panel.Transform;

        // The characteristics take the left 54 percent. The divider and the action column below
        // use the same 0.54, so the three have to be changed together.
        var stats = Area("Characteristics", p, 0f, 0f, 0.54f, 1f);
        var statsBox = Stretched("Rows", stats.Transform, Vector2.Zero, Vector2.One, new Vector2(32f, 28f), new Vector2(-20f, -28f));
        weaponInfo = statsBox.SceneObject.AddComponent<ArsenalWeaponInfo>();
        (ChareType Type, string Key)[] rows =
        [
            (ChareType.Damage, ArsenalKeys.Damage),
            (ChareType.Distance, ArsenalKeys.Range),
            (ChareType.Ammo, ArsenalKeys.Magazine),
            (ChareType.Speed, ArsenalKeys.FireRate),
            (ChareType.Head, ArsenalKeys.Head),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are counted from the top while anchors run from the bottom: row 0 spans 0.8 to
            // 1 and row 4 spans 0 to 0.2. The 5 is the number of entries in rows; a sixth entry
            // would land below the box unless it changes too.
            var row = Area(rows[i].Type.ToString(), statsBox.Transform, 0f, 1f - (i + 1) / 5f, 1f, 1f - i / 5f);
            var inner = Stretched("Inner", row.Transform, Vector2.Zero, Vector2.One, new Vector2(0f, 6f), new Vector2(0f, -6f));
            // ArsenalWeaponInfo.Fill goes through this list, so a row not added here would never
            // get its title or value.
            weaponInfo.chracters.Add(ArsenalWeaponInfoChracteristic.Create(inner, rows[i].Type, rows[i].Key));
        }
        Widgets.Panel(Stretched("Divider", p, new Vector2(0.54f, 0f), new Vector2(0.54f, 1f), new Vector2(-1f, 28f), new Vector2(1f, -28f)), Palette.PanelEdge);

        var actions = Stretched("Actions", p, new Vector2(0.54f, 0f), Vector2.One, new Vector2(24f, 28f), new Vector2(-28f, -28f));
        var a = actions.Transform;

        // Parts towards the next tier.
        var parts = Stretched("Parts", a, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -70f), Vector2.Zero);
        _partsRow = parts.SceneObject;
        Icon("Gear", parts.Transform, Widgets.TopLeft, Widgets.TopLeft, Vector2.Zero, 34f, ArsenalIcons.Gear, Palette.TextMuted);
        _partsTitle = Widgets.Label(Stretched("Title", parts.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(44f, -34f), new Vector2(-110f, 0f)), string.Empty, 22, Palette.TextMuted, TextAnchor.MiddleLeft);
        _partsTitle.Wrap = false;
        _partsCount = Widgets.Label(Stretched("Count", parts.Transform, new Vector2(1f, 1f), Vector2.One, new Vector2(-110f, -34f), Vector2.Zero), string.Empty, 24, Palette.Text, TextAnchor.MiddleRight, bold: true);
        _partsCount.Wrap = false;
        var track = Stretched("Track", parts.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 14f), new Vector2(0f, 26f));
        Widgets.Panel(track, Palette.Track);
        _partsFill = Widgets.Panel(Widgets.Rect("Fill", track.Transform), ArsenalWeaponInfoChracteristic.DeltaColor);
        _partsFill.Type = ImageType.Filled;

        // The action column is stacked by hand from its top: parts 0 to 70, this button 82 to 170,
        // equip 186 to 258. Changing one height means moving the offsets of those below it.
        var buy = Stretched("BuyOrUpgrade", a, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -82f - 88f), new Vector2(0f, -82f));
        buyOrUpgradeButton = MenuButton.Create(buy, string.Empty, accent: true);
        buyOrUpgradeButton.Caption.FontSize = 28;
        buyOrUpgradeButton.Caption.Alignment = TextAnchor.MiddleLeft;
        buyOrUpgradeButton.Caption.Wrap = false;
        var caption = buyOrUpgradeButton.Caption.RectTransform;
        caption.SetAnchors(Vector2.Zero, new Vector2(0.58f, 1f));
        caption.Pivot = Widgets.Middle;
        // Leaves 24 units free on the left and none on the right of the caption's share: half of
        // 24 on each side, then moved 12 to the right.
        caption.SizeDelta = new Vector2(-24f, 0f);
        caption.AnchoredPosition = new Vector2(12f, 0f);
        var price = Stretched("Price", buy.Transform, new Vector2(0.5f, 0f), Vector2.One, new Vector2(0f, 0f), new Vector2(-20f, 0f));
        PriceChip = Widgets.Panel(Stretched("Chip", price.Transform, Vector2.Zero, Vector2.One, new Vector2(-6f, 14f), new Vector2(10f, -14f)), PriceChipColor);
        // Its centre is pinned near the plate's top-left corner, so the disc sticks out over the
        // edge. As a child of the plate it moves and hides with it.
        var mark = Widgets.Panel(Widgets.Rect("ShortOfCoins", PriceChip.RectTransform.Transform, Widgets.TopLeft, Widgets.Middle, new Vector2(2f, -2f), new Vector2(30f, 30f)), Palette.Danger);
        mark.Sprite = ArsenalIcons.Disc;
        Widgets.Label(Widgets.Rect("Bang", mark.RectTransform.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(30f, 30f)), "!", 22, Palette.Text, TextAnchor.MiddleCenter, bold: true).Wrap = false;
        ShortOfCoinsMark = mark.SceneObject;
        ShortOfCoinsMark.SetActive(false);
        // The right inset of 44 makes room for the 34-unit coin and a gap of 10. This field is set
        // after the plate and the red mark, an order ShowAffordable relies on.
        softCurrency = Widgets.Label(Stretched("Amount", price.Transform, Vector2.Zero, Vector2.One, new Vector2(0f, 0f), new Vector2(-44f, 0f)), string.Empty, 30, Palette.Text, TextAnchor.MiddleRight, bold: true);
        softCurrency.Wrap = false;
        var right = new Vector2(1f, 0.5f);
        CoinIcon = Icon("Coin", price.Transform, right, right, Vector2.Zero, 34f, ArsenalIcons.Disc, Palette.Text);
        // A child of the disc, so switching CoinIcon's object off takes the mark with it.
        Icon("CoinMark", CoinIcon.RectTransform.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, 34f, ArsenalIcons.CoinMark, Palette.AccentDark);
        buyOrUpgradeButton.OnClick.AddListener(OnBuyOrUpgradeClick);

        var equip = Stretched("Equip", a, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -186f - 72f), new Vector2(0f, -186f));
        equipButton = MenuButton.Create(equip, string.Empty);
        equipButton.Caption.FontSize = 26;
        equipButton.OnClick.AddListener(OnEquipClick);
        // Takes the very place of the equip button, so only one of the two should be visible at a
        // time. The tick hangs under the label's rect and goes with it.
        var equippedRect = Stretched("EquippedMark", a, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -186f - 72f), new Vector2(0f, -186f));
        equippedLabel = Widgets.Label(equippedRect, string.Empty, 24, ArsenalWeaponInfoChracteristic.DeltaColor, TextAnchor.MiddleCenter, bold: true);
        Icon("Tick", equippedRect.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), 28f, ArsenalIcons.Tick, ArsenalWeaponInfoChracteristic.DeltaColor);

        // Unlike the buttons above it, this one is tied to the column's bottom edge, so a change
        // of InfoHeight moves it relative to them.
        var details = Stretched("PartsForAd", a, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 72f));
        getDetailsButton = MenuButton.Create(details, string.Empty);
        getDetailsButton.Caption.FontSize = 20;
        getDetailsButton.Caption.Wrap = true;
        var detailsCaption = getDetailsButton.Caption.RectTransform;
        // Between the play icon (to 62) and the count with its gear (from 118 off the right edge).
        detailsCaption.SizeDelta = new Vector2(-180f, 0f);
        detailsCaption.AnchoredPosition = new Vector2(-28f, 0f);
        var left = new Vector2(0f, 0.5f);
        Icon("Play", details.Transform, left, left, new Vector2(18f, 0f), 34f, ArsenalIcons.Play, Palette.Text);
        getDetailsCount = Text("Count", details.Transform, right, right, new Vector2(-52f, 0f), new Vector2(60f, 56f), 26, Palette.Accent, TextAnchor.MiddleRight, bold: true);
        Icon("Gear", details.Transform, right, right, new Vector2(-14f, 0f), 32f, ArsenalIcons.Gear, Palette.Accent);
        getDetailsButton.OnClick.AddListener(OnGetDetailsClick);
    }

    // The buttons answer only while the arsenal is the window in front.
    private void OnBackClick()
    {
        if (IsInteractable) Hide();
    }

    private void OnBuyOrUpgradeClick()
    {
        if (IsInteractable) OnBuyOrUpgradeButtonClicked();
    }

    private void OnEquipClick()
    {
        if (IsInteractable) OnEquipButtonClicked();
    }

    private void OnGetDetailsClick()
    {
        if (IsInteractable) OnGetDetailsButtonClicked();
    }

    /// <summary>
    /// Looks the fixed texts up again by key. With a weapon selected it also refills the
    /// characteristics, whose titles are looked up in their own Show, then the header, the buttons
    /// and the listed cards. Before a first selection those parts are left as they are.
    /// </summary>
    private void Relabel()
    {
        var l = Localization.Instance;
        // The invariant form keeps the result the same whatever the system's culture; under
        // Turkish rules, for instance, a plain "i" would become a dotted capital.
        _title.Text = l.GetText(ArsenalKeys.Title).ToUpperInvariant();
        BackButton.Caption.Text = l.GetText(ArsenalKeys.Back);
        foreach (var (tab, key) in _tabKeys)
        {
            if (tab.Caption is not null) tab.Caption.Text = l.GetText(key).ToUpperInvariant();
        }
        _armorTitle.Text = l.GetText(ArsenalKeys.Armor);
        _mglTitle.Text = l.GetText(ArsenalKeys.Rounds);
        _turnHint.Text = l.GetText(ArsenalKeys.Turn);
        _partsTitle.Text = l.GetText(ArsenalKeys.Parts);
        equipButton.Caption.Text = l.GetText(ArsenalKeys.Equip);
        equippedLabel.Text = l.GetText(ArsenalKeys.Equipped);
        getDetailsButton.Caption.Text = l.GetText(ArsenalKeys.PartsForAd);
        if (_selectedItem is { } item)
        {
            weaponInfo.Fill(item);
            ShowHeader(item);
            SetButtonState();
            foreach (var row in table.Rows)
            {
                // A row that has not been filled yet has no data to show again and is skipped.
                if (row.Data is { } data) row.Fill(data);
            }
        }
    }

    /// <summary>
    /// Writes the name, kind and tier badge. The tier comes from item.Tier, so a weapon the player
    /// doesn't own shows its default tier, even when an inventory record with parts exists for it.
    /// </summary>
    private void ShowHeader(ArsenalItemData item)
    {
        var info = item.weaponInfo;
        _weaponName.Text = WeaponNames.Get(info.id);
        _weaponKind.Text = Localization.Instance.GetText(WeaponNames.KindKey(info.Type)).ToUpperInvariant();
        var tier = item.Tier;
        _tierBadge.Color = ArsenalItemUI.TierColor(tier);
        // The translated text is used as a format string: {0} marks where the tier goes, and a
        // malformed pattern would throw here.
        var text = string.Format(CultureInfo.InvariantCulture, Localization.Instance.GetText(ArsenalKeys.Tier), tier);
        if (item.isHaveItem && item.inventoryInfo is { isMaxUpgrade: true }) text += " · " + Localization.Instance.GetText(ArsenalKeys.MaxTier);
        _tierLabel.Text = text.ToUpperInvariant();
        // The badge is reused from weapon to weapon, so both widths are set explicitly: 330 units
        // when the top-tier words are added, and back to 190 otherwise.
        _tierBadge.RectTransform.SizeDelta = new Vector2(item.isHaveItem && item.inventoryInfo is { isMaxUpgrade: true } ? 330f : 190f, 36f);
    }

    /// <summary>The price plate's colour while the player can pay.</summary>
    public static readonly Color PriceChipColor = Palette.Background.WithAlpha(0.8f);

    /// <summary>The price plate's colour while the player cannot pay yet: a deep red under the same light amount.</summary>
    public static readonly Color ShortOfCoins = Color.FromBytes(110, 18, 18);

    /// <summary>
    /// A price the player cannot pay yet keeps its light type (red type on the accent button cannot be read); the
    /// plate under it turns deep red and a red mark sits on its corner.
    /// </summary>
    private void ShowAffordable()
    {
        // Lets this be called before the info panel is built. BuildInfo sets the plate and the
        // mark before softCurrency, so once this field is set the other two are as well.
        if (softCurrency is null) return;
        // A balance equal to the price is enough: with a price of 500, 500 coins can pay and 499
        // cannot.
        var cannotPay = Currency.Balance < _softPrice;
        softCurrency.Color = Palette.Text;
        PriceChip.Color = cannotPay ? ShortOfCoins : PriceChipColor;
        ShortOfCoinsMark.SetActive(cannotPay);
    }

    /// <summary>
    /// Shows the parts collected towards the next tier, or hides the whole row when the weapon
    /// can't be upgraded or an owned one has reached its top tier. In that case it returns early,
    /// leaving the old count and bar unseen.
    /// </summary>
    private void ShowParts(ArsenalItemData item)
    {
        var info = item.weaponInfo;
        var record = item.inventoryInfo;
        var atTop = item.isHaveItem && record is { isMaxUpgrade: true };
        _partsRow.SetActive(info.IsUpgradeable && !atTop);
        if (!info.IsUpgradeable || atTop) return;
        // No record means no parts collected yet. A weapon that isn't owned may still have a
        // record, and then its parts are counted.
        var count = record?.currentPartsCount ?? 0;
        // Without a record the need is read from entry 1, the tier after the first, so an
        // upgradeable weapon must have at least two entries in upgrades.
        var max = record?.partsToNextUpgradeCount ?? info.upgrades[1].partsForUpgradeCount;
        _partsCount.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        // The cast keeps the fraction: 3 of 12 parts gives 0.25, where whole-number division would
        // give 0. A need of zero leaves the bar empty instead of dividing by it.
        _partsFill.FillAmount = max > 0 ? (float)count / max : 0f;
    }
}
