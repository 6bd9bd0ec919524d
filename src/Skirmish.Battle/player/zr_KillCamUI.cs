using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Inventory;
using Source.Scripts.UI.Windows.Reward;

namespace Source.Scripts.Player;

/// <summary>
/// The killed-by panel shown while the kill camera watches the killer: who, with what, and the killer's health.
/// </summary>
public sealed class zr_KillCamUI : Behaviour
{
    public const string KILLED_BY = "ui.killcam.killedby";
    public const string DieMark = "(die)";

    public TextLabel? KillerNameText;
    public TextLabel? KillerHealthText;
    public TextLabel? GunNameText;
    public TextLabel? KillCamSpectatingText;
    public Image? GunImage;

    public static zr_KillCamUI? Current => Slot.Panel is { IsDestroyed: false } panel ? panel : null;

    public string KillerName { get; private set; } = "";

    public string KillerHealth { get; private set; } = "";

    public string GunName { get; private set; } = "";

    /// <summary>The weapon icon's sprite name, or none.</summary>
    public string? GunIcon { get; private set; }

    /// <summary>The weapon's picture on the panel, or none.</summary>
    public Sprite? GunPicture { get; private set; }

    public bool IsShown { get; private set; }

    private static readonly HostLocal<Holder> PerHost = new(static () => new Holder());


    private static Holder Slot => PerHost.Value;

    protected override void OnCreate() => Slot.Panel = this;

    protected override void OnDestroy()
    {
        if (Slot.Panel == this) Slot.Panel = null;
    }

    /// <summary>Fills the panel for <paramref name="killer"/> and the weapon <paramref name="gunID"/>, and shows it.</summary>
    public void Show(string killer, int gunID, int killerActorId = 0)
    {
        var gun = gunID >= 0 ? WeaponData.Instance.GetWeapon(gunID) : null;
        GunIcon = gun?.GunIcon;
        GunName = gun is null ? "" : WeaponNames.Get(gunID).ToUpperInvariant();
        // The catalogue's picture, else its kind's painted one; a death by no weapon shows no picture at all.
        GunPicture = gun is null ? null : WeaponArt.For(gun);
        if (GunImage is not null)
        {
            GunImage.Sprite = GunPicture;
            GunImage.Enabled = GunPicture is not null;
        }
        if (GunNameText is not null) GunNameText.Text = GunName;

        var name = (killer ?? "").Replace(DieMark, "", StringComparison.Ordinal);
        KillerName = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Localization.Instance.GetText(KILLED_BY), name);
        if (KillerNameText is not null) KillerNameText.Text = KillerName;
        if (KillCamSpectatingText is not null) KillCamSpectatingText.Text = name;

        if (!ShooterHooks.Instance.LocalPlayerMatch.TryGetActorHealth(killerActorId, out var health)) health = 0f;
        KillerHealth = ((int)MathF.Floor(MathF.Max(0f, health))).ToString(CultureInfo.InvariantCulture);
        if (KillerHealthText is not null) KillerHealthText.Text = KillerHealth;

        IsShown = true;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        IsShown = false;
        SceneObject.SetActive(false);
    }

    private sealed class Holder
    {
        public zr_KillCamUI? Panel;
    }
}
