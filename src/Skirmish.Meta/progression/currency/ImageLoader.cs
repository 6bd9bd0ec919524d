using Skirmish.Engine;

namespace Source.Scripts.Reward;

/// <summary>
/// The icon registry of rewards: weapons and weapon parts show the weapon's catalogue icon, every other kind
/// the first authored icon of its kind. The most recently created registry is <see cref="Instance"/>.
/// </summary>
public sealed class ImageLoader : Behaviour
{
    private sealed class Slot
    {
        public ImageLoader? Instance;
    }

    private readonly List<RewardIcon> _rewardIcons = [];

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    /// <summary>The latest registry that is still alive; none before the menu builds one.</summary>
    public static ImageLoader? Instance
    {
        get
        {
            var slot = PerHost.Value;
            return slot.Instance is { IsAlive: true } loader ? loader : null;
        }
    }

    /// <summary>The authored icon list; set by whoever builds the registry.</summary>
    public List<RewardIcon> RewardIcons => _rewardIcons;

    /// <summary>
    /// The icon's resource name, or none when the kind has none authored. A weapon without a picture of its own
    /// shows its kind's authored icon rather than nothing.
    /// </summary>
    public string? GetIcon(ItemType type, int id)
    {
        if (type is ItemType.WeaponPart or ItemType.Weapon && WeaponData.Instance.GetWeapon(id).GunIcon is { Length: > 0 } gunIcon) return gunIcon;
        foreach (var entry in _rewardIcons)
        {
            if (entry.type == type) return entry.icon;
        }
        return null;
    }

    protected override void OnCreate() => PerHost.Value.Instance = this;
}
