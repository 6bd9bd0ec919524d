using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>
/// The weapons of one slot as a grid of cards, rebuilt from the row template at every tab selection: owned
/// weapons first, then by tier, upgradeable ones first, then by price, catalogue order breaking ties.
/// </summary>
public sealed class ArsenalItemTable : Behaviour
{
    private readonly List<ArsenalItemUI> _uiItems = [];

    /// <summary>The card every row is made from.</summary>
    public Template template { get; set; } = new("ArsenalItem", static obj => ArsenalItemUI.Create(obj.AddComponent<RectTransform>()));

    public IReadOnlyList<ArsenalItemUI> Rows => _uiItems;

    public event Action<int>? OnItemClicked;

    public void FillItems(IEnumerable<ArsenalItemData> items)
    {
        foreach (var row in _uiItems)
        {
            row.OnWeaponClicked -= ItemClicked;
            // Out of the layout at once; the object itself goes at the end of the frame.
            row.SceneObject.SetActive(false);
            row.SceneObject.Destroy();
        }
        _uiItems.Clear();
        foreach (var item in Order(items))
        {
            var obj = Objects.Instantiate(template, Transform);
            obj.Name = "item " + item.weaponInfo.Name;
            var row = obj.GetComponent<ArsenalItemUI>()!;
            row.Fill(item);
            row.OnWeaponClicked += ItemClicked;
            _uiItems.Add(row);
        }
    }

    /// <summary>The listing order; <see cref="Enumerable.OrderBy{TSource,TKey}(IEnumerable{TSource},Func{TSource,TKey})"/> is stable, so equal keys keep catalogue order.</summary>
    public static IEnumerable<ArsenalItemData> Order(IEnumerable<ArsenalItemData> items) => items
        .OrderBy(static i => i.isHaveItem ? 0 : 1)
        .ThenBy(static i => i.Tier)
        .ThenBy(static i => CanUpgrade(i) ? 0 : 1)
        .ThenBy(static i => i.weaponInfo.Price);

    private static bool CanUpgrade(ArsenalItemData item) => item.isHaveItem && item.inventoryInfo is { isCanUpgrade: true };

    public ArsenalItemUI? RowOf(int id) => _uiItems.Find(r => r.WeaponId == id);

    public void SelectItem(int id)
    {
        foreach (var row in _uiItems) row.SetSelected(row.WeaponId == id);
    }

    public void EquipItem(int id)
    {
        foreach (var row in _uiItems) row.SetEquipped(row.WeaponId == id);
    }

    public void UpdateInfo(ArsenalItemData item) => RowOf(item.id)?.UpdateInfo();

    private void ItemClicked(int id) => OnItemClicked?.Invoke(id);
}
