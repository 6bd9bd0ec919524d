using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Inventory;
using Source.Scripts.Match;

namespace Source.Scripts.Player;

/// <summary>
/// The local player's armor for one life: a full vest (the game data's armor points) when the inventory holds an
/// armor item, which wearing consumes. Hits on armored parts come off the armor first. A vest that was never hit
/// goes back to the inventory, at the next spawn or when the player object goes.
/// </summary>
public sealed class ArmorManager : Behaviour, IArmorHook
{
    private int _armorPoints;
    private int _maxArmor = -1;
    private bool _isHaveArmor;
    private SceneObject? _armorBar;
    private TextLabel? _armorTextUI;
    private Image? _armorVisual;

    /// <summary>The local player's armor, or none.</summary>
    public static ArmorManager? Current
    {
        get => Slot.Armor is { IsDestroyed: false } armor ? armor : null;
        private set => Slot.Armor = value;
    }

    public int ArmorPoints => _armorPoints;

    public int MaxArmor => EnsureMaxArmor();

    /// <summary>The player entered this life wearing a vest.</summary>
    public bool IsHaveArmor => _isHaveArmor;

    /// <summary>The armor bar's fill, 0..1.</summary>
    public float Fill => MaxArmor > 0 ? Math.Clamp(_armorPoints, 0, MaxArmor) / (float)MaxArmor : 0f;

    /// <summary>The armor changed (spawn or hit); the HUD redraws its bar.</summary>
    public event Action? Changed;

    private static readonly HostLocal<Holder> PerHost = new(static () => new Holder());


    private static Holder Slot => PerHost.Value;

    /// <summary>Gives the armor the HUD's bar group, number and fill to keep up to date.</summary>
    public void BindHud(SceneObject? bar, TextLabel? text, Image? fill)
    {
        _armorBar = bar;
        _armorTextUI = text;
        _armorVisual = fill;
        UpdateUI();
    }

    protected override void OnCreate()
    {
        EnsureMaxArmor();
        Current = this;
    }

    public void ResetArmor()
    {
        var inventory = InventorySystem.Instance;
        // The last life's vest, never hit, goes back before a new one is put on.
        if (_isHaveArmor && _armorPoints == MaxArmor) inventory.UnEquipArmor();
        _isHaveArmor = inventory.IsHaveArmorItems;
        _armorPoints = _isHaveArmor ? MaxArmor : 0;
        if (_isHaveArmor) inventory.EquipArmor();
        UpdateUI();
    }

    public int TryHitArmor(int fullDamage)
    {
        if (fullDamage <= 0) return 0;
        if (!_isHaveArmor || _armorPoints <= 0) return fullDamage;
        var r = (long)_armorPoints - fullDamage;
        _armorPoints = (int)Math.Max(r, 0);
        UpdateUI();
        return r >= 0 ? 0 : (int)-r;
    }

    public void UpdateUI()
    {
        _armorBar?.SetActive(_isHaveArmor);
        if (_armorTextUI is not null) _armorTextUI.Text = _armorPoints.ToString(CultureInfo.InvariantCulture);
        if (_armorVisual is not null) _armorVisual.FillAmount = Fill;
        Changed?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_isHaveArmor && _armorPoints == MaxArmor) InventorySystem.Instance.UnEquipArmor();
        _isHaveArmor = false;
        if (Slot.Armor == this) Current = null;
    }

    private int EnsureMaxArmor()
    {
        if (_maxArmor < 0) _maxArmor = Math.Max(0, (int)zr_GameData.Instance.ArmorPoints);
        return _maxArmor;
    }

    private sealed class Holder
    {
        public ArmorManager? Armor;
    }
}
